/*
 * Checks the shipped tutorial catalogue against the tutorial enumeration and the shipped
 * translations. ReadCatalogue loads the JSON once into Catalogue, and each test compares that list
 * with another source: the enum's names and numbers, or the texts found by localization key. The
 * television tutorials get a further check on their wording.
 */
using Halvora.Core;

namespace Halvora.Content.Tests;

public sealed class TutorialCatalogueTests
{
    private const string CataloguePath = "assets/KlikoTutorials.json";

    private static readonly List<(string Tutorial, int Value, string Key)> Catalogue = ReadCatalogue();

    [Fact]
    public void CatalogueListsEveryTutorialOnceWithItsNumber()
    {
        // The numbers are stored in the save file: the catalogue must carry each tutorial under its own.
        var expected = Enum.GetValues<KlikoTutorialEnum>().Select(t => (t.ToString(), (int)t)).ToList();

        // The lists are compared in order. GetValues yields ascending numbers, so the catalogue
        // must be sorted by value as well as complete.
        Assert.Equal(expected, Catalogue.Select(t => (t.Tutorial, t.Value)).ToList());
    }

    [Fact]
    public void EveryTutorialHasItsOwnKeyWithBothTexts()
    {
        var texts = ShippedTranslation.ByName();

        // Assert.All goes through the whole catalogue and reports each failing tutorial, not just
        // the first.
        Assert.All(Catalogue, t =>
        {
            // The name is matched with case, so a key that differs only in capitals fails.
            Assert.True(Enum.IsDefined(typeof(LocalizationEnum), t.Key), $"{t.Tutorial}: '{t.Key}' is not a key");
            Assert.True(texts.TryGetValue(t.Key, out var text), $"{t.Tutorial}: no text for '{t.Key}'");
            Assert.False(string.IsNullOrWhiteSpace(text!.English), t.Tutorial);
            Assert.False(string.IsNullOrWhiteSpace(text.French), t.Tutorial);
        });
        // A key shared by two tutorials makes the distinct count smaller than the catalogue.
        Assert.Equal(Catalogue.Count, Catalogue.Select(t => t.Key).Distinct(StringComparer.Ordinal).Count());
    }

    [Fact]
    public void TelevisionTutorialsDoNotSendThePlayerToClicksOrVideos()
    {
        // On a television set the cursor is driven by the joystick and locked seats open with keys, not ads.
        var texts = ShippedTranslation.ByName();
        var television = Catalogue.Where(t => t.Tutorial.EndsWith("TV", StringComparison.Ordinal)).ToList();

        // Without a fixed count, renaming the tutorials would leave an empty list, and Assert.All
        // would pass on it. Adding or removing a television tutorial means changing this number.
        Assert.Equal(4, television.Count);
        Assert.All(television, t =>
        {
            var text = texts[t.Key];
            Assert.DoesNotContain("click", text.English, StringComparison.OrdinalIgnoreCase);
            Assert.DoesNotContain("video", text.English, StringComparison.OrdinalIgnoreCase);
            // The stem catches "clique", "cliquer" and "cliquez" alike.
            Assert.DoesNotContain("cliqu", text.French, StringComparison.OrdinalIgnoreCase);
            Assert.DoesNotContain("vidéo", text.French, StringComparison.OrdinalIgnoreCase);
        });
    }

    private static List<(string, int, string)> ReadCatalogue()
    {
        // ToList runs the query before the document is disposed; a lazy result would read from it
        // too late.
        using var json = ShippedFiles.ReadJson(CataloguePath);
        return json.RootElement.GetProperty("tutorials").EnumerateArray()
            .Select(e => (e.GetProperty("tutorial").GetString()!, e.GetProperty("value").GetInt32(),
                e.GetProperty("localization").GetString()!))
            .ToList();
    }
}
