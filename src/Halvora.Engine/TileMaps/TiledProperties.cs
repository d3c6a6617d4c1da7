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

    /// <summary>How deep class values may nest; deeper is a class that contains itself.</summary>
    private const int MaxClassDepth = 32;

    public static TiledProperties Empty { get; } = new();

    public int Count => _values.Count;

    /// <summary>Names in the order the file gives them.</summary>
    public IEnumerable<string> Names => _order;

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
        GetString(name) is { Length: > 0 } relative ? TileMapImporter.CombineResourcePath(_values[name].Folder, relative) : null;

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

    /// <summary>
    /// These properties with <paramref name="over"/>'s on top; class values merge member by member, and a
    /// value <paramref name="over"/> only has from its class's defaults does not hide one set below.
    /// </summary>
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
        var result = new TiledProperties();
        foreach (var name in under._order)
        {
            result.Set(name, under._values[name]);
        }
        foreach (var name in over._order)
        {
            var entry = over._values[name];
            if (result._values.TryGetValue(name, out var below))
            {
                if (below.Members is { } belowMembers && entry.Members is { } members)
                {
                    entry = entry with { Members = Overlay(belowMembers, members), IsDefault = entry.IsDefault && below.IsDefault };
                }
                else if (entry.IsDefault)
                {
                    continue;
                }
            }
            result.Set(name, entry);
        }
        return result;
    }

    /// <summary>The members of a project class at their defaults (empty for a class the project does not have).</summary>
    internal static TiledProperties ClassDefaults(string className, TiledPropertyTypes types, string where, string folder) =>
        className.Length > 0 && types.TryGetClass(className, out _)
            ? BuildClass(className, [], types, where, folder, depth: 0)
            : Empty;

    internal static TiledProperties Read(JsonElement owner, string where, string folder = "", TiledPropertyTypes? types = null)
    {
        if (!owner.TryGetProperty("properties", out var list))
        {
            return Empty;
        }
        if (list.ValueKind != JsonValueKind.Array)
        {
            throw new TiledMapException($"{where}: \"properties\" must be an array of {{name, type, value}}.");
        }
        types ??= TiledPropertyTypes.None;
        var properties = new TiledProperties();
        foreach (var item in list.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object || !item.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String)
            {
                throw new TiledMapException($"{where}: a property has no name.");
            }
            var propertyName = name.GetString()!;
            var propertyWhere = $"{where}: property '{propertyName}'";
            var value = item.TryGetProperty("value", out var v) ? v.Clone() : default;
            var declared = TileMapImporter.OptionalString(item, "type");
            var customType = TileMapImporter.OptionalString(item, "propertytype") ?? string.Empty;
            var type = declared is null ? Infer(value) : ParseType(declared, propertyWhere);
            var members = type == TiledPropertyType.Class ? BuildClass(customType, [new Layer(value, folder, IsDefault: false)], types, propertyWhere, folder, depth: 0) : null;
            properties.Set(propertyName, Checked(new Entry(value, type, customType, members, IsDefault: false, folder), propertyWhere));
        }
        return properties;
    }

    /// <summary>
    /// The members of a class value: the class's members (declared types, defaults from the project) under the
    /// given layers of saved values, lowest first; members the project does not declare are typed by their values.
    /// </summary>
    private static TiledProperties BuildClass(string className, List<Layer> layers, TiledPropertyTypes types, string where, string folder, int depth)
    {
        if (depth > MaxClassDepth)
        {
            throw new TiledMapException($"{where}: class values nest more than {MaxClassDepth} deep (does class '{className}' contain itself?).");
        }
        foreach (var layer in layers)
        {
            if (layer.Value.ValueKind is not (JsonValueKind.Object or JsonValueKind.Undefined or JsonValueKind.Null))
            {
                throw new TiledMapException($"{where}: a class value must be an object of members.");
            }
        }
        var members = new TiledProperties();
        var declared = types.TryGetClass(className, out var definition) ? definition : [];
        foreach (var member in declared)
        {
            var memberLayers = new List<Layer>();
            if (member.Default.ValueKind != JsonValueKind.Undefined)
            {
                memberLayers.Add(new Layer(member.Default, types.Folder, IsDefault: true));
            }
            AddMemberLayers(layers, member.Name, memberLayers);
            members.Set(member.Name, MemberEntry(memberLayers, member.Type, member.CustomType, types, $"{where}.{member.Name}", folder, depth));
        }
        foreach (var layer in layers)
        {
            if (layer.Value.ValueKind != JsonValueKind.Object)
            {
                continue;
            }
            foreach (var saved in layer.Value.EnumerateObject())
            {
                if (members.Contains(saved.Name))
                {
                    continue;
                }
                // A member the project does not declare (or no project): typed by its value.
                var memberLayers = new List<Layer>();
                AddMemberLayers(layers, saved.Name, memberLayers);
                var top = memberLayers[^1].Value;
                members.Set(saved.Name, MemberEntry(memberLayers, Infer(top), string.Empty, types, $"{where}.{saved.Name}", folder, depth));
            }
        }
        return members;
    }

    private static void AddMemberLayers(List<Layer> layers, string name, List<Layer> into)
    {
        foreach (var layer in layers)
        {
            if (layer.Value.ValueKind == JsonValueKind.Object && layer.Value.TryGetProperty(name, out var value))
            {
                into.Add(layer with { Value = value.Clone() });
            }
        }
    }

    private static Entry MemberEntry(List<Layer> layers, TiledPropertyType type, string customType, TiledPropertyTypes types, string where, string folder, int depth)
    {
        var top = layers.Count > 0 ? layers[^1] : new Layer(default, folder, IsDefault: true);
        var isDefault = layers.TrueForAll(l => l.IsDefault);
        var members = type == TiledPropertyType.Class ? BuildClass(customType, layers, types, where, folder, depth + 1) : null;
        return Checked(new Entry(top.Value, type, customType, members, isDefault, top.Folder), where);
    }

    private static Entry Checked(Entry entry, string where)
    {
        if (entry.Type == TiledPropertyType.File && entry.Value.ValueKind == JsonValueKind.String && entry.Value.GetString() is { Length: > 0 } path)
        {
            // Checked here, so a file outside the assets folder is refused when the map loads.
            TileMapImporter.CombineResourcePath(entry.Folder, path, where);
        }
        return entry;
    }

    private static TiledPropertyType Infer(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => TiledPropertyType.Class,
        JsonValueKind.True or JsonValueKind.False => TiledPropertyType.Bool,
        JsonValueKind.Number => value.TryGetInt64(out _) ? TiledPropertyType.Int : TiledPropertyType.Float,
        _ => TiledPropertyType.String,
    };

    internal static TiledPropertyType ParseType(string declared, string where) => declared switch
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

    /// <summary>A value, its declared type, its class's members, whether only defaults gave it, and the folder its file paths start from.</summary>
    private readonly record struct Entry(JsonElement Value, TiledPropertyType Type, string CustomType, TiledProperties? Members, bool IsDefault, string Folder);

    /// <summary>One source of a class value's members: a saved value or a project default, and where its paths start.</summary>
    private readonly record struct Layer(JsonElement Value, string Folder, bool IsDefault);
}
