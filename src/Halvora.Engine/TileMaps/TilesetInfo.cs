using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Halvora.Engine.TileMaps;

/// <summary>A tileset as the importer needs it: either one atlas image cut into a grid, or one image per tile.</summary>
internal sealed class TilesetInfo
{
    private readonly Dictionary<int, TilePicture> _perTile = [];

    private TilesetInfo(int firstGid) => FirstGid = firstGid;

    public int FirstGid { get; }

    private string? AtlasImage { get; set; }

    private int AtlasWidth { get; set; }

    private int AtlasHeight { get; set; }

    private int Columns { get; set; }

    private int TileCount { get; set; }

    private int TileWidth { get; set; }

    private int TileHeight { get; set; }

    private int Margin { get; set; }

    private int Spacing { get; set; }

    public static TilesetInfo Read(JsonElement element, int firstGid, string where, string folder)
    {
        var info = new TilesetInfo(firstGid)
        {
            TileWidth = TileMapImporter.OptionalInt(element, "tilewidth"),
            TileHeight = TileMapImporter.OptionalInt(element, "tileheight"),
            Columns = TileMapImporter.OptionalInt(element, "columns"),
            TileCount = TileMapImporter.OptionalInt(element, "tilecount"),
            Margin = TileMapImporter.OptionalInt(element, "margin"),
            Spacing = TileMapImporter.OptionalInt(element, "spacing"),
        };
        if (info.TileWidth < 0 || info.TileHeight < 0 || info.Columns < 0 || info.Margin < 0 || info.Spacing < 0)
        {
            throw new TiledMapException($"{where}: tile sizes, columns, margin and spacing cannot be negative.");
        }
        if (TileMapImporter.OptionalString(element, "image") is { } image)
        {
            info.AtlasImage = StripExtension(TileMapImporter.CombineResourcePath(folder, image));
            info.AtlasWidth = TileMapImporter.OptionalInt(element, "imagewidth");
            info.AtlasHeight = TileMapImporter.OptionalInt(element, "imageheight");
            if (info.Columns <= 0 && info.TileWidth > 0)
            {
                info.Columns = Math.Max(1, (info.AtlasWidth - (2 * info.Margin) + info.Spacing) / (info.TileWidth + info.Spacing));
            }
        }
        if (element.TryGetProperty("tiles", out var tiles) && tiles.ValueKind == JsonValueKind.Array)
        {
            foreach (var tile in tiles.EnumerateArray())
            {
                var id = TileMapImporter.OptionalInt(tile, "id");
                var properties = TiledProperties.Read(tile, $"{where}, tile {id}");
                if (TileMapImporter.OptionalString(tile, "image") is { } tileImage)
                {
                    var width = TileMapImporter.OptionalInt(tile, "imagewidth");
                    var height = TileMapImporter.OptionalInt(tile, "imageheight");
                    info._perTile[id] = new TilePicture(StripExtension(TileMapImporter.CombineResourcePath(folder, tileImage)), 0, 0, width, height, width, height, properties);
                }
                else if (info.AtlasImage is not null && info.TryCut(id, properties, out var cut))
                {
                    info._perTile[id] = cut;
                }
            }
        }
        if (info.AtlasImage is null && info._perTile.Count == 0)
        {
            throw new TiledMapException($"{where} has neither an image nor tiles with images.");
        }
        return info;
    }

    public bool TryDescribe(int localId, [NotNullWhen(true)] out TilePicture? picture)
    {
        if (_perTile.TryGetValue(localId, out picture))
        {
            return true;
        }
        return TryCut(localId, TiledProperties.Empty, out picture);
    }

    private bool TryCut(int localId, TiledProperties properties, [NotNullWhen(true)] out TilePicture? picture)
    {
        picture = null;
        if (AtlasImage is null || Columns <= 0 || localId < 0 || (TileCount > 0 && localId >= TileCount))
        {
            return false;
        }
        var column = localId % Columns;
        var row = localId / Columns;
        picture = new TilePicture(AtlasImage, Margin + (column * (TileWidth + Spacing)), Margin + (row * (TileHeight + Spacing)), TileWidth, TileHeight, AtlasWidth, AtlasHeight, properties);
        return true;
    }

    private static string StripExtension(string path)
    {
        var dot = path.LastIndexOf('.');
        return dot > path.LastIndexOf('/') ? path[..dot] : path;
    }
}
