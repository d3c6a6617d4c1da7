using System.Globalization;
using System.IO.Compression;
using System.Numerics;
using System.Text.Json;
using Halvora.Engine.Physics2D;
using Halvora.Engine.Rendering;
using Halvora.Engine.Resources;

namespace Halvora.Engine.TileMaps;

/// <summary>
/// Imports maps saved by the Tiled editor in its JSON format (.tmj; tilesets embedded or in .tsj files,
/// object templates in .tj files) into a detached object tree:
/// <list type="bullet">
/// <item>the root carries <see cref="TiledMap"/>; one child per layer with <see cref="TiledLayer"/> (groups nest);</item>
/// <item>tile layers get one child per non-empty tile, in row-major order, centred on the tile's picture
/// (moved by its tileset's tile offset);</item>
/// <item>object layers get one child per object, named after it: rectangles carry a <see cref="BoxCollider2D"/>,
/// polygons a <see cref="PolygonCollider2D"/>; an object made from a template takes the template's fields
/// and properties where it does not set its own;</item>
/// <item>image layers get one child carrying <see cref="TiledImage"/> at the picture's top-left corner;</item>
/// <item>a "tag" property of a layer or object becomes the scene object's tag; invisible layers and objects are inactive;</item>
/// <item>the "class" of the map, a layer or an object names a component added to its object, filled from its properties.</item>
/// </list>
/// World units are map pixels with y up: the map's top-left corner is the root's origin.
/// </summary>
public sealed partial class TileMapImporter
{
    private const uint FlipD = 0x20000000;
    private const uint GidMask = 0x0FFFFFFF;

    /// <summary>Gives a tile its look (a sprite or mesh piece); set by the rendering layer. Without it tiles are bare objects.</summary>
    public Action<SceneObject, TiledTile, int>? TileVisualFactory { get; set; }

    /// <summary>Gives an image layer's picture object its look; set by the rendering layer. Without it the picture is data only.</summary>
    public Action<SceneObject, TiledImage, int>? ImageVisualFactory { get; set; }

    /// <summary>The most cells a tile layer may have (16 MB of tile data); a larger one is a damaged or hostile file.</summary>
    public const long MaxLayerCells = 1L << 22;

    /// <summary>
    /// Reads a map. <paramref name="source"/> names the file in messages; <paramref name="mapFolder"/> is
    /// the map's resource folder (tileset, template and image paths are relative to it, and may not be absolute
    /// nor lead out of the assets folder); <paramref name="readFile"/> reads an external tileset or an object
    /// template by its resource path (with extension).
    /// Every fault of the file is a <see cref="TiledMapException"/> whose message starts with <paramref name="source"/>.
    /// Classes that name no component, and properties that cannot fill theirs, are warned once per import; with
    /// <paramref name="strictBinding"/> they fail the import with a <see cref="TemplateBindingException"/> instead.
    /// <paramref name="propertyTypes"/> are the editor project's classes, which give class values their members'
    /// types and defaults, and objects, layers and maps of such a class their default properties.
    /// </summary>
    public SceneObject Import(string json, string source, string mapFolder, Func<string, string> readFile, bool strictBinding = false, TiledPropertyTypes? propertyTypes = null)
    {
        try
        {
            return ImportMap(json, source, mapFolder, readFile, new BindingReport(source, strictBinding), propertyTypes ?? TiledPropertyTypes.None);
        }
        catch (TiledMapException e) when (!e.Message.StartsWith(source, StringComparison.Ordinal))
        {
            throw new TiledMapException($"{source}: {e.Message}", e);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or OverflowException or ArgumentException
            or InvalidDataException or KeyNotFoundException or IndexOutOfRangeException or DivideByZeroException or JsonException)
        {
            // A value of the wrong JSON kind ("tilesets": 5), broken base64 or zlib, and the like.
            throw new TiledMapException($"{source}: the map is malformed ({e.GetType().Name}: {e.Message}).", e);
        }
    }

    private SceneObject ImportMap(string json, string source, string mapFolder, Func<string, string> readFile, BindingReport bindings, TiledPropertyTypes types)
    {
        if (json.AsSpan().TrimStart().StartsWith("<"))
        {
            throw new TiledMapException($"{source}: XML maps (.tmx) are not supported; save the map in the JSON format (.tmj).");
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new TiledMapException($"{source}: not valid JSON ({e.Message}).");
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new TiledMapException($"{source}: the map must be a JSON object.");
            }
            var orientation = OptionalString(root, "orientation") ?? "orthogonal";
            if (orientation != "orthogonal")
            {
                throw new TiledMapException($"{source}: {orientation} maps are not supported (only orthogonal).");
            }
            if (root.TryGetProperty("infinite", out var infinite) && infinite.ValueKind == JsonValueKind.True)
            {
                throw new TiledMapException($"{source}: infinite maps are not supported; save the map with a fixed size.");
            }
            if (OptionalString(root, "renderorder") is { } renderOrder && renderOrder != "right-down")
            {
                // Tiles are drawn row by row from the top-left; another order would stack overlapping tiles differently.
                throw new TiledMapException($"{source}: tile render order '{renderOrder}' is not supported (only right-down).");
            }
            var mapClass = OptionalString(root, "class") ?? string.Empty;
            var map = new TiledMap
            {
                Width = RequiredInt(root, "width", source),
                Height = RequiredInt(root, "height", source),
                TileWidth = RequiredInt(root, "tilewidth", source),
                TileHeight = RequiredInt(root, "tileheight", source),
                Class = mapClass,
                BackgroundColor = ReadColor(root, "backgroundcolor", source),
                Properties = TiledProperties.Overlay(TiledProperties.ClassDefaults(mapClass, types, source, mapFolder), TiledProperties.Read(root, source, mapFolder, types)),
                Source = source,
            };
            var tilesets = ReadTilesets(root, source, mapFolder, readFile);
            var mapObject = new SceneObject(Path.GetFileNameWithoutExtension(source));
            mapObject.AddComponent(map);
            if (!root.TryGetProperty("layers", out var layers) || layers.ValueKind != JsonValueKind.Array)
            {
                throw new TiledMapException($"{source}: the map has no \"layers\" array.");
            }
            var context = new TileMapImportContext(source, mapFolder, map, tilesets, readFile, bindings, types);
            ReadLayers(layers, mapObject, context, Vector2.Zero);
            TiledClassComponents.Attach(mapObject, map.Class, map.Properties, source, bindings, types);
            bindings.ThrowIfProblems();
            return mapObject;
        }
    }

    private void ReadLayers(JsonElement layers, SceneObject parent, TileMapImportContext context, Vector2 parentOffset)
    {
        foreach (var layer in layers.EnumerateArray())
        {
            if (layer.ValueKind != JsonValueKind.Object)
            {
                throw new TiledMapException($"{context.Source}: every entry of \"layers\" must be an object.");
            }
            var name = OptionalString(layer, "name") ?? "Layer";
            var where = $"{context.Source}: layer '{name}'";
            try
            {
                ReadLayer(layer, name, where, parent, context, parentOffset);
            }
            catch (Exception e) when (e is InvalidOperationException or FormatException or OverflowException)
            {
                // A value of the wrong JSON kind (a string where a number belongs, a negative tile id, ...).
                throw new TiledMapException($"{where}: a value has the wrong type ({e.Message}).");
            }
        }
    }

    private void ReadLayer(JsonElement layer, string name, string where, SceneObject parent, TileMapImportContext context, Vector2 parentOffset)
    {
        var type = OptionalString(layer, "type") ?? throw new TiledMapException($"{where} has no type.");
        var layerObject = parent.CreateChild(name);
        var offset = parentOffset + new Vector2(OptionalFloat(layer, "offsetx"), OptionalFloat(layer, "offsety"));
        RefuseParallax(layer, where);
        var layerClass = OptionalString(layer, "class") ?? string.Empty;
        var component = new TiledLayer
        {
            Id = OptionalInt(layer, "id"),
            Class = layerClass,
            Opacity = layer.TryGetProperty("opacity", out var opacity) ? opacity.GetSingle() : 1f,
            Tint = ReadColor(layer, "tintcolor", where) ?? Color.White,
            Properties = TiledProperties.Overlay(TiledProperties.ClassDefaults(layerClass, context.Types, where, context.Folder), TiledProperties.Read(layer, where, context.Folder, context.Types)),
        };
        layerObject.AddComponent(component);
        ApplyTag(layerObject, component.Properties);
        if (layer.TryGetProperty("visible", out var visible) && visible.ValueKind == JsonValueKind.False)
        {
            layerObject.SetActive(false);
        }
        var order = context.NextLayerOrder++;
        switch (type)
        {
            case "tilelayer":
                component.Kind = TiledLayerKind.Tiles;
                ReadTileLayer(layer, layerObject, context, where, offset, order);
                break;
            case "objectgroup":
                component.Kind = TiledLayerKind.Objects;
                ReadObjectLayer(layer, layerObject, context, where, offset, order);
                break;
            case "group":
                component.Kind = TiledLayerKind.Group;
                if (layer.TryGetProperty("layers", out var inner) && inner.ValueKind == JsonValueKind.Array)
                {
                    ReadLayers(inner, layerObject, context, offset);
                }
                break;
            case "imagelayer":
                component.Kind = TiledLayerKind.Image;
                ReadImageLayer(layer, layerObject, context, where, offset, order);
                break;
            default:
                throw new TiledMapException($"{where}: layer type '{type}' is not supported.");
        }
        TiledClassComponents.Attach(layerObject, component.Class, component.Properties, where, context.Bindings, context.Types);
    }

    private static void RefuseParallax(JsonElement layer, string where)
    {
        foreach (var axis in (ReadOnlySpan<string>)["parallaxx", "parallaxy"])
        {
            if (layer.TryGetProperty(axis, out var factor) && factor.ValueKind == JsonValueKind.Number && factor.GetDouble() != 1d)
            {
                throw new TiledMapException($"{where}: parallax scrolling ({axis} {factor.GetDouble().ToString(CultureInfo.InvariantCulture)}) is not supported; the layers move with the map.");
            }
        }
    }

    private void ReadImageLayer(JsonElement layer, SceneObject layerObject, TileMapImportContext context, string where, Vector2 offset, int order)
    {
        if (OptionalString(layer, "image") is not { Length: > 0 } image)
        {
            // The editor saves a layer whose picture was never chosen with an empty path: a marker.
            return;
        }
        if (OptionalString(layer, "transparentcolor") is { Length: > 0 })
        {
            throw new TiledMapException($"{where}: a transparent colour on an image layer is not supported; give the picture an alpha channel.");
        }
        var picture = new TiledImage
        {
            ImageResourcePath = TilesetInfo.StripExtension(CombineResourcePath(context.Folder, image, where)),
            RepeatX = layer.TryGetProperty("repeatx", out var repeatX) && repeatX.ValueKind == JsonValueKind.True,
            RepeatY = layer.TryGetProperty("repeaty", out var repeatY) && repeatY.ValueKind == JsonValueKind.True,
            Offset = offset,
        };
        var pictureObject = layerObject.CreateChild(layerObject.Name + "_Image");
        pictureObject.Transform.LocalPosition = new Vector3(offset.X, -offset.Y, 0f);
        pictureObject.AddComponent(picture);
        ImageVisualFactory?.Invoke(pictureObject, picture, order);
    }

    private static Color? ReadColor(JsonElement element, string name, string where)
    {
        if (OptionalString(element, name) is not { Length: > 0 } text)
        {
            return null;
        }
        return TiledProperties.ParseColor(text) ?? throw new TiledMapException($"{where}: {name} '{text}' is not a colour of the form #AARRGGBB or #RRGGBB.");
    }

    private void ReadTileLayer(JsonElement layer, SceneObject layerObject, TileMapImportContext context, string where, Vector2 offset, int order)
    {
        if (layer.TryGetProperty("chunks", out _))
        {
            throw new TiledMapException($"{where}: chunked (infinite) tile data is not supported.");
        }
        var width = OptionalInt(layer, "width", context.Map.Width);
        var height = OptionalInt(layer, "height", context.Map.Height);
        // Checked in 64 bits: 65536 × 65536 wraps to 0 cells in 32, and negative sizes give negative rows.
        var cells = (long)width * height;
        if (width < 0 || height < 0 || cells > MaxLayerCells)
        {
            throw new TiledMapException($"{where}: a layer of {width}×{height} cells is not supported (at most {MaxLayerCells} cells, none negative).");
        }
        var data = ReadTileData(layer, where, (int)cells);
        var rotatedWarned = false;
        for (var index = 0; index < data.Length; index++)
        {
            var raw = data[index];
            if ((raw & GidMask) == 0)
            {
                continue;
            }
            var column = index % width;
            var row = index / width;
            var tile = TileMapImportContext.ResolveTile(context.Tilesets, raw, column, row, where);
            if ((raw & FlipD) != 0 && tile.SourceWidth != tile.SourceHeight && !rotatedWarned)
            {
                // A quarter turn of a tile that is not square would change its footprint; square ones turn in place.
                rotatedWarned = true;
                Log.Warning($"{where}: rotated tiles that are not square ({tile.SourceWidth}×{tile.SourceHeight}) are not supported and are drawn unrotated.");
            }
            var tileObject = layerObject.CreateChild($"{layerObject.Name}_{column}_{row}");
            // Tiles sit on the bottom-left of their cell, moved by their tileset's offset, and may be larger
            // than the cell; centre on the picture.
            var left = (column * context.Map.TileWidth) + offset.X + tile.Offset.X;
            var bottom = ((row + 1) * context.Map.TileHeight) + offset.Y + tile.Offset.Y;
            tileObject.Transform.LocalPosition = new Vector3(left + (tile.SourceWidth * 0.5f), -(bottom - (tile.SourceHeight * 0.5f)), 0f);
            tileObject.AddComponent(new TiledTileRef { Tile = tile, LayerOrder = order });
            AddTileColliders(tileObject, tile);
            TileVisualFactory?.Invoke(tileObject, tile, order);
        }
    }

    private static uint[] ReadTileData(JsonElement layer, string where, int expected)
    {
        if (!layer.TryGetProperty("data", out var data))
        {
            throw new TiledMapException($"{where} has no tile data.");
        }
        uint[] result;
        if (data.ValueKind == JsonValueKind.Array)
        {
            result = new uint[data.GetArrayLength()];
            var i = 0;
            foreach (var gid in data.EnumerateArray())
            {
                result[i++] = gid.GetUInt32();
            }
        }
        else if (data.ValueKind == JsonValueKind.String)
        {
            var encoding = OptionalString(layer, "encoding") ?? "csv";
            if (encoding != "base64")
            {
                throw new TiledMapException($"{where}: tile data encoding '{encoding}' is not supported.");
            }
            var bytes = Convert.FromBase64String(data.GetString()!);
            // The layer's size says how many bytes the data holds: inflating stops there, so a small
            // compressed text cannot fill the memory.
            var expectedBytes = expected * 4;
            bytes = (OptionalString(layer, "compression") ?? string.Empty) switch
            {
                "" => bytes,
                "zlib" => Inflate(new ZLibStream(new MemoryStream(bytes), CompressionMode.Decompress), expectedBytes, where),
                "gzip" => Inflate(new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress), expectedBytes, where),
                var other => throw new TiledMapException($"{where}: tile data compression '{other}' is not supported (use CSV, zlib or gzip)."),
            };
            if (bytes.Length % 4 != 0)
            {
                throw new TiledMapException($"{where}: {bytes.Length} bytes of tile data is no whole number of tiles.");
            }
            result = new uint[bytes.Length / 4];
            for (var i = 0; i < result.Length; i++)
            {
                result[i] = BitConverter.ToUInt32(bytes, i * 4);
            }
        }
        else
        {
            throw new TiledMapException($"{where}: \"data\" must be an array or a base64 string.");
        }
        if (result.Length != expected)
        {
            throw new TiledMapException($"{where}: {result.Length} tiles of data for a {expected}-cell layer.");
        }
        return result;
    }

    private static byte[] Inflate(Stream stream, int expectedBytes, string where)
    {
        using (stream)
        {
            var buffer = new byte[expectedBytes];
            var filled = 0;
            try
            {
                while (filled < buffer.Length)
                {
                    var read = stream.Read(buffer, filled, buffer.Length - filled);
                    if (read == 0)
                    {
                        break;
                    }
                    filled += read;
                }
                if (filled == buffer.Length && stream.ReadByte() >= 0)
                {
                    throw new TiledMapException($"{where}: the tile data inflates to more than the {expectedBytes} bytes of the layer.");
                }
            }
            catch (InvalidDataException e)
            {
                throw new TiledMapException($"{where}: the compressed tile data is corrupt ({e.Message}).");
            }
            if (filled != buffer.Length)
            {
                throw new TiledMapException($"{where}: {filled / 4} tiles of data for a {expectedBytes / 4}-cell layer.");
            }
            return buffer;
        }
    }

    /// <summary><see cref="CombineResourcePath(string, string)"/>, its refusal naming the part of the map that gave the path.</summary>
    internal static string CombineResourcePath(string folder, string relative, string where)
    {
        try
        {
            return CombineResourcePath(folder, relative);
        }
        catch (TiledMapException e)
        {
            throw new TiledMapException($"{where}: {e.Message}", e);
        }
    }

    internal static string CombineResourcePath(string folder, string relative)
    {
        // Maps name files relative to themselves; a rooted path ("/etc/x", "C:\\x", "\\\\server\\x") is refused on
        // every system alike, so a map behaves the same wherever it is opened.
        if (relative.StartsWith('/') || relative.StartsWith('\\') || (relative.Length >= 2 && relative[1] == ':'))
        {
            throw new TiledMapException($"'{relative}' is an absolute path; the map must name its files relative to itself.");
        }
        var parts = new List<string>(folder.Split('/', StringSplitOptions.RemoveEmptyEntries));
        foreach (var part in relative.Replace('\\', '/').Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (part == "..")
            {
                if (parts.Count == 0)
                {
                    throw new TiledMapException($"'{relative}' points outside the assets folder.");
                }
                parts.RemoveAt(parts.Count - 1);
            }
            else if (part != ".")
            {
                parts.Add(part);
            }
        }
        return string.Join('/', parts);
    }

    internal static string ParentFolder(string resourcePath)
    {
        var slash = resourcePath.LastIndexOf('/');
        return slash < 0 ? string.Empty : resourcePath[..slash];
    }

    private static void ApplyTag(SceneObject obj, TiledProperties properties)
    {
        if (properties.GetString("tag") is { Length: > 0 } tag)
        {
            obj.Tag = tag;
        }
    }

    internal static string? OptionalString(JsonElement element, string name) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    internal static int OptionalInt(JsonElement element, string name, int fallback = 0) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number ? (int)value.GetDouble() : fallback;

    internal static float OptionalFloat(JsonElement element, string name) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number ? value.GetSingle() : 0f;

    internal static int RequiredInt(JsonElement element, string name, string where) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number
            ? (int)value.GetDouble()
            : throw new TiledMapException($"{where}: \"{name}\" is missing or not a number.");
}
