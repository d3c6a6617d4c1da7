using System.Numerics;

namespace Halvora.Engine.TileMaps;

/// <summary>An object of an object layer. Its scene object sits at the object's top-left corner (for tile objects, bottom-left).</summary>
public sealed class TiledObject : Component
{
    public int Id { get; set; }

    /// <summary>The object's class (older maps: type).</summary>
    public string Class { get; set; } = string.Empty;

    public TiledObjectShape Shape { get; set; }

    /// <summary>Width and height in map pixels.</summary>
    public Vector2 Size { get; set; }

    public TiledProperties Properties { get; set; } = TiledProperties.Empty;
}
