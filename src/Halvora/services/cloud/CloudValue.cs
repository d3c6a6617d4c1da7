/*
 * Converts typed field values between JSON and an immutable tree in memory. Kind decides which
 * payload property counts; the private constructor and the factories keep the two in step. Reading
 * and writing are recursive: Parse handles one value and comes back to itself through ParseArray
 * and ParseFields, while WriteTo does the same through its array case and WriteFields. A new kind
 * needs a branch in both Parse and WriteTo. The parsed tree holds its own strings and collections
 * rather than JSON elements, so it stays usable after the JsonDocument is disposed.
 */
using System.Globalization;
using System.Text.Json;

namespace Halvora.Core.Services.Cloud;

/// <summary>
/// One typed field value of a database document. The wire form is an object with exactly one key that names the
/// kind; integers travel as strings (64-bit), doubles as numbers or the names "NaN"/"Infinity"/"-Infinity".
/// </summary>
public sealed class CloudValue
{
    /// <summary>
    /// These two shared empties must stay above the static Null property. Static initializers run
    /// in textual order, and creating Null reads both; moved below it, they would leave Null with
    /// null collections.
    /// </summary>
    private static readonly IReadOnlyList<CloudValue> NoValues = [];
    private static readonly IReadOnlyDictionary<string, CloudValue> NoFields = new Dictionary<string, CloudValue>(StringComparer.Ordinal);

    /// <summary>
    /// Private, so a value can only arise from the factories, Parse or the geo point branch within
    /// it. Equality is by reference: two values made from the same string are not equal.
    /// </summary>
    private CloudValue(CloudValueKind kind) => Kind = kind;

    /// <summary>
    /// Check this before reading a payload. The other properties keep their defaults (null, 0,
    /// false or empty) when they do not belong to the kind, so a 0 in Integer may just mean that
    /// the value is no integer.
    /// </summary>
    public CloudValueKind Kind { get; }

    /// <summary>The text of a string, timestamp, bytes (base64) or reference value.</summary>
    public string? Text { get; private init; }

    public long Integer { get; private init; }

    public double Double { get; private init; }

    public bool Boolean { get; private init; }

    /// <summary>
    /// Empty rather than null for other kinds, so it can be enumerated without a null check.
    /// </summary>
    public IReadOnlyList<CloudValue> Values { get; private init; } = NoValues;

    /// <summary>The fields of a map value (latitude and longitude for a geo point).</summary>
    public IReadOnlyDictionary<string, CloudValue> Fields { get; private init; } = NoFields;

    /// <summary>
    /// One instance serves all null values, which is possible because nothing can change it after
    /// creation.
    /// </summary>
    public static CloudValue Null { get; } = new(CloudValueKind.Null);

    public static CloudValue FromString(string text) => new(CloudValueKind.String) { Text = text ?? throw new ArgumentNullException(nameof(text)) };

    public static CloudValue FromInteger(long value) => new(CloudValueKind.Integer) { Integer = value };

    public static CloudValue FromDouble(double value) => new(CloudValueKind.Double) { Double = value };

    public static CloudValue FromBoolean(bool value) => new(CloudValueKind.Boolean) { Boolean = value };

    /// <summary>
    /// Keeps the given list itself, not a copy, so a caller that changes the list afterwards
    /// changes this value too. FromMap does the same with its dictionary.
    /// </summary>
    public static CloudValue FromArray(IReadOnlyList<CloudValue> values) => new(CloudValueKind.Array) { Values = values ?? throw new ArgumentNullException(nameof(values)) };

    public static CloudValue FromMap(IReadOnlyDictionary<string, CloudValue> fields) => new(CloudValueKind.Map) { Fields = fields ?? throw new ArgumentNullException(nameof(fields)) };

    /// <summary>Reads the wire form; anything that is not one known kind with a value of the right shape is a <see cref="FormatException"/>.</summary>
    public static CloudValue Parse(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"A field value must be an object, not {element.ValueKind}.");
        }

        // Steps through the members by hand to prove that there is exactly one: the first MoveNext
        // must succeed and the second must fail. A repeated key, as in
        // {"stringValue":"a","stringValue":"b"}, counts as two and is refused.
        using var members = element.EnumerateObject();
        if (!members.MoveNext())
        {
            throw new FormatException("A field value names no kind.");
        }

        // Has to be taken before the second MoveNext, which moves Current on.
        var member = members.Current;
        if (members.MoveNext())
        {
            throw new FormatException($"A field value names more than one kind ('{member.Name}', '{members.Current.Name}').");
        }

        var value = member.Value;
        // The member name alone selects the kind, and each branch then checks the shape of its own
        // payload. For "nullValue" the payload is not looked at.
        return member.Name switch
        {
            "nullValue" => Null,
            "booleanValue" => value.ValueKind switch
            {
                JsonValueKind.True => FromBoolean(true),
                JsonValueKind.False => FromBoolean(false),
                _ => throw Shape(member.Name),
            },
            "integerValue" => FromInteger(ParseInteger(value)),
            "doubleValue" => FromDouble(ParseDouble(value)),
            "stringValue" => FromString(StringOf(value, member.Name)),
            "timestampValue" => new CloudValue(CloudValueKind.Timestamp) { Text = StringOf(value, member.Name) },
            "bytesValue" => new CloudValue(CloudValueKind.Bytes) { Text = StringOf(value, member.Name) },
            "referenceValue" => new CloudValue(CloudValueKind.Reference) { Text = StringOf(value, member.Name) },
            "geoPointValue" => new CloudValue(CloudValueKind.GeoPoint) { Fields = ParseGeoPoint(value) },
            "arrayValue" => FromArray(ParseArray(value)),
            "mapValue" => FromMap(ParseFields(value)),
            _ => throw new FormatException($"Unknown field value kind '{member.Name}'."),
        };
    }

    /// <summary>Reads the "fields" member of a document or map value; an absent member means no fields.</summary>
    public static IReadOnlyDictionary<string, CloudValue> ParseFields(JsonElement holder)
    {
        // Serves whole documents as well as map values, as both keep their content under "fields".
        if (holder.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("A map value must be an object.");
        }

        // An empty map may arrive as {} or with "fields" set to null; both give the shared empty
        // dictionary.
        if (!holder.TryGetProperty("fields", out var fields) || fields.ValueKind == JsonValueKind.Null)
        {
            return NoFields;
        }

        if (fields.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("\"fields\" must be an object.");
        }

        var map = new Dictionary<string, CloudValue>(StringComparer.Ordinal);
        foreach (var field in fields.EnumerateObject())
        {
            // Assigning through the indexer lets the last of several fields with the same name
            // win, where Add would throw. A field that cannot be parsed fails the whole map.
            map[field.Name] = Parse(field.Value);
        }

        return map;
    }

    /// <summary>Writes the wire form.</summary>
    public void WriteTo(Utf8JsonWriter writer)
    {
        // Writes one complete object, so the writer must stand where a value is allowed: at the
        // root, inside an array or after a property name.
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteStartObject();
        switch (Kind)
        {
            case CloudValueKind.Null:
                writer.WriteNull("nullValue");
                break;
            case CloudValueKind.Boolean:
                writer.WriteBoolean("booleanValue", Boolean);
                break;
            case CloudValueKind.Integer:
                // Written as a string because many JSON readers hold numbers as doubles, which are
                // exact only up to 2^53; 9007199254740993 would come back as 9007199254740992.
                writer.WriteString("integerValue", Integer.ToString(CultureInfo.InvariantCulture));
                break;
            case CloudValueKind.Double:
                // JSON has no numbers for NaN and the infinities, and WriteNumber throws on them,
                // so they travel as the names that ParseDouble recognises. A whole double such as
                // 3.0 may be written as 3 and still reads back as a double, since the key carries
                // the kind.
                if (double.IsFinite(Double))
                {
                    writer.WriteNumber("doubleValue", Double);
                }
                else
                {
                    writer.WriteString("doubleValue", double.IsNaN(Double) ? "NaN" : Double > 0 ? "Infinity" : "-Infinity");
                }

                break;
            case CloudValueKind.String:
                writer.WriteString("stringValue", Text);
                break;
            case CloudValueKind.Timestamp:
                writer.WriteString("timestampValue", Text);
                break;
            case CloudValueKind.Bytes:
                writer.WriteString("bytesValue", Text);
                break;
            case CloudValueKind.Reference:
                writer.WriteString("referenceValue", Text);
                break;
            case CloudValueKind.GeoPoint:
                writer.WriteStartObject("geoPointValue");
                // Coordinates are bare numbers, not wrapped in {"doubleValue":…} like map fields.
                // Reading Double is right because ParseGeoPoint, the one source of these fields,
                // stores only doubles.
                foreach (var (name, value) in Fields)
                {
                    writer.WriteNumber(name, value.Double);
                }

                writer.WriteEndObject();
                break;
            case CloudValueKind.Array:
                writer.WriteStartObject("arrayValue");
                // Writes "values" even for an empty array; ParseArray reads [] and an absent
                // member alike as no values.
                writer.WriteStartArray("values");
                foreach (var value in Values)
                {
                    value.WriteTo(writer);
                }

                writer.WriteEndArray();
                writer.WriteEndObject();
                break;
            case CloudValueKind.Map:
                writer.WriteStartObject("mapValue");
                WriteFields(writer, Fields);
                writer.WriteEndObject();
                break;
        }

        writer.WriteEndObject();
    }

    /// <summary>Writes a "fields" member holding the given values.</summary>
    public static void WriteFields(Utf8JsonWriter writer, IReadOnlyDictionary<string, CloudValue> fields)
    {
        // Adds a property, so the writer must already be inside an open object, as it is in the
        // map case of WriteTo. The caller opens and closes that object.
        ArgumentNullException.ThrowIfNull(writer);
        ArgumentNullException.ThrowIfNull(fields);
        writer.WriteStartObject("fields");
        foreach (var (name, value) in fields)
        {
            writer.WritePropertyName(name);
            value.WriteTo(writer);
        }

        writer.WriteEndObject();
    }

    /// <summary>
    /// A short text for people, not the wire form: collections show only their size, and string,
    /// timestamp, bytes and reference values look alike.
    /// </summary>
    public override string ToString() => Kind switch
    {
        CloudValueKind.Null => "null",
        CloudValueKind.Boolean => Boolean ? "true" : "false",
        CloudValueKind.Integer => Integer.ToString(CultureInfo.InvariantCulture),
        CloudValueKind.Double => Double.ToString("R", CultureInfo.InvariantCulture),
        CloudValueKind.Array => $"[{Values.Count} values]",
        CloudValueKind.Map or CloudValueKind.GeoPoint => $"{{{Fields.Count} fields}}",
        _ => Text ?? "",
    };

    /// <summary>
    /// Only digits with an optional leading sign are taken from a string: "-7" works, while " 7",
    /// "1,000" and "7.5" fail. Text that does not parse, or exceeds 64 bits, matches neither test
    /// and ends in the exception.
    /// </summary>
    private static long ParseInteger(JsonElement value)
    {
        // The wire form is a string; a bare number is accepted too, as long as it is a whole 64-bit value.
        if (value.ValueKind == JsonValueKind.String
            && long.TryParse(value.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long fromText))
        {
            return fromText;
        }

        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out long fromNumber))
        {
            return fromNumber;
        }

        throw Shape("integerValue");
    }

    /// <summary>
    /// Any JSON number will do, so 3 gives 3.0. Of strings, only the three exact, case-sensitive
    /// names are accepted; a quoted "1.5" drops out of the switch and fails.
    /// </summary>
    private static double ParseDouble(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Number)
        {
            return value.GetDouble();
        }

        if (value.ValueKind == JsonValueKind.String)
        {
            switch (value.GetString())
            {
                case "NaN":
                    return double.NaN;
                case "Infinity":
                    return double.PositiveInfinity;
                case "-Infinity":
                    return double.NegativeInfinity;
            }
        }

        throw Shape("doubleValue");
    }

    /// <summary>
    /// Checks only that the payload is a string. Timestamps, base64 and references are kept as
    /// received, without a check of their format.
    /// </summary>
    private static string StringOf(JsonElement value, string kind) =>
        value.ValueKind == JsonValueKind.String ? value.GetString()! : throw Shape(kind);

    private static IReadOnlyList<CloudValue> ParseArray(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Object)
        {
            throw Shape("arrayValue");
        }
        // An empty array leaves out its "values".
        if (!value.TryGetProperty("values", out var values) || values.ValueKind == JsonValueKind.Null)
        {
            return NoValues;
        }

        if (values.ValueKind != JsonValueKind.Array)
        {
            throw Shape("arrayValue");
        }

        // Sized up front from the known length. Items keep their order and may be of different
        // kinds, as each goes through Parse by itself.
        var list = new List<CloudValue>(values.GetArrayLength());
        foreach (var item in values.EnumerateArray())
        {
            list.Add(Parse(item));
        }

        return list;
    }

    /// <summary>
    /// Turns the two bare numbers into double values so that a geo point can share Fields with
    /// maps. Both keys are present in the result: {"latitude":52.5} gives latitude 52.5 and
    /// longitude 0. Other members are ignored.
    /// </summary>
    private static IReadOnlyDictionary<string, CloudValue> ParseGeoPoint(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Object)
        {
            throw Shape("geoPointValue");
        }

        var map = new Dictionary<string, CloudValue>(StringComparer.Ordinal);
        foreach (var name in (ReadOnlySpan<string>)["latitude", "longitude"])
        {
            map[name] = FromDouble(value.TryGetProperty(name, out var number) && number.ValueKind == JsonValueKind.Number
                ? number.GetDouble()
                : 0d);
        }

        return map;
    }

    /// <summary>
    /// Returns the exception rather than throwing it, so callers can write "throw Shape(…)" inside
    /// switch and conditional expressions. The message names the kind but not the offending
    /// content.
    /// </summary>
    private static FormatException Shape(string kind) => new($"The value of '{kind}' has the wrong shape.");
}
