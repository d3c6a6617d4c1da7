using System.Text.Json;

namespace Halvora.Engine.TileMaps;

/// <summary>
/// The fields of one object as the editor resolves them: the object's own, and for a template instance
/// the template object's wherever the instance does not set the field.
/// </summary>
internal readonly struct TiledObjectFields(JsonElement instance, TiledObjectTemplate? template)
{
    public TiledObjectTemplate? Template { get; } = template;

    /// <summary>Finds a field; <paramref name="fromTemplate"/> says whether the template gave it.</summary>
    public bool TryGet(string name, out JsonElement value, out bool fromTemplate)
    {
        if (instance.TryGetProperty(name, out value))
        {
            fromTemplate = false;
            return true;
        }
        fromTemplate = Template is not null && Template.Object.TryGetProperty(name, out value);
        return fromTemplate;
    }

    public bool Has(string name) => TryGet(name, out _, out _);

    public bool IsTrue(string name) => TryGet(name, out var value, out _) && value.ValueKind == JsonValueKind.True;

    public bool IsFalse(string name) => TryGet(name, out var value, out _) && value.ValueKind == JsonValueKind.False;

    public string? String(string name) => TryGet(name, out var value, out _) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    public float Float(string name) => TryGet(name, out var value, out _) && value.ValueKind == JsonValueKind.Number ? value.GetSingle() : 0f;
}
