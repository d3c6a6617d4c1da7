/*
 * Reads the shipped translation JSON into records that keep the file's order, so tests can check
 * texts, numbers and member order; ByName indexes what ReadAll returns.
 */
using System.Text.Json;

namespace Halvora.Content.Tests;

/// <summary>One entry of the shipped translation text, read member by member as the file holds it.</summary>
internal sealed record ShippedTranslation(string Name, string English, string French, int Id, IReadOnlyList<string> Members)
{
    /// <summary>
    /// Inside this record the name Path means this constant, not System.IO.Path.
    /// </summary>
    public const string Path = "assets/Cached/translations.json";

    public static IReadOnlyList<ShippedTranslation> ReadAll()
    {
        // The document is disposed on return, so strings and member names are copied into lists
        // first.
        using var json = ShippedFiles.ReadJson(Path);
        var entries = new List<ShippedTranslation>();
        foreach (var entry in json.RootElement.GetProperty("Localization").EnumerateArray())
        {
            entries.Add(new ShippedTranslation(
                entry.GetProperty(nameof(Name)).GetString()!,
                entry.GetProperty(nameof(English)).GetString()!,
                entry.GetProperty(nameof(French)).GetString()!,
                entry.GetProperty(nameof(Id)).GetInt32(),
                entry.EnumerateObject().Select(m => m.Name).ToList()));
        }

        return entries;
    }

    /// <summary>
    /// A name listed twice makes ToDictionary throw.
    /// </summary>
    public static IReadOnlyDictionary<string, ShippedTranslation> ByName() =>
        ReadAll().ToDictionary(e => e.Name, StringComparer.Ordinal);
}
