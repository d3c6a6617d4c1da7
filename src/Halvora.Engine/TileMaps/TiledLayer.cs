using Halvora.Engine.Rendering;

namespace Halvora.Engine.TileMaps;

/// <summary>A layer of an imported map; its children are its tiles or objects (or, for a group, its layers).</summary>
public sealed class TiledLayer : Component
{
    public TiledLayerKind Kind { get; set; }

    public int Id { get; set; }

    /// <summary>The layer's own class name (empty when none); a known component class is also added to the object.</summary>
    public string Class { get; set; } = string.Empty;

    /// <summary>The layer's own opacity; drawn pictures take the product of it and its groups'.</summary>
    public float Opacity { get; set; } = 1f;

    /// <summary>The layer's own tint; drawn pictures are multiplied by it and their groups'.</summary>
    public Color Tint { get; set; } = Color.White;

    public TiledProperties Properties { get; set; } = TiledProperties.Empty;
}
