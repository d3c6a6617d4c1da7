using System.Globalization;
using System.Text.Json;

namespace Halvora.Engine.TileMaps;

/// <summary>Custom properties of a map, layer or object, as the Tiled editor stores them.</summary>
public sealed class TiledProperties
{
    private readonly Dictionary<string, JsonElement> _values = new(StringComparer.Ordinal);

    public static TiledProperties Empty { get; } = new();

    public int Count => _values.Count;

    public IEnumerable<string> Names => _values.Keys;

    public bool Contains(string name) => _values.ContainsKey(name);

    public string? GetString(string name) =>
        _values.TryGetValue(name, out var value) ? value.ValueKind == JsonValueKind.String ? value.GetString() : value.GetRawText() : null;

    public int GetInt(string name, int fallback = 0) =>
        _values.TryGetValue(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) ? number
        : int.TryParse(GetString(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) ? parsed : fallback;

    public float GetFloat(string name, float fallback = 0f) =>
        _values.TryGetValue(name, out var value) && value.ValueKind == JsonValueKind.Number ? value.GetSingle()
        : float.TryParse(GetString(name), NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) ? parsed : fallback;

    public bool GetBool(string name, bool fallback = false) =>
        _values.TryGetValue(name, out var value) ? value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => bool.TryParse(GetString(name), out var parsed) ? parsed : fallback,
        }
        : fallback;

    internal static TiledProperties Read(JsonElement owner, string where)
    {
        if (!owner.TryGetProperty("properties", out var list))
        {
            return Empty;
        }
        if (list.ValueKind != JsonValueKind.Array)
        {
            throw new TiledMapException($"{where}: \"properties\" must be an array of {{name, type, value}}.");
        }
        var properties = new TiledProperties();
        foreach (var item in list.EnumerateArray())
        {
            if (!item.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String)
            {
                throw new TiledMapException($"{where}: a property has no name.");
            }
            properties._values[name.GetString()!] = item.TryGetProperty("value", out var value) ? value.Clone() : default;
        }
        return properties;
    }
}
