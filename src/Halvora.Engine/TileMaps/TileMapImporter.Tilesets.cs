/*
 * Turns the tileset list of a map into TilesetInfo objects ordered by first gid. ReadTilesets
 * passes each entry to ReadTileset, which reads an embedded tileset in place or resolves the path
 * of an external one and parses it through ReadJsonFile. File access goes only through the
 * readFile delegate, and faults found here become a TiledMapException that names the place in the
 * map.
 */
using System.Text.Json;

namespace Halvora.Engine.TileMaps;

public sealed partial class TileMapImporter
{
    private static List<TilesetInfo> ReadTilesets(JsonElement root, string source, string mapFolder, Func<string, string> readFile)
    {
        var result = new List<TilesetInfo>();
        // A missing list gives an empty result, while a present value of another kind, null
        // included, is refused below.
        if (!root.TryGetProperty("tilesets", out var tilesets))
        {
            return result;
        }
        if (tilesets.ValueKind != JsonValueKind.Array)
        {
            throw new TiledMapException($"{source}: \"tilesets\" must be an array.");
        }
        foreach (var entry in tilesets.EnumerateArray())
        {
            result.Add(ReadTileset(entry, source, mapFolder, readFile));
        }
        // Entries may come in any order in the file; callers get them ascending by first gid.
        result.Sort((a, b) => a.FirstGid.CompareTo(b.FirstGid));
        return result;
    }

    /// <summary>One entry of a map's (or template's) tileset list: embedded, or a reference to a .tsj file.</summary>
    internal static TilesetInfo ReadTileset(JsonElement entry, string where, string folder, Func<string, string> readFile)
    {
        // The first gid comes from the map's entry even for an external tileset, whose own file is
        // not asked for it.
        var firstGid = RequiredInt(entry, "firstgid", where);
        if (!entry.TryGetProperty("source", out var external))
        {
            return TilesetInfo.Read(entry, firstGid, $"{where}: tileset at gid {firstGid}", folder);
        }
        if (external.ValueKind != JsonValueKind.String)
        {
            throw new TiledMapException($"{where}: the \"source\" of the tileset at gid {firstGid} must be a file name.");
        }
        // With folder "maps", the source "../tiles/a.tsj" becomes "tiles/a.tsj".
        var path = CombineResourcePath(folder, external.GetString()!, $"{where}: tileset at gid {firstGid}");
        if (!path.EndsWith(".tsj", StringComparison.OrdinalIgnoreCase) && !path.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
        {
            throw new TiledMapException($"{where}: tileset '{path}' is not in the JSON format; XML tilesets (.tsx) are not supported, export it as .tsj.");
        }
        // The document is disposed on return, so the resulting TilesetInfo must not keep any of
        // its JsonElements.
        using var document = ReadJsonFile(path, "tileset", where, readFile);
        // Paths inside an external tileset are relative to that file's folder ("tiles" for
        // "tiles/a.tsj"), not the map's.
        return TilesetInfo.Read(document.RootElement, firstGid, $"{where}: tileset '{path}'", ParentFolder(path));
    }

    /// <summary>Reads and parses a file the map refers to; a missing or broken file is the map's error, naming the file.</summary>
    internal static JsonDocument ReadJsonFile(string path, string kind, string where, Func<string, string> readFile)
    {
        string text;
        try
        {
            text = readFile(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new TiledMapException($"{where}: {kind} '{path}' could not be read ({e.Message}).");
        }
        try
        {
            // The caller owns the returned document and must dispose it.
            return JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new TiledMapException($"{where}: {kind} '{path}' is not valid JSON ({e.Message}).");
        }
    }
}
