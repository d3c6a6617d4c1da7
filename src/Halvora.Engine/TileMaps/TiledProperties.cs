using System.Globalization;
using System.Text.Json;
using Halvora.Engine.Rendering;

namespace Halvora.Engine.TileMaps;

/// <summary>
/// Custom properties of a map, layer, object or tile as the editor stores them, or the members of a
/// class-typed property. Each keeps its declared type and, for class and enum values, the custom type's name.
/// Members of a class value whose types the map does not declare take them from the JSON value.
/// </summary>
public sealed class TiledProperties
{
    private readonly Dictionary<string, Entry> _values = new(StringComparer.Ordinal);
    private readonly List<string> _order = [];

    private TiledProperties(string folder) => Folder = folder;

    public static TiledProperties Empty { get; } = new(string.Empty);

    public int Count => _values.Count;

    /// <summary>Names in the order the file gives them.</summary>
    public IEnumerable<string> Names => _order;

    /// <summary>The folder file paths are relative to (the folder of the map or template that holds them).</summary>
    private string Folder { get; }

    public bool Contains(string name) => _values.ContainsKey(name);

    /// <summary>The declared type of a property; <see cref="TiledPropertyType.String"/> when there is none.</summary>
    public TiledPropertyType TypeOf(string name) => _values.TryGetValue(name, out var entry) ? entry.Type : TiledPropertyType.String;

    /// <summary>The custom type (class or enum) a property is declared with, or null.</summary>
    public string? CustomTypeOf(string name) => _values.TryGetValue(name, out var entry) && entry.CustomType.Length > 0 ? entry.CustomType : null;

    /// <summary>The members of a class-typed property (nested classes are classes again), or null when it is not one.</summary>
    public TiledProperties? GetClass(string name) => _values.TryGetValue(name, out var entry) ? entry.Members : null;

    public string? GetString(string name)
    {
        if (!_values.TryGetValue(name, out var entry))
        {
            return null;
        }
        return entry.Value.ValueKind switch
        {
            JsonValueKind.String => entry.Value.GetString(),
            JsonValueKind.Undefined or JsonValueKind.Null => null,
            _ => entry.Value.GetRawText(),
        };
    }

    public int GetInt(string name, int fallback = 0) =>
        _values.TryGetValue(name, out var entry) && entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var number) ? number
        : int.TryParse(GetString(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) ? parsed : fallback;

    public float GetFloat(string name, float fallback = 0f) =>
        _values.TryGetValue(name, out var entry) && entry.Value.ValueKind == JsonValueKind.Number ? entry.Value.GetSingle()
        : float.TryParse(GetString(name), NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) ? parsed : fallback;

    public bool GetBool(string name, bool fallback = false) =>
        _values.TryGetValue(name, out var entry) ? entry.Value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => bool.TryParse(GetString(name), out var parsed) ? parsed : fallback,
        }
        : fallback;

    /// <summary>A colour property ("#AARRGGBB", alpha first as the editor writes it, or "#RRGGBB"); null when absent, empty or not a colour.</summary>
    public Color? GetColor(string name) => ParseColor(GetString(name));

    /// <summary>A file property as a resource path (relative to the assets folder, extension kept); null when absent or empty.</summary>
    /// <exception cref="TiledMapException">The path is absolute or leads out of the assets folder.</exception>
    public string? GetFile(string name) =>
        GetString(name) is { Length: > 0 } relative ? TileMapImporter.CombineResourcePath(Folder, relative) : null;

    /// <summary>The object id an object property refers to; 0 for none.</summary>
    public int GetObjectId(string name) => GetInt(name);

    /// <summary>Parses the editor's colour text: "#AARRGGBB" or "#RRGGBB" ('#' optional).</summary>
    internal static Color? ParseColor(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }
        var digits = text.StartsWith('#') ? text.AsSpan(1) : text.AsSpan();
        if ((digits.Length != 6 && digits.Length != 8)
            || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            return null;
        }
        var alpha = digits.Length == 8 ? (byte)(value >> 24) : (byte)255;
        return Color.FromBytes((byte)(value >> 16), (byte)(value >> 8), (byte)value, alpha);
    }

    /// <summary>These properties with <paramref name="over"/>'s on top; class values merge member by member.</summary>
    internal static TiledProperties Overlay(TiledProperties under, TiledProperties over)
    {
        if (over.Count == 0)
        {
            return under;
        }
        if (under.Count == 0)
        {
            return over;
        }
        var result = new TiledProperties(over.Folder);
        foreach (var name in under._order)
        {
            result.Set(name, under._values[name]);
        }
        foreach (var name in over._order)
        {
            var entry = over._values[name];
            if (result._values.TryGetValue(name, out var below) && below.Members is { } belowMembers && entry.Members is { } members)
            {
                entry = entry with { Members = Overlay(belowMembers, members) };
            }
            result.Set(name, entry);
        }
        return result;
    }

    internal static TiledProperties Read(JsonElement owner, string where, string folder = "")
    {
        if (!owner.TryGetProperty("properties", out var list))
        {
            return Empty;
        }
        if (list.ValueKind != JsonValueKind.Array)
        {
            throw new TiledMapException($"{where}: \"properties\" must be an array of {{name, type, value}}.");
        }
        var properties = new TiledProperties(folder);
        foreach (var item in list.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object || !item.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String)
            {
                throw new TiledMapException($"{where}: a property has no name.");
            }
            var propertyName = name.GetString()!;
            var value = item.TryGetProperty("value", out var v) ? v.Clone() : default;
            var declared = TileMapImporter.OptionalString(item, "type");
            var customType = TileMapImporter.OptionalString(item, "propertytype") ?? string.Empty;
            var type = declared is null ? Infer(value) : ParseType(declared, $"{where}: property '{propertyName}'");
            properties.Set(propertyName, Describe(value, type, customType, $"{where}: property '{propertyName}'", folder));
        }
        return properties;
    }

    private static Entry Describe(JsonElement value, TiledPropertyType type, string customType, string where, string folder)
    {
        TiledProperties? members = null;
        if (type == TiledPropertyType.Class)
        {
            members = new TiledProperties(folder);
            if (value.ValueKind == JsonValueKind.Object)
            {
                foreach (var member in value.EnumerateObject())
                {
                    // The map stores member values only; their declared types live with the class in the editor's project.
                    var memberValue = member.Value.Clone();
                    members.Set(member.Name, Describe(memberValue, Infer(memberValue), string.Empty, $"{where}.{member.Name}", folder));
                }
            }
            else if (value.ValueKind is not (JsonValueKind.Undefined or JsonValueKind.Null))
            {
                throw new TiledMapException($"{where}: a class value must be an object of members.");
            }
        }
        else if (type == TiledPropertyType.File && value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } path)
        {
            // Checked here, so a file outside the assets folder is refused when the map loads.
            TileMapImporter.CombineResourcePath(folder, path, where);
        }
        return new Entry(value, type, customType, members);
    }

    private static TiledPropertyType Infer(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => TiledPropertyType.Class,
        JsonValueKind.True or JsonValueKind.False => TiledPropertyType.Bool,
        JsonValueKind.Number => value.TryGetInt64(out _) ? TiledPropertyType.Int : TiledPropertyType.Float,
        _ => TiledPropertyType.String,
    };

    private static TiledPropertyType ParseType(string declared, string where) => declared switch
    {
        "string" => TiledPropertyType.String,
        "int" => TiledPropertyType.Int,
        "float" => TiledPropertyType.Float,
        "bool" => TiledPropertyType.Bool,
        "color" => TiledPropertyType.Color,
        "file" => TiledPropertyType.File,
        "object" => TiledPropertyType.Object,
        "class" => TiledPropertyType.Class,
        _ => throw new TiledMapException($"{where}: property type '{declared}' is not known."),
    };

    private void Set(string name, Entry entry)
    {
        if (!_values.ContainsKey(name))
        {
            _order.Add(name);
        }
        _values[name] = entry;
    }

    private readonly record struct Entry(JsonElement Value, TiledPropertyType Type, string CustomType, TiledProperties? Members);
}
