/*
 * Checks the shipped translation entries against the key enumeration, the rules for both
 * languages, the fonts and the source tables. Most tests filter the shared Entries down to the
 * faulty ones and expect none, so a failure lists them. The last test regenerates the files in
 * memory and compares them with those on disk.
 */
using System.Text.RegularExpressions;
using Halvora.TextContent;

namespace Halvora.Content.Tests;

public sealed partial class ShippedTranslationsTests
{
    /// <summary>
    /// Loaded once for the class; if the file cannot be read, the tests here fail in the type
    /// initializer.
    /// </summary>
    private static readonly IReadOnlyList<ShippedTranslation> Entries = ShippedTranslation.ReadAll();

    [Fact]
    public void EntriesAreTheKeyEnumerationInOrderWithItsNumbers()
    {
        // GetValues returns the keys in ascending order of number, so the file must list its
        // entries in that order too.
        var expected = Enum.GetValues<LocalizationEnum>().Select(k => (k.ToString(), (int)k)).ToList();

        var shipped = Entries.Select(e => (e.Name, e.Id)).ToList();

        // The keys of the original set keep their numbers 1 to 395; the menus' keys follow them.
        Assert.Equal(395, (int)LocalizationEnum.you);
        Assert.True(expected.Count > 395);
        Assert.Equal(expected, shipped);
    }

    [Fact]
    public void EveryEntryHasItsMembersInOrderAndBothTexts()
    {
        // SequenceEqual also rejects an extra, missing or repeated member.
        var faults = Entries
            .Where(e => !e.Members.SequenceEqual(["Name", "English", "French", "Id"])
                        || string.IsNullOrWhiteSpace(e.English) || string.IsNullOrWhiteSpace(e.French))
            .Select(e => e.Name)
            .ToList();

        Assert.Empty(faults);
    }

    [Fact]
    public void PlaceholdersAreTheSameInBothLanguages()
    {
        // Sorting lets the languages place them differently: "{0} of {1}" and "{1} sur {0}" both
        // give "{0},{1}". Number of uses and format still count.
        static string Placeholders(string text) =>
            string.Join(",", Placeholder().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal));

        var faults = Entries
            .Where(e => Placeholders(e.English) != Placeholders(e.French))
            .Select(e => $"{e.Name}: '{e.English}' / '{e.French}'")
            .ToList();

        Assert.Empty(faults);
    }

    [Theory]
    [InlineData("Fredoka-Bold.ttf")]
    [InlineData("Nunito-Regular.ttf")]
    [InlineData("Nunito-Bold.ttf")]
    public void EveryCharacterHasAGlyphInTheShippedFont(string font)
    {
        var glyphs = TrueTypeCharacterMap.Read(File.ReadAllBytes(Path.Combine(ShippedFiles.Root, "assets", "Fonts", font)));

        // The line break is stored as a backslash and an n, neither of which is drawn, so the pair
        // is removed before the lookup.
        var missing = Entries
            .SelectMany(e => (e.English + e.French).Replace("\\n", "", StringComparison.Ordinal))
            .Where(c => !glyphs.Contains(c))
            .Distinct()
            .Select(c => $"U+{(int)c:X4}");

        Assert.Empty(missing);
    }

    [Fact]
    public void TextsUseOnlyLineBreakEscapesAndPrintableCharacters()
    {
        // Any other backslash than \n would reach the screen as it is.
        var faults = new List<string>();
        foreach (var entry in Entries)
        {
            foreach (var (language, text) in new[] { ("English", entry.English), ("French", entry.French) })
            {
                // Only the two-character escape is removed; a real line feed stays and fails the
                // control character check. Trim also catches a no-break space at either end.
                var withoutBreaks = text.Replace("\\n", "", StringComparison.Ordinal);
                if (withoutBreaks.Contains('\\', StringComparison.Ordinal)
                    || withoutBreaks.Any(char.IsControl)
                    || text != text.Trim())
                {
                    faults.Add($"{entry.Name} ({language}): '{text}'");
                }
            }
        }

        Assert.Empty(faults);
    }

    [Fact]
    public void ShippedFilesAreWhatTheSourceTablesGenerate()
    {
        var generated = TextContentGenerator.Generate(TextContentSources.Load(ShippedFiles.Root));

        // The comparison is exact, line endings included. The query is lazy and runs for Any and
        // again for the message.
        var stale = generated.Where(file => ShippedFiles.ReadText(file.RelativePath) != file.Content)
            .Select(file => file.RelativePath);

        Assert.True(!stale.Any(), $"stale: {string.Join(", ", stale)}; run 'dotnet run --project tools/Halvora.TextContent'");
    }

    /// <summary>
    /// Matches "{0}" and "{1:N0}", but not a name in braces such as "{name}".
    /// </summary>
    [GeneratedRegex(@"\{\d+(:[^}]*)?\}")]
    private static partial Regex Placeholder();
}
