using Halvora.Engine.Rendering;
using Halvora.Engine.TileMaps;

namespace Halvora.Desktop.Showcase.Stadium;

/// <summary>Textures of the shipped sprites, loaded once each; sprites are one texture pixel per world unit.</summary>
internal sealed class ShowcaseArt(string assetsRoot)
{
    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);

    public string Root { get; } = assetsRoot;

    /// <summary>A texture by resource path, with or without the ".png" extension.</summary>
    public Texture Texture(string path)
    {
        var key = path.EndsWith(".png", StringComparison.Ordinal) ? path[..^4] : path;
        if (!_textures.TryGetValue(key, out var texture))
        {
            texture = Engine.Rendering.Texture.Load(Path.Combine(Root, key + ".png"));
            _textures[key] = texture;
        }

        return texture;
    }

    public Sprite Sprite(string path) => new(Texture(path), pixelsPerUnit: 1f);

    public Sprite Cell(string path, int column, int row, int size) =>
        new(Texture(path), new PixelRect(column * size, row * size, size, size), pixelsPerUnit: 1f);

    public Sprite Tile(TiledTile tile) =>
        new(Texture(tile.ImageResourcePath), new PixelRect(tile.SourceX, tile.SourceY, tile.SourceWidth, tile.SourceHeight), pixelsPerUnit: 1f);
}
