using System.Text.Json.Nodes;

namespace Halvora.ArtGen.Maps;

/// <summary>Small builders for the Tiled editor's JSON map format (orthogonal, right-down, embedded tilesets).</summary>
public static class Tiled
{
    public const string Version = "1.10";
    public const string TiledVersion = "1.10.2";

    public static JsonObject Map(int width, int height, int tileWidth, int tileHeight) => new()
    {
        ["type"] = "map",
        ["version"] = Version,
        ["tiledversion"] = TiledVersion,
        ["orientation"] = "orthogonal",
        ["renderorder"] = "right-down",
        ["infinite"] = false,
        ["compressionlevel"] = -1,
        ["width"] = width,
        ["height"] = height,
        ["tilewidth"] = tileWidth,
        ["tileheight"] = tileHeight,
    };

    public static JsonObject Tileset(int firstGid, string name, string image, int imageWidth, int imageHeight,
        int tileSize, int columns, int tileCount, int margin = 0, int spacing = 0) => new()
        {
            ["firstgid"] = firstGid,
            ["name"] = name,
            ["image"] = image,
            ["imagewidth"] = imageWidth,
            ["imageheight"] = imageHeight,
            ["tilewidth"] = tileSize,
            ["tileheight"] = tileSize,
            ["columns"] = columns,
            ["tilecount"] = tileCount,
            ["margin"] = margin,
            ["spacing"] = spacing,
        };

    public static JsonObject TileLayer(int id, string name, int width, int height, IEnumerable<int> data) => new()
    {
        ["type"] = "tilelayer",
        ["id"] = id,
        ["name"] = name,
        ["x"] = 0,
        ["y"] = 0,
        ["width"] = width,
        ["height"] = height,
        ["opacity"] = 1,
        ["visible"] = true,
        ["data"] = new JsonArray(data.Select(g => (JsonNode)g).ToArray()),
    };

    public static JsonObject ObjectLayer(int id, string name, JsonArray objects, JsonArray? properties = null)
    {
        var layer = new JsonObject
        {
            ["type"] = "objectgroup",
            ["id"] = id,
            ["name"] = name,
            ["x"] = 0,
            ["y"] = 0,
            ["opacity"] = 1,
            ["visible"] = true,
            ["draworder"] = "index",
            ["objects"] = objects,
        };
        if (properties != null)
        {
            layer["properties"] = properties;
        }

        return layer;
    }

    public static JsonObject Group(int id, string name, JsonArray layers, JsonArray? properties = null)
    {
        var group = new JsonObject
        {
            ["type"] = "group",
            ["id"] = id,
            ["name"] = name,
            ["x"] = 0,
            ["y"] = 0,
            ["opacity"] = 1,
            ["visible"] = true,
            ["layers"] = layers,
        };
        if (properties != null)
        {
            group["properties"] = properties;
        }

        return group;
    }

    /// <summary>A rectangle object; (x, y) is its top-left corner in map pixels, y growing downward.</summary>
    public static JsonObject Rectangle(int id, string name, double x, double y, double width, double height, JsonArray? properties = null)
    {
        var o = new JsonObject
        {
            ["id"] = id,
            ["name"] = name,
            ["type"] = "",
            ["x"] = x,
            ["y"] = y,
            ["width"] = width,
            ["height"] = height,
            ["rotation"] = 0,
            ["visible"] = true,
        };
        if (properties != null)
        {
            o["properties"] = properties;
        }

        return o;
    }

    /// <summary>A tile object; as in the editor, (x, y) is the tile's bottom-left corner.</summary>
    public static JsonObject TileObject(int id, string name, int gid, double x, double bottomY, double size, JsonArray? properties = null)
    {
        var o = Rectangle(id, name, x, bottomY, size, size, properties);
        o["gid"] = gid;
        return o;
    }

    public static JsonObject Property(string name, string value) => new() { ["name"] = name, ["type"] = "string", ["value"] = value };

    public static JsonObject Property(string name, int value) => new() { ["name"] = name, ["type"] = "int", ["value"] = value };

    public static JsonArray Properties(params JsonObject[] properties) => new(properties.Select(p => (JsonNode)p).ToArray());

    public static string Write(JsonObject map) => JsonText.Write(map);
}
