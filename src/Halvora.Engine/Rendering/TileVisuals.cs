using System.Numerics;
using Halvora.Engine.Resources;
using Halvora.Engine.TileMaps;

namespace Halvora.Engine.Rendering;

/// <summary>
/// Gives imported map tiles their look: a tile layer's tiles go into one <see cref="TileGridRenderer"/> on
/// the layer (drawn by what is on screen); a tile object gets a sprite renderer showing the tile's part of
/// its tileset picture, or, on layers whose tag is in <see cref="MeshPieceTags"/>, a quad-mesh piece whose texture
/// coordinates can later be moved to another cell of an atlas (recoloured chairs). Renderers sort by
/// the tile's layer order. Sprites of the same tile are shared. An image layer's picture becomes a sprite,
/// or, repeated, a grid of copies over the map. Everything drawn takes its layers' opacity and tint.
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
        var colour = LayerColour(tileObject);
        if (MeshPieceTags.Contains(LayerTag(tileObject)))
        {
            tileObject.AddComponent(new MeshPieceRenderer { Texture = texture, Mesh = MeshFor(tile, texture), SortingOrder = order, Color = colour });
            return;
        }
        var key = (tile.ImageResourcePath, tile.SourceX, tile.SourceY, tile.SourceWidth, tile.SourceHeight);
        if (!_sprites.TryGetValue(key, out var sprite))
        {
            sprite = new Sprite(texture, new PixelRect(tile.SourceX, tile.SourceY, tile.SourceWidth, tile.SourceHeight), pixelsPerUnit: 1f, name: texture.Name);
            _sprites[key] = sprite;
        }
        if (GridOf(tileObject, order, colour) is { } grid && tile.Column < grid.Columns && tile.Row < grid.Rows)
        {
            // A tile layer draws as one grid renderer; its tiles stay as objects that know their tile.
            var position = tileObject.Transform.LocalPosition;
            grid.Renderer.SetTile(tile.Column, tile.Row, sprite, new Vector2(position.X, position.Y), tile.FlipHorizontal, tile.FlipVertical, Turns(tile));
            return;
        }
        tileObject.AddComponent(new SpriteRenderer { Sprite = sprite, FlipX = tile.FlipHorizontal, FlipY = tile.FlipVertical, Transpose = Turns(tile), SortingOrder = order, Color = colour });
    }

    /// <summary>Whether a tile's diagonal flip is drawn: square tiles turn in place; the importer warns about others, drawn unturned.</summary>
    private static bool Turns(TiledTile tile) => tile.FlipDiagonal && tile.SourceWidth == tile.SourceHeight;

    /// <summary>
    /// Draws an image layer's picture: one sprite hung from its top-left corner, or, repeated along x
    /// and/or y, a grid of copies (drawn by what is on screen) from the map's edge to its far edge along
    /// the repeated directions, lined up with the picture's own place.
    /// </summary>
    /// <exception cref="TiledMapException">Covering the map would take more copies than a tile layer may have cells.</exception>
    public void AttachImage(SceneObject pictureObject, TiledImage image, int layerOrder)
    {
        var texture = store.Load<Texture>(image.ImageResourcePath);
        if (texture is null)
        {
            return;
        }
        var order = layerOrder * SortingOrderPerLayer;
        var colour = LayerColour(pictureObject);
        var map = pictureObject.GetComponentInParent<TiledMap>();
        if ((!image.RepeatX && !image.RepeatY) || map is null)
        {
            var hung = new Sprite(texture, pivot: new Vector2(0f, 1f), pixelsPerUnit: 1f, name: texture.Name);
            pictureObject.AddComponent(new SpriteRenderer { Sprite = hung, SortingOrder = order, Color = colour });
            return;
        }
        var size = new Vector2(texture.Width, texture.Height);
        var (startX, columns) = image.RepeatX ? Cover(image.Offset.X, size.X, map.PixelWidth) : (image.Offset.X, 1);
        var (startY, rows) = image.RepeatY ? Cover(image.Offset.Y, size.Y, map.PixelHeight) : (image.Offset.Y, 1);
        if ((long)columns * rows > TileMapImporter.MaxLayerCells)
        {
            throw new TiledMapException($"image layer '{pictureObject.Transform.Parent?.SceneObject.Name}': repeating a {texture.Width}×{texture.Height} picture over the map takes {(long)columns * rows} copies (at most {TileMapImporter.MaxLayerCells}).");
        }
        var copies = pictureObject.CreateChild(pictureObject.Name + "_Repeated");
        copies.Transform.LocalPosition = new Vector3(startX - image.Offset.X, -(startY - image.Offset.Y), 0f);
        var grid = copies.AddComponent(new TileGridRenderer { SortingOrder = order, Color = colour });
        grid.SetGrid(columns, rows, size);
        var centred = new Sprite(texture, pixelsPerUnit: 1f, name: texture.Name);
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                grid.SetTile(column, row, centred, new Vector2((column + 0.5f) * size.X, -(row + 0.5f) * size.Y), flipX: false, flipY: false);
            }
        }
    }

    /// <summary>Where the first copy starts (at or before 0, in step with <paramref name="offset"/>) and how many reach <paramref name="extent"/>.</summary>
    private static (float Start, int Count) Cover(float offset, float size, float extent)
    {
        var start = offset - (MathF.Ceiling(offset / size) * size);
        return (start, Math.Max(1, (int)MathF.Ceiling((extent - start) / size)));
    }

    /// <summary>The opacity and tint of every layer above an object, multiplied together.</summary>
    private static Color LayerColour(SceneObject obj)
    {
        var colour = Color.White;
        for (var parent = obj.Transform.Parent; parent is not null; parent = parent.Parent)
        {
            if (parent.SceneObject.GetComponent<TiledLayer>() is { } layer)
            {
                colour *= layer.Tint with { A = layer.Tint.A * layer.Opacity };
            }
        }
        return colour;
    }

    /// <summary>The grid renderer of the tile layer holding <paramref name="tileObject"/>, made on its first tile; none for object layers.</summary>
    private static (TileGridRenderer Renderer, int Columns, int Rows)? GridOf(SceneObject tileObject, int order, Color colour)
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
            grid = layer.AddComponent(new TileGridRenderer { SortingOrder = order, Color = colour });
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
        var size = new Vector2(texture.Width, texture.Height);
        var uv = Sprite.CornerUvs(new Vector2(tile.SourceX, tile.SourceY) / size, new Vector2(tile.SourceX + tile.SourceWidth, tile.SourceY + tile.SourceHeight) / size,
            tile.FlipHorizontal, tile.FlipVertical, Turns(tile));
        // Mesh coordinates count v up from the picture's lower edge.
        static Vector2 Up(Vector2 down) => new(down.X, 1f - down.Y);
        return new QuadMesh(
            [new(-half.X, -half.Y), new(-half.X, half.Y), new(half.X, half.Y), new(half.X, -half.Y)],
            [Up(uv.BottomLeft), Up(uv.TopLeft), Up(uv.TopRight), Up(uv.BottomRight)]);
    }
}
