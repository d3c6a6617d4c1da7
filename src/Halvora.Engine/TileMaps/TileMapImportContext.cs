using Halvora.Engine.Resources;

namespace Halvora.Engine.TileMaps;

/// <summary>What one import shares across its layers: the map, its tilesets, and the object templates read so far.</summary>
internal sealed class TileMapImportContext(string source, string folder, TiledMap map, List<TilesetInfo> tilesets, Func<string, string> readFile, BindingReport bindings, TiledPropertyTypes types)
{
    private const uint FlipH = 0x80000000;
    private const uint FlipV = 0x40000000;
    private const uint FlipD = 0x20000000;
    private const uint GidMask = 0x0FFFFFFF;

    private readonly Dictionary<string, TiledObjectTemplate> _templates = new(StringComparer.Ordinal);

    public string Source { get; } = source;

    /// <summary>The map's resource folder; the map's relative paths start here.</summary>
    public string Folder { get; } = folder;

    public TiledMap Map { get; } = map;

    /// <summary>Where classes that bind to nothing are reported, once each per import.</summary>
    public BindingReport Bindings { get; } = bindings;

    /// <summary>The editor project's classes (none without a project).</summary>
    public TiledPropertyTypes Types { get; } = types;

    public List<TilesetInfo> Tilesets { get; } = tilesets;

    public int NextLayerOrder { get; set; }

    /// <summary>The template at a path relative to the map, read once per import however many objects use it.</summary>
    public TiledObjectTemplate Template(string relativePath, string where)
    {
        var path = TileMapImporter.CombineResourcePath(Folder, relativePath, where);
        if (!_templates.TryGetValue(path, out var template))
        {
            template = TiledObjectTemplate.Read(path, where, readFile, Types);
            _templates[path] = template;
        }
        return template;
    }

    public static TiledTile ResolveTile(List<TilesetInfo> tilesets, uint raw, int column, int row, string where)
    {
        var gid = (int)(raw & GidMask);
        TilesetInfo? owner = null;
        foreach (var tileset in tilesets)
        {
            if (tileset.FirstGid <= gid)
            {
                owner = tileset;
            }
        }
        if (owner is null || !owner.TryDescribe(gid - owner.FirstGid, out var picture))
        {
            throw new TiledMapException($"{where}: tile id {gid} belongs to no tileset.");
        }
        if (owner.IsAnimated(gid - owner.FirstGid))
        {
            throw new TiledMapException($"{where}: tile id {gid} is animated; animated tiles are not supported (the game animates objects itself).");
        }
        return new TiledTile(column, row, gid, picture.Image, picture.X, picture.Y, picture.Width, picture.Height, picture.ImageWidth, picture.ImageHeight,
            (raw & FlipH) != 0, (raw & FlipV) != 0, (raw & FlipD) != 0, picture.Properties)
        {
            Offset = owner.TileOffset,
            ObjectAlignment = owner.ObjectAlignment,
            CollisionShapes = owner.ShapesOf(gid - owner.FirstGid),
        };
    }
}
