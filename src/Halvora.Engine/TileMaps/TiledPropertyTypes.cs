using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Halvora.Engine.TileMaps;

/// <summary>
/// The custom classes of an editor project (the "propertyTypes" of a .tiled-project file): each class's
/// members with their declared types and default values. Maps store only the members a value sets, so
/// these give the rest, and the members' types.
/// </summary>
public sealed class TiledPropertyTypes
{
    private readonly Dictionary<string, Member[]> _classes = new(StringComparer.Ordinal);

    private TiledPropertyTypes()
    {
    }

    /// <summary>No project: class members are what the map stores, typed by their JSON values.</summary>
    public static TiledPropertyTypes None { get; } = new();

    public int ClassCount => _classes.Count;

    /// <summary>The project's resource folder: file paths among its defaults start here.</summary>
    public string Folder { get; private init; } = string.Empty;

    /// <summary>Reads a project file's text; <paramref name="source"/> names it in messages, <paramref name="folder"/> is its resource folder.</summary>
    /// <exception cref="TiledMapException">The text is no JSON object, or a class or member is malformed.</exception>
    public static TiledPropertyTypes Read(string json, string source, string folder)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new TiledMapException($"{source}: not valid JSON ({e.Message}).");
        }
        using (document)
        {
            var types = new TiledPropertyTypes { Folder = folder };
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new TiledMapException($"{source}: the project must be a JSON object.");
            }
            if (!document.RootElement.TryGetProperty("propertyTypes", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                return types;
            }
            foreach (var type in list.EnumerateArray())
            {
                if (type.ValueKind != JsonValueKind.Object || TileMapImporter.OptionalString(type, "type") != "class")
                {
                    // Enums need nothing here: a property of an enum is stored as its string or int.
                    continue;
                }
                var name = TileMapImporter.OptionalString(type, "name") ?? throw new TiledMapException($"{source}: a class has no name.");
                var where = $"{source}: class '{name}'";
                var members = new List<Member>();
                if (type.TryGetProperty("members", out var memberList) && memberList.ValueKind == JsonValueKind.Array)
                {
                    foreach (var member in memberList.EnumerateArray())
                    {
                        var memberName = member.ValueKind == JsonValueKind.Object ? TileMapImporter.OptionalString(member, "name") : null;
                        if (memberName is null)
                        {
                            throw new TiledMapException($"{where}: a member has no name.");
                        }
                        var declared = TileMapImporter.OptionalString(member, "type") ?? "string";
                        members.Add(new Member(
                            memberName,
                            TiledProperties.ParseType(declared, $"{where}, member '{memberName}'"),
                            TileMapImporter.OptionalString(member, "propertytype") ?? string.Empty,
                            member.TryGetProperty("value", out var value) ? value.Clone() : default));
                    }
                }
                types._classes[name] = [.. members];
            }
            return types;
        }
    }

    internal bool TryGetClass(string name, [NotNullWhen(true)] out Member[]? members) => _classes.TryGetValue(name, out members);

    /// <summary>A member of a class: its declared type, the class of a class member, and its default.</summary>
    internal readonly record struct Member(string Name, TiledPropertyType Type, string CustomType, JsonElement Default);
}
