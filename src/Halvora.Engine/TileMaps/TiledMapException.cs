namespace Halvora.Engine.TileMaps;

/// <summary>A map file that is malformed or uses a feature the importer does not read.</summary>
public sealed class TiledMapException(string message) : Exception(message);
