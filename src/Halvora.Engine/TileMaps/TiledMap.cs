using System.Numerics;
using Halvora.Engine.Rendering;

namespace Halvora.Engine.TileMaps;

/// <summary>
/// The root component of an imported map. World units are map pixels: the map's top-left corner is at
/// the object's origin and the map extends along +x and −y (rows go down the screen).
/// </summary>
public sealed class TiledMap : Component
{
    public int Width { get; set; }

    public int Height { get; set; }

    public int TileWidth { get; set; }

    public int TileHeight { get; set; }

    public int PixelWidth => Width * TileWidth;

    public int PixelHeight => Height * TileHeight;

    public Vector2 PixelSize => new(PixelWidth, PixelHeight);

    /// <summary>The map's class name (empty when none); a known component class is also added to the root.</summary>
    public string Class { get; set; } = string.Empty;

    public TiledProperties Properties { get; set; } = TiledProperties.Empty;

    /// <summary>The background colour the editor shows behind the map, if the map has one; the game draws its own background.</summary>
    public Color? BackgroundColor { get; set; }

    /// <summary>The map file the object was imported from (for messages).</summary>
    public string Source { get; set; } = string.Empty;

    /// <summary>Layer objects directly or indirectly below the map, in file order.</summary>
    public TiledLayer[] Layers => SceneObject.GetComponentsInChildren<TiledLayer>(includeInactive: true);

    /// <summary>The first layer with the given name (exact), at any depth.</summary>
    public TiledLayer? FindLayer(string name)
    {
        foreach (var layer in Layers)
        {
            if (string.Equals(layer.SceneObject.Name, name, StringComparison.Ordinal))
            {
                return layer;
            }
        }
        return null;
    }

    /// <summary>The object with the given id (what an object property refers to), or null; 0 is no object.</summary>
    public SceneObject? FindObject(int id)
    {
        if (id == 0)
        {
            return null;
        }
        foreach (var item in SceneObject.GetComponentsInChildren<TiledObject>(includeInactive: true))
        {
            if (item.Id == id)
            {
                return item.SceneObject;
            }
        }
        return null;
    }
}
