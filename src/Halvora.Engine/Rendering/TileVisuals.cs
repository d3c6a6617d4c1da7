using System.Numerics;
using Halvora.Engine.Resources;
using Halvora.Engine.TileMaps;

namespace Halvora.Engine.Rendering;

/// <summary>
/// Gives imported map tiles their look: a tile layer's tiles go into one <see cref="TileGridRenderer"/> on
/// the layer (drawn by what is on screen); a tile object gets a sprite renderer showing the tile's part of
/// its tileset picture, or, on layers whose tag is in <see cref="MeshPieceTags"/>, a quad-mesh piece whose texture
/// coordinates can later be moved to another cell of an atlas (recoloured chairs). Renderers sort by
/// the tile's layer order. Sprites of the same tile are shared.
/// </summary>
public sealed class TileVisuals(ResourceStore store)
{
    private readonly Dictionary<(string, int, int, int, int), Sprite> _sprites = [];

    public HashSet<string> MeshPieceTags { get; } = new(StringComparer.Ordinal) { "Chairs" };

    /// <summary>Sorting order of a tile = the layer's order times this, so other renderers can slot in between layers.</summary>
    public int SortingOrderPerLayer { get; set; } = 10;

    public void Attach(SceneObject tileObject, TiledTile tile, int layerOrder)
    {
        var texture = store.Load<Texture>(tile.ImageResourcePath);
        if (texture is null)
        {
            return;
        }
        var order = layerOrder * SortingOrderPerLayer;
        if (MeshPieceTags.Contains(LayerTag(tileObject)))
        {
            tileObject.AddComponent(new MeshPieceRenderer { Texture = texture, Mesh = MeshFor(tile, texture), SortingOrder = order });
            return;
        }
        var key = (tile.ImageResourcePath, tile.SourceX, tile.SourceY, tile.SourceWidth, tile.SourceHeight);
        if (!_sprites.TryGetValue(key, out var sprite))
        {
            sprite = new Sprite(texture, new PixelRect(tile.SourceX, tile.SourceY, tile.SourceWidth, tile.SourceHeight), pixelsPerUnit: 1f, name: texture.Name);
            _sprites[key] = sprite;
        }
        if (GridOf(tileObject, order) is { } grid && tile.Column < grid.Columns && tile.Row < grid.Rows)
        {
            // A tile layer draws as one grid renderer; its tiles stay as objects that know their tile.
            var position = tileObject.Transform.LocalPosition;
            grid.Renderer.SetTile(tile.Column, tile.Row, sprite, new Vector2(position.X, position.Y), tile.FlipHorizontal, tile.FlipVertical);
            return;
        }
        tileObject.AddComponent(new SpriteRenderer { Sprite = sprite, FlipX = tile.FlipHorizontal, FlipY = tile.FlipVertical, SortingOrder = order });
    }

    /// <summary>The grid renderer of the tile layer holding <paramref name="tileObject"/>, made on its first tile; none for object layers.</summary>
    private static (TileGridRenderer Renderer, int Columns, int Rows)? GridOf(SceneObject tileObject, int order)
    {
        if (tileObject.Transform.Parent?.SceneObject is not { } layer || layer.GetComponent<TiledLayer>() is not { Kind: TiledLayerKind.Tiles })
        {
            return null;
        }
        var map = layer.GetComponentInParent<TiledMap>();
        if (map is null || map.Width <= 0 || map.Height <= 0)
        {
            return null;
        }
        var grid = layer.GetComponent<TileGridRenderer>();
        if (grid is null)
        {
            grid = layer.AddComponent(new TileGridRenderer { SortingOrder = order });
            grid.SetGrid(map.Width, map.Height, new Vector2(map.TileWidth, map.TileHeight));
        }
        return (grid, map.Width, map.Height);
    }

    /// <summary>
    /// The tag of the layer holding a tile: a tile layer's tile is the layer's child, a tile object's
    /// picture the child of its object, so the nearest ancestor that is a layer decides.
    /// </summary>
    private static string LayerTag(SceneObject tileObject)
    {
        for (var parent = tileObject.Transform.Parent; parent is not null; parent = parent.Parent)
        {
            if (parent.SceneObject.GetComponent<TiledLayer>() is not null)
            {
                return parent.SceneObject.Tag;
            }
        }
        return string.Empty;
    }

    private static QuadMesh MeshFor(TiledTile tile, Texture texture)
    {
        var half = new Vector2(tile.SourceWidth, tile.SourceHeight) * 0.5f;
        var u0 = tile.SourceX / (float)texture.Width;
        var u1 = (tile.SourceX + tile.SourceWidth) / (float)texture.Width;
        // Mesh coordinates count v up from the picture's lower edge.
        var vTop = 1f - (tile.SourceY / (float)texture.Height);
        var vBottom = 1f - ((tile.SourceY + tile.SourceHeight) / (float)texture.Height);
        if (tile.FlipHorizontal)
        {
            (u0, u1) = (u1, u0);
        }
        if (tile.FlipVertical)
        {
            (vTop, vBottom) = (vBottom, vTop);
        }
        return new QuadMesh(
            [new(-half.X, -half.Y), new(-half.X, half.Y), new(half.X, half.Y), new(half.X, -half.Y)],
            [new(u0, vBottom), new(u0, vTop), new(u1, vTop), new(u1, vBottom)]);
    }
}
