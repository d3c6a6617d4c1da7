namespace Halvora.Engine.TileMaps;

/// <summary>A map file that is malformed or uses a feature the importer does not read; the message names the map.</summary>
public sealed class TiledMapException : Exception
{
    public TiledMapException(string message)
        : base(message)
    {
    }

    public TiledMapException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
