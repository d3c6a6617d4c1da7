using Halvora.ContentServer;
using Halvora.Core.Services.Cloud;

namespace Halvora.Cloud.Tests;

/// <summary>Writes small synthetic cloud content into a content folder, laid out as the database.</summary>
internal static class TestContent
{
    public const string GameId = "movies";

    public static void Version(ContentFolder folder, long version) =>
        folder.Write("apps/" + GameId, Fields(("version", CloudValue.FromInteger(version))));

    public static void Questions(ContentFolder folder, int count, int first = 1)
    {
        for (int n = first; n < first + count; n++)
        {
            folder.Write($"apps/{GameId}/questions/q{n:D6}", Fields(
                ("q", CloudValue.FromString($"Question {n}?")),
                ("a", CloudValue.FromString("ABCD"[n % 4].ToString())),
                ("cat", CloudValue.FromString($"Category {n % 12:D2}")),
                ("n", CloudValue.FromInteger(n)),
                ("o", CloudValue.FromArray([CloudValue.FromString("one"), CloudValue.FromString("two"), CloudValue.FromString("three"), CloudValue.FromString("four")]))));
        }
    }

    public static void Translations(ContentFolder folder, int count)
    {
        for (int i = 1; i <= count; i++)
        {
            Translation(folder, $"key{i:D4}", $"key{i:D4}", $"Text {i}", i);
        }
    }

    public static void Translation(ContentFolder folder, string documentId, string name, string english, long id) =>
        folder.Write("localization/" + documentId, Fields(
            ("name", CloudValue.FromString(name)),
            ("English", CloudValue.FromString(english)),
            ("French", CloudValue.FromString("Texte " + id)),
            ("id", CloudValue.FromInteger(id))));

    public static void Settings(ContentFolder folder, double adsTime = 6, double birdMin = 20.5, double birdMax = 40) =>
        folder.Write("settings/intervals", Fields(
            ("ads_time", CloudValue.FromDouble(adsTime)),
            ("bird_min", CloudValue.FromDouble(birdMin)),
            ("bird_max", CloudValue.FromInteger((long)birdMax))));

    /// <summary>A full new content version: 600 questions over two pages and more, 395 translations.</summary>
    public static void FullDownload(ContentFolder folder, long version)
    {
        Version(folder, version);
        Questions(folder, 600);
        Translations(folder, 395);
        Settings(folder);
    }

    public static Dictionary<string, CloudValue> Fields(params (string Name, CloudValue Value)[] fields) =>
        fields.ToDictionary(f => f.Name, f => f.Value, StringComparer.Ordinal);
}
