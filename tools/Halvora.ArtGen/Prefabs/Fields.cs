using System.Text.Json.Nodes;
using SkiaSharp;

namespace Halvora.ArtGen.Prefabs;

/// <summary>The value kinds a template field may hold besides plain numbers, strings and booleans.</summary>
public static class Fields
{
    public static JsonArray Vec(params double[] values) => new(values.Select(v => (JsonNode)Math.Round(v, 4)).ToArray());

    /// <summary>A colour as [r, g, b, a] in 0..1.</summary>
    public static JsonArray Color(SKColor c) =>
        Vec(Math.Round(c.Red / 255.0, 4), Math.Round(c.Green / 255.0, 4), Math.Round(c.Blue / 255.0, 4), Math.Round(c.Alpha / 255.0, 4));

    /// <summary>A sprite, by its path under assets/.</summary>
    public static JsonObject Sprite(string path) => new() { ["sprite"] = path };

    /// <summary>
    /// A reference to an object of this template by its path of names from the template root ("" is the root),
    /// optionally to one of its components by type name.
    /// </summary>
    public static JsonObject Ref(string path, string? component = null)
    {
        var o = new JsonObject { ["ref"] = path };
        if (component != null)
        {
            o["component"] = component;
        }

        return o;
    }
}
