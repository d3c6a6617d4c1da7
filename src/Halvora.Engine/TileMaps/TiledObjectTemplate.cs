using System.Text.Json;

namespace Halvora.Engine.TileMaps;

/// <summary>
/// An object template (.tj) as a map's objects use it: the template's object, its properties, and the
/// tileset its tile id refers to, if any (relative to the template, not the map).
/// </summary>
internal sealed class TiledObjectTemplate
{
    private TiledObjectTemplate(string path, JsonElement obj, TiledProperties properties, List<TilesetInfo> tilesets)
    {
        Path = path;
        Object = obj;
        Properties = properties;
        Tilesets = tilesets;
    }

    public string Path { get; }

    /// <summary>The template's object: the fields an instance does not set come from here.</summary>
    public JsonElement Object { get; }

    public TiledProperties Properties { get; }

    public List<TilesetInfo> Tilesets { get; }

    public static TiledObjectTemplate Read(string path, string where, Func<string, string> readFile, TiledPropertyTypes types)
    {
        if (path.EndsWith(".tx", StringComparison.OrdinalIgnoreCase))
        {
            throw new TiledMapException($"{where}: template '{path}' is in the XML format; XML templates (.tx) are not supported, save it as .tj.");
        }
        if (!path.EndsWith(".tj", StringComparison.OrdinalIgnoreCase) && !path.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
        {
            throw new TiledMapException($"{where}: template '{path}' is not a JSON template (.tj).");
        }
        using var document = TileMapImporter.ReadJsonFile(path, "template", where, readFile);
        var root = document.RootElement;
        var templateWhere = $"{where}: template '{path}'";
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("object", out var obj) || obj.ValueKind != JsonValueKind.Object)
        {
            throw new TiledMapException($"{templateWhere} has no \"object\".");
        }
        var folder = TileMapImporter.ParentFolder(path);
        var tilesets = new List<TilesetInfo>();
        if (root.TryGetProperty("tileset", out var tileset) && tileset.ValueKind == JsonValueKind.Object)
        {
            tilesets.Add(TileMapImporter.ReadTileset(tileset, templateWhere, folder, readFile));
        }
        return new TiledObjectTemplate(path, obj.Clone(), TiledProperties.Read(obj, templateWhere, folder, types), tilesets);
    }
}
