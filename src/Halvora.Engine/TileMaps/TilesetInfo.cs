/*
 * Turns the JSON of one tileset into lookups by local tile id: the picture, the collision shapes
 * and whether the tile is animated. Read is the way in, and it fills the grid numbers and the
 * atlas image before walking the tile entries, because cutting a tile needs both. Tiles with an
 * entry are worked out there and kept with their properties; other atlas tiles are cut on demand
 * by TryDescribe. Both cuts go through TryCut, so they agree on the rectangle. Settings that
 * cannot be honoured end in a TiledMapException that starts with the caller's description of the
 * place.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Text.Json;

namespace Halvora.Engine.TileMaps;

/// <summary>A tileset as the importer needs it: either one atlas image cut into a grid, or one image per tile.</summary>
internal sealed class TilesetInfo
{
    /// <summary>
    /// Keyed by local id. Holds tiles that have their own entry in the JSON, so a missing id does
    /// not mean a missing tile: TryDescribe may still cut it from the atlas.
    /// </summary>
    private readonly Dictionary<int, TilePicture> _perTile = [];
    private readonly HashSet<int> _animated = [];
    /// <summary>
    /// A tile without an object group has no entry here. ShapesOf hands out these stored arrays
    /// themselves, so a caller that changes a point changes it for later callers too.
    /// </summary>
    private readonly Dictionary<int, Vector2[][]> _shapes = [];

    private TilesetInfo(int firstGid) => FirstGid = firstGid;

    /// <summary>
    /// The lookups here take local ids, so a global id must have this subtracted first: with a
    /// first id of 101, global id 105 is local id 4.
    /// </summary>
    public int FirstGid { get; }

    /// <summary>Where the tileset's pictures are drawn relative to their cell, in map pixels (y down).</summary>
    public Vector2 TileOffset { get; private set; }

    /// <summary>The anchor of tile objects: fractions of the picture from its top-left corner, y down.</summary>
    public Vector2 ObjectAlignment { get; private set; } = new(0f, 1f);

    /// <summary>
    /// Null when the tileset is made of single pictures; TryCut then refuses and only stored tiles
    /// can be described.
    /// </summary>
    private string? AtlasImage { get; set; }

    private int AtlasWidth { get; set; }

    private int AtlasHeight { get; set; }

    private int Columns { get; set; }

    /// <summary>
    /// Zero or less means the count is unknown, and TryCut then sets no upper limit on ids.
    /// </summary>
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
        // Zero passes, since a tileset of single images needs no grid. Ruling out negatives also
        // keeps the divisor in the column calculation below above zero.
        if (info.TileWidth < 0 || info.TileHeight < 0 || info.Columns < 0 || info.Margin < 0 || info.Spacing < 0)
        {
            throw new TiledMapException($"{where}: tile sizes, columns, margin and spacing cannot be negative.");
        }
        if (element.TryGetProperty("tileoffset", out var offset) && offset.ValueKind == JsonValueKind.Object)
        {
            info.TileOffset = new Vector2(TileMapImporter.OptionalFloat(offset, "x"), TileMapImporter.OptionalFloat(offset, "y"));
        }
        info.ObjectAlignment = Alignment(TileMapImporter.OptionalString(element, "objectalignment"), where);
        if (TileMapImporter.OptionalString(element, "transparentcolor") is { Length: > 0 })
        {
            throw new TiledMapException($"{where}: a transparent colour on a tileset is not supported; give the picture an alpha channel.");
        }
        if (TileMapImporter.OptionalString(element, "tilerendersize") is { } renderSize && renderSize != "tile")
        {
            throw new TiledMapException($"{where}: tile render size '{renderSize}' is not supported; tiles are drawn at their own size ('tile').");
        }

        if (TileMapImporter.OptionalString(element, "image") is { } image)
        {
            info.AtlasImage = StripExtension(TileMapImporter.CombineResourcePath(folder, image, where));
            info.AtlasWidth = TileMapImporter.OptionalInt(element, "imagewidth");
            info.AtlasHeight = TileMapImporter.OptionalInt(element, "imageheight");
            // A positive column count from the JSON wins. If the tile width is zero as well, the
            // count stays zero and TryCut refuses.
            if (info.Columns <= 0 && info.TileWidth > 0)
            {
                // There is one gap fewer than there are tiles, so one spacing is added back before
                // dividing. An atlas 74 wide with margin 2, spacing 2 and 16 pixel tiles gives (74
                // - 4 + 2) / 18 = 4 columns. At least 1 is kept so that TryCut can divide by it.
                info.Columns = Math.Max(1, (info.AtlasWidth - (2 * info.Margin) + info.Spacing) / (info.TileWidth + info.Spacing));
            }
        }
        if (element.TryGetProperty("tiles", out var tiles) && tiles.ValueKind == JsonValueKind.Array)
        {
            foreach (var tile in tiles.EnumerateArray())
            {
                var id = TileMapImporter.OptionalInt(tile, "id");
                // A single frame never changes the picture, so only two or more count as an
                // animation.
                if (tile.TryGetProperty("animation", out var frames) && frames.ValueKind == JsonValueKind.Array && frames.GetArrayLength() > 1)
                {
                    // Refused where a layer or object uses it, so a tileset may keep animations the maps do not place.
                    info._animated.Add(id);
                }
                var properties = TiledProperties.Read(tile, $"{where}, tile {id}");
                if (tile.TryGetProperty("objectgroup", out var group) && group.ValueKind == JsonValueKind.Object
                    && group.TryGetProperty("objects", out var shapes) && shapes.ValueKind == JsonValueKind.Array)
                {
                    info._shapes[id] = ReadShapes(shapes, $"{where}, tile {id}");
                }
                // A tile's own image comes before the atlas, and its source rectangle is the whole
                // picture. If an id appears twice, the later picture replaces the earlier one.
                if (TileMapImporter.OptionalString(tile, "image") is { } tileImage)
                {
                    var width = TileMapImporter.OptionalInt(tile, "imagewidth");
                    var height = TileMapImporter.OptionalInt(tile, "imageheight");
                    // The folder is joined before the extension is cut, so stored names have the
                    // same form as the atlas name.
                    info._perTile[id] = new TilePicture(StripExtension(TileMapImporter.CombineResourcePath(folder, tileImage, $"{where}, tile {id}")), 0, 0, width, height, width, height, properties);
                }
                else if (info.AtlasImage is not null && info.TryCut(id, properties, out var cut))
                {
                    // Storing the cut keeps the tile's properties, which the on-demand path in
                    // TryDescribe would replace with empty ones.
                    info._perTile[id] = cut;
                }
            }
        }
        // Checked only after the tile entries are read, because a tileset without an atlas gets
        // its pictures from them.
        if (info.AtlasImage is null && info._perTile.Count == 0)
        {
            throw new TiledMapException($"{where} has neither an image nor tiles with images.");
        }
        return info;
    }

    public bool IsAnimated(int localId) => _animated.Contains(localId);

    /// <summary>A tile's collision shapes as polygons in picture pixels (y down); none for most tiles.</summary>
    public Vector2[][] ShapesOf(int localId) => _shapes.TryGetValue(localId, out var shapes) ? shapes : [];

    /// <summary>
    /// The collision shapes the editor draws on a tile, as polygons in picture pixels (y down): rectangles and
    /// ellipses become their outlines, every shape turned about its own position; points and lines have no area.
    /// </summary>
    private static Vector2[][] ReadShapes(JsonElement shapes, string where)
    {
        var result = new List<Vector2[]>();
        foreach (var shape in shapes.EnumerateArray())
        {
            if (shape.ValueKind != JsonValueKind.Object)
            {
                throw new TiledMapException($"{where}: every collision shape must be an object.");
            }
            var origin = new Vector2(TileMapImporter.OptionalFloat(shape, "x"), TileMapImporter.OptionalFloat(shape, "y"));
            var size = new Vector2(TileMapImporter.OptionalFloat(shape, "width"), TileMapImporter.OptionalFloat(shape, "height"));
            Vector2[] outline;
            // Polygons are tested before the size check below, because their area comes from their
            // points and a width and height of zero must not drop them.
            if (shape.TryGetProperty("polygon", out var polygon))
            {
                if (polygon.ValueKind != JsonValueKind.Array || polygon.GetArrayLength() < 3)
                {
                    throw new TiledMapException($"{where}: a polygon needs at least 3 points.");
                }
                outline = [.. polygon.EnumerateArray().Select(p => new Vector2(TileMapImporter.OptionalFloat(p, "x"), TileMapImporter.OptionalFloat(p, "y")))];
            }
            else if (shape.TryGetProperty("polyline", out _) || shape.TryGetProperty("point", out _) || shape.TryGetProperty("text", out _) || size.X <= 0f || size.Y <= 0f)
            {
                continue;
            }
            else if (shape.TryGetProperty("ellipse", out var ellipse) && ellipse.ValueKind == JsonValueKind.True)
            {
                const int segments = 24;
                outline = new Vector2[segments];
                for (var i = 0; i < segments; i++)
                {
                    var angle = i * MathF.Tau / segments;
                    // Points lie around the centre of the box, half its size from the shape's
                    // position. For a 16 by 8 ellipse, point 0 is (16, 4) and point 6 is (8, 8).
                    outline[i] = (size * 0.5f) + new Vector2(MathF.Cos(angle) * size.X * 0.5f, MathF.Sin(angle) * size.Y * 0.5f);
                }
            }
            else
            {
                outline = [Vector2.Zero, new(size.X, 0f), size, new(0f, size.Y)];
            }
            // The editor turns shapes clockwise (y down) about their own position.
            var turn = TileMapImporter.OptionalFloat(shape, "rotation") * MathF.PI / 180f;
            var (sin, cos) = MathF.SinCos(turn);
            for (var i = 0; i < outline.Length; i++)
            {
                var p = outline[i];
                outline[i] = origin + new Vector2((p.X * cos) - (p.Y * sin), (p.X * sin) + (p.Y * cos));
            }
            result.Add(outline);
        }
        return [.. result];
    }

    /// <summary>
    /// Stored tiles are tried first so that their own image and properties win. Otherwise a plain
    /// atlas cell with empty properties is made on each call; false means that there is no such
    /// cell.
    /// </summary>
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
        // The column test protects the division below, and the id tests keep out cells before the
        // first or past a known count.
        if (AtlasImage is null || Columns <= 0 || localId < 0 || (TileCount > 0 && localId >= TileCount))
        {
            return false;
        }
        // Ids run along each row, then down. With 4 columns, margin 2, spacing 2 and 16 pixel
        // tiles, id 5 is column 1, row 1, and its corner is at (2 + 18, 2 + 18) = (20, 20).
        var column = localId % Columns;
        var row = localId / Columns;
        picture = new TilePicture(AtlasImage, Margin + (column * (TileWidth + Spacing)), Margin + (row * (TileHeight + Spacing)), TileWidth, TileHeight, AtlasWidth, AtlasHeight, properties);
        return true;
    }

    /// <summary>
    /// Names are matched exactly, including case, and an unknown one throws instead of falling back
    /// to the bottom-left corner.
    /// </summary>
    private static Vector2 Alignment(string? alignment, string where) => alignment switch
    {
        null or "unspecified" or "bottomleft" => new(0f, 1f),
        "topleft" => new(0f, 0f),
        "top" => new(0.5f, 0f),
        "topright" => new(1f, 0f),
        "left" => new(0f, 0.5f),
        "center" => new(0.5f, 0.5f),
        "right" => new(1f, 0.5f),
        "bottom" => new(0.5f, 1f),
        "bottomright" => new(1f, 1f),
        _ => throw new TiledMapException($"{where}: object alignment '{alignment}' is not known."),
    };

    internal static string StripExtension(string path)
    {
        var dot = path.LastIndexOf('.');
        // A dot counts only after the last slash, so "art/tiles.png" becomes "art/tiles" while
        // "art.v2/tiles" stays whole. With neither, both searches give -1 and the path is returned
        // unchanged.
        return dot > path.LastIndexOf('/') ? path[..dot] : path;
    }
}
