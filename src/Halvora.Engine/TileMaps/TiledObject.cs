using System.Numerics;

namespace Halvora.Engine.TileMaps;

/// <summary>
/// An object of an object layer. Its scene object sits at the object's top-left corner (for tile objects, the
/// tileset's alignment point of the picture: bottom-left unless the tileset says otherwise).
/// </summary>
public sealed class TiledObject : Component
{
    public int Id { get; set; }

    /// <summary>The object's class (older maps: type).</summary>
    public string Class { get; set; } = string.Empty;

    public TiledObjectShape Shape { get; set; }

    /// <summary>Width and height in map pixels.</summary>
    public Vector2 Size { get; set; }

    /// <summary>The points of a polygon or polyline relative to the object, in map pixels with y up; empty for other shapes.</summary>
    public Vector2[] Points { get; set; } = [];

    /// <summary>The template (resource path with extension) the object was made from; empty when none.</summary>
    public string Template { get; set; } = string.Empty;

    /// <summary>The object's properties; for a template instance the template's, with the instance's own over them.</summary>
    public TiledProperties Properties { get; set; } = TiledProperties.Empty;
}
