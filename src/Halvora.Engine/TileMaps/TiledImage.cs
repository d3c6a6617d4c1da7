using System.Numerics;

namespace Halvora.Engine.TileMaps;

/// <summary>
/// The picture of an image layer. Its object sits at the picture's top-left corner; a repeated picture
/// is laid side by side from there along x and/or y until it covers the map.
/// </summary>
public sealed class TiledImage : Component
{
    /// <summary>The picture as a resource path without extension.</summary>
    public string ImageResourcePath { get; set; } = string.Empty;

    public bool RepeatX { get; set; }

    public bool RepeatY { get; set; }

    /// <summary>The layer's offset (with its groups'), in map pixels, y down.</summary>
    public Vector2 Offset { get; set; }
}
