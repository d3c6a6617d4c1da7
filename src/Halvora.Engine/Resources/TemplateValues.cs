/*
 * Turns the JSON value of a template field into an object of the field's declared type. Convert is
 * the main path: it tries special object forms first, then the known types one by one, then enums
 * and finally arrays and lists, whose items go back through Convert. The small helpers below it
 * read vector components, names and paths. The code holds no state, and a value that matches no
 * case ends in a FormatException.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Halvora.Engine.Rendering;
using Halvora.Engine.Tweening;
using Halvora.Engine.UI;

namespace Halvora.Engine.Resources;

/// <summary>Turns JSON values of template fields into the field's type.</summary>
internal static class TemplateValues
{
    /// <summary>
    /// RequireArray runs first because arguments are evaluated left to right, so a non-array throws
    /// before any component is read. A missing component becomes 0: [5] gives (5, 0).
    /// </summary>
    public static Vector2 ToVector2(JsonElement e) => new(At(RequireArray(e), 0), At(e, 1));

    /// <summary>
    /// Only a missing third element takes zDefault: [3, 4] with a zDefault of 5 gives (3, 4, 5),
    /// while [3, 4, 0] keeps its 0. GetArrayLength would throw on a non-array, but RequireArray has
    /// already rejected one by then.
    /// </summary>
    public static Vector3 ToVector3(JsonElement e, float zDefault = 0f) => new(At(RequireArray(e), 0), At(e, 1), e.GetArrayLength() > 2 ? At(e, 2) : zDefault);

    /// <summary>Vectors are arrays of numbers; anything else is a mistake worth naming rather than a silent zero.</summary>
    private static JsonElement RequireArray(JsonElement e) =>
        e.ValueKind == JsonValueKind.Array ? e : throw new FormatException($"expected an array of numbers like [x, y], found {e.ValueKind} {e.GetRawText()}");

    /// <summary>
    /// The order of the cases matters, since the first match wins. The result is boxed, and JSON
    /// null gives null whatever the type is, so callers must be ready for null even where the field
    /// is a value type.
    /// </summary>
    public static object? Convert(JsonElement value, Type type, string fieldName, ResourceStore store)
    {
        // Nullable fields convert like their underlying type, so float? takes the float case.
        var target = Nullable.GetUnderlyingType(type) ?? type;
        if (value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }
        // This comes before the type tests, so an object with a "sprite" member is loaded as a
        // resource for every target: a Texture for Texture fields, a Sprite otherwise.
        if (value.ValueKind == JsonValueKind.Object && value.TryGetProperty("sprite", out var spritePath))
        {
            var path = StripExtension(spritePath.GetString() ?? string.Empty);
            if (target == typeof(Texture))
            {
                return store.Load<Texture>(path);
            }
            return store.Load<Sprite>(path) ?? throw new FormatException($"sprite '{path}' was not found");
        }
        // An object with "ease" counts only for Ease fields; for other targets it falls through to
        // the cases below. The name must match in exact case, unlike the general enum case.
        if (value.ValueKind == JsonValueKind.Object && value.TryGetProperty("ease", out var easeName) && target == typeof(Ease))
        {
            return Enum.Parse<Ease>(easeName.GetString() ?? string.Empty, ignoreCase: false);
        }
        if (target == typeof(string))
        {
            // Values other than strings keep their JSON spelling, so 12 becomes "12" and true
            // becomes "true".
            return value.ValueKind == JsonValueKind.String ? value.GetString() : value.GetRawText();
        }
        if (target == typeof(bool))
        {
            return value.GetBoolean();
        }
        if (target == typeof(float))
        {
            // A string here is an alignment name or a number in text: "UpperRight" gives 1 and
            // "0.25" gives 0.25.
            return value.ValueKind == JsonValueKind.String ? AlignmentFraction(value.GetString()!) : value.GetSingle();
        }
        if (target == typeof(uint))
        {
            // TryGetUInt32 returns false for numbers such as -1, 1.5 or anything above 4294967295,
            // which then get the message naming the raw text.
            return value.TryGetUInt32(out var whole) ? whole : throw new FormatException($"{value.GetRawText()} is no whole number of 0 or more");
        }
        if (target == typeof(double))
        {
            return value.GetDouble();
        }
        if (target == typeof(int))
        {
            // Reading through double accepts 2.0 as well as 2, and the cast drops the fraction, so
            // 2.9 gives 2.
            return value.ValueKind == JsonValueKind.String ? FillOrigin(value.GetString()!) : (int)value.GetDouble();
        }
        if (target == typeof(Vector2))
        {
            return ToVector2(value);
        }
        if (target == typeof(Vector3))
        {
            return ToVector3(value);
        }
        if (target == typeof(Vector4))
        {
            return new Vector4(At(value, 0), At(value, 1), At(value, 2), At(value, 3));
        }
        if (target == typeof(Color))
        {
            // Alpha is optional in the array form: [1, 0.5, 0] is opaque, with alpha 1.
            return value.ValueKind == JsonValueKind.String
                ? Color.FromHex(value.GetString()!)
                : new Color(At(value, 0), At(value, 1), At(value, 2), value.GetArrayLength() > 3 ? At(value, 3) : 1f);
        }
        if (target == typeof(ColorBlock) && value.ValueKind == JsonValueKind.Object)
        {
            return ToColorBlock(value, fieldName, store);
        }
        if (target == typeof(FontFace))
        {
            return FontFrom(value.GetString() ?? string.Empty);
        }
        // Must stay ahead of the general enum case, which does not know the short names: "Top" has
        // to become UpperCenter here. Numbers skip this and are converted as enum values below.
        if (target == typeof(TextAlignment) && value.ValueKind == JsonValueKind.String)
        {
            return Alignment(value.GetString()!);
        }
        if (target.IsEnum)
        {
            // Enum.ToObject does not check that the number belongs to a declared member.
            return value.ValueKind == JsonValueKind.String ? Enum.Parse(target, value.GetString()!, ignoreCase: true) : Enum.ToObject(target, (int)value.GetDouble());
        }
        // Items are converted recursively, so any element type Convert handles works here,
        // including nested lists.
        if (value.ValueKind == JsonValueKind.Array && ElementType(target) is { } elementType)
        {
            var items = new List<object?>();
            foreach (var item in value.EnumerateArray())
            {
                items.Add(Convert(item, elementType, fieldName, store));
            }
            if (target.IsArray)
            {
                var array = Array.CreateInstance(elementType, items.Count);
                for (var i = 0; i < items.Count; i++)
                {
                    // SetValue stores a null item as the element type's default when that is a
                    // value type.
                    array.SetValue(items[i], i);
                }
                return array;
            }
            var list = (IList)Activator.CreateInstance(target)!;
            foreach (var item in items)
            {
                list.Add(item);
            }
            return list;
        }
        throw new FormatException($"a {value.ValueKind} value cannot go into a {type.Name}");
    }

    /// <summary>
    /// A button's tints as an object of named colours ("normal", "highlighted", "pressed", "selected", "disabled")
    /// and numbers ("colorMultiplier", "fadeDuration"); what it leaves out keeps the default tint.
    /// </summary>
    private static ColorBlock ToColorBlock(JsonElement value, string fieldName, ResourceStore store)
    {
        // Each member replaces one part of the default block, so a name given twice keeps its last
        // value. Names are matched in lower case, so "colorMultiplier" and "ColorMultiplier" are
        // the same.
        var block = ColorBlock.Default;
        foreach (var member in value.EnumerateObject())
        {
            block = member.Name.ToLowerInvariant() switch
            {
                "normal" => block with { Normal = ToColor(member.Value) },
                "highlighted" => block with { Highlighted = ToColor(member.Value) },
                "pressed" => block with { Pressed = ToColor(member.Value) },
                "selected" => block with { Selected = ToColor(member.Value) },
                "disabled" => block with { Disabled = ToColor(member.Value) },
                "colormultiplier" => block with { ColorMultiplier = member.Value.GetSingle() },
                "fadeduration" => block with { FadeDuration = member.Value.GetSingle() },
                _ => throw new FormatException($"\"{member.Name}\" is no part of a button's tints"),
            };
        }
        return block;

        // Going through Convert lets a tint be either a hex string or an array of components.
        Color ToColor(JsonElement colour) => (Color)Convert(colour, typeof(Color), fieldName, store)!;
    }

    /// <summary>
    /// Only arrays and exactly List&lt;T&gt; have an element type here; null sends other collection
    /// types to the final throw in Convert.
    /// </summary>
    private static Type? ElementType(Type type) =>
        type.IsArray ? type.GetElementType()
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0]
        : null;

    /// <summary>
    /// Gives 0 when the value is no array or is too short, but GetSingle still throws when the
    /// element exists and is no number.
    /// </summary>
    private static float At(JsonElement array, int index) =>
        array.ValueKind == JsonValueKind.Array && array.GetArrayLength() > index ? array[index].GetSingle() : 0f;

    /// <summary>
    /// Only a dot after the last slash starts an extension: "ui/icon.png" becomes "ui/icon", while
    /// "ui.v2/icon" stays whole. With neither present both indexes are -1 and the path is returned
    /// as it is.
    /// </summary>
    private static string StripExtension(string path)
    {
        var dot = path.LastIndexOf('.');
        return dot > path.LastIndexOf('/') ? path[..dot] : path;
    }

    /// <summary>
    /// The first match wins, so "Fredoka-Regular" still gives FredokaBold, and "Nunito-Bold" gives
    /// NunitoBold. An unknown name falls back to NunitoRegular instead of throwing.
    /// </summary>
    private static FontFace FontFrom(string name) =>
        name.Contains("Fredoka", StringComparison.OrdinalIgnoreCase) ? FontFace.FredokaBold
        : name.Contains("Bold", StringComparison.OrdinalIgnoreCase) ? FontFace.NunitoBold
        : Enum.TryParse<FontFace>(name, ignoreCase: true, out var face) ? face
        : FontFace.NunitoRegular;

    /// <summary>
    /// Names outside the short list are reworded before parsing: "TopLeft" becomes UpperLeft and
    /// "BottomRight" becomes LowerRight. The short names and the rewording need exact case; only
    /// the final parse ignores it.
    /// </summary>
    private static TextAlignment Alignment(string text) => text switch
    {
        "Center" or "Middle" => TextAlignment.MiddleCenter,
        "Left" => TextAlignment.MiddleLeft,
        "Right" => TextAlignment.MiddleRight,
        "Top" => TextAlignment.UpperCenter,
        "Bottom" => TextAlignment.LowerCenter,
        _ => Enum.Parse<TextAlignment>(text.Replace("Top", "Upper", StringComparison.Ordinal).Replace("Bottom", "Lower", StringComparison.Ordinal), ignoreCase: true),
    };

    /// <summary>Names of a fill's starting edge (bottom 0, right 1, top 2, left 3 for radial fills).</summary>
    private static int FillOrigin(string text) => text switch
    {
        "Bottom" => 0,
        "Right" => 1,
        "Top" => 2,
        "Left" => 3,
        _ => int.Parse(text, CultureInfo.InvariantCulture),
    };

    /// <summary>Alignment names as a fraction across (…Left 0, …Center 0.5, …Right 1).</summary>
    private static float AlignmentFraction(string text) =>
        text.EndsWith("Left", StringComparison.Ordinal) ? 0f
        : text.EndsWith("Right", StringComparison.Ordinal) ? 1f
        : text.EndsWith("Center", StringComparison.Ordinal) || text == "Middle" ? 0.5f
        : float.Parse(text, CultureInfo.InvariantCulture);
}
