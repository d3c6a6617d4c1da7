using System.Text.Json;

namespace Halvora.Core.Services.Cloud;

/// <summary>
/// One database document: its full name, its id (the last path segment) and its typed fields. The Read
/// operations are tolerant of a missing field (they give null) but not of a field of the wrong kind; the Require
/// operations also fail on a missing field. Failures are <see cref="FormatException"/>s naming the field.
/// </summary>
public sealed class CloudDocument
{
    public CloudDocument(string name, IReadOnlyDictionary<string, CloudValue> fields)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Fields = fields ?? throw new ArgumentNullException(nameof(fields));
        int slash = name.LastIndexOf('/');
        Id = Uri.UnescapeDataString(slash < 0 ? name : name[(slash + 1)..]);
    }

    public string Name { get; }

    public string Id { get; }

    public IReadOnlyDictionary<string, CloudValue> Fields { get; }

    /// <summary>Reads a document in the wire form ({"name":…, "fields":{…}}).</summary>
    public static CloudDocument Parse(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("A document must be a JSON object.");
        }

        string name = element.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "";
        return new CloudDocument(name, CloudValue.ParseFields(element));
    }

    public bool Has(string field) => Fields.ContainsKey(field);

    /// <summary>A string field; null when missing or null.</summary>
    public string? ReadString(string field) => Fields.TryGetValue(field, out var value) ? value.Kind switch
    {
        CloudValueKind.String => value.Text,
        CloudValueKind.Null => null,
        _ => throw WrongKind(field, value, "a string"),
    } : null;

    /// <summary>A whole-number field (a double with no fraction counts); null when missing or null.</summary>
    public long? ReadInteger(string field) => Fields.TryGetValue(field, out var value) ? value.Kind switch
    {
        CloudValueKind.Integer => value.Integer,
        CloudValueKind.Double when double.IsInteger(value.Double) && Math.Abs(value.Double) <= 9.007199254740992E15 => (long)value.Double,
        CloudValueKind.Null => null,
        _ => throw WrongKind(field, value, "an integer"),
    } : null;

    /// <summary>A number field, stored either as an integer or as a double; null when missing or null.</summary>
    public double? ReadNumber(string field) => Fields.TryGetValue(field, out var value) ? value.Kind switch
    {
        CloudValueKind.Integer => value.Integer,
        CloudValueKind.Double => value.Double,
        CloudValueKind.Null => null,
        _ => throw WrongKind(field, value, "a number"),
    } : null;

    /// <summary>The values of an array field; null when missing or null.</summary>
    public IReadOnlyList<CloudValue>? ReadArray(string field) => Fields.TryGetValue(field, out var value) ? value.Kind switch
    {
        CloudValueKind.Array => value.Values,
        CloudValueKind.Null => null,
        _ => throw WrongKind(field, value, "an array"),
    } : null;

    /// <summary>A number field that must be there.</summary>
    public double RequireNumber(string field) => ReadNumber(field) ?? throw Missing(field);

    private FormatException Missing(string field) => new($"Document '{Id}' has no field '{field}'.");

    private FormatException WrongKind(string field, CloudValue value, string expected) =>
        new($"Field '{field}' of document '{Id}' is {value.Kind}, not {expected}.");
}
