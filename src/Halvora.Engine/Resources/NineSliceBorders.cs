using System.Numerics;
using System.Text.Json;
using Halvora.Engine.Rendering;

namespace Halvora.Engine.Resources;

/// <summary>
/// The nine-slice borders of the interface sprites, read from "Sprites/Ui/NineSlice"
/// ({"slices": [{"sprite": "Sprites/Ui/X.png", "border": [left, bottom, right, top]}]}).
/// </summary>
public static class NineSliceBorders
{
    public const string ResourcePath = "Sprites/Ui/NineSlice";

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<ResourceStore, Dictionary<string, Vector4>> Tables = [];

    /// <summary>The borders of a sprite loaded from this store, or zero when the file does not list it.</summary>
    public static Vector4 SliceBorder(this ResourceStore store, Sprite sprite)
    {
        var table = Tables.GetValue(store, Read);
        return table.TryGetValue(sprite.Name, out var border) ? border : Vector4.Zero;
    }

    private static Dictionary<string, Vector4> Read(ResourceStore store)
    {
        var table = new Dictionary<string, Vector4>(StringComparer.Ordinal);
        if (!store.TryLoad<TextResource>(ResourcePath, out var text))
        {
            return table;
        }
        try
        {
            using var document = JsonDocument.Parse(text.Text);
            foreach (var slice in document.RootElement.GetProperty("slices").EnumerateArray())
            {
                var path = slice.GetProperty("sprite").GetString() ?? string.Empty;
                var b = slice.GetProperty("border");
                table[Path.GetFileNameWithoutExtension(path)] = new Vector4(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle());
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or IndexOutOfRangeException)
        {
            Log.Error($"{ResourcePath}: the nine-slice borders could not be read ({e.Message}).");
        }
        return table;
    }
}
