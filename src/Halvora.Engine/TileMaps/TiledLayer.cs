namespace Halvora.Engine.TileMaps;

/// <summary>A layer of an imported map; its children are its tiles or objects (or, for a group, its layers).</summary>
public sealed class TiledLayer : Component
{
    public TiledLayerKind Kind { get; set; }

    public int Id { get; set; }

    public float Opacity { get; set; } = 1f;

    public TiledProperties Properties { get; set; } = TiledProperties.Empty;
}
