/*
 * Measures text with the font files in the repository's assets and checks relations between
 * widths, so few expected values depend on a particular glyph. A last test feeds the metrics
 * reader a cut-off copy of one of those fonts.
 */
using Halvora.Engine.Rendering;

namespace Halvora.Engine.Tests.Rendering;

public sealed class TrueTypeMetricsTests
{
    private static string FontsFolder() => RepositoryAssets.PathOf("Fonts");

    [Fact]
    public void TheShippedFontsAreMeasuredFromTheirOwnMetrics()
    {
        var measurer = new TrueTypeTextMeasurer(FontsFolder());

        Assert.True(measurer.IsComplete);
        var narrow = measurer.Measure("iiii", FontFace.NunitoRegular, 40f).X;
        var wide = measurer.Measure("WWWW", FontFace.NunitoRegular, 40f).X;
        var bold = measurer.Measure("WWWW", FontFace.NunitoBold, 40f).X;
        Assert.True(wide > narrow * 2f, $"W should be much wider than i ({wide} vs {narrow})");
        Assert.True(bold > wide, "the bold face is wider");
        // widths scale with the size, and spacing adds between characters only
        Assert.Equal(wide * 2f, measurer.Measure("WWWW", FontFace.NunitoRegular, 80f).X, 2);
        // Four characters have three gaps, so a spacing of 10 adds 30, not 40.
        Assert.Equal(wide + 30f, measurer.Measure("WWWW", FontFace.NunitoRegular, 40f, spacing: 10f).X, 2);
        // accented letters are in the map (French texts)
        Assert.True(measurer.Measure("é", FontFace.FredokaBold, 40f).X > 5f);
    }

    [Theory]
    [InlineData(FontFace.NunitoRegular)]
    [InlineData(FontFace.NunitoBold)]
    [InlineData(FontFace.FredokaBold)]
    public void SpacesTheFontLacksTakeTheirTypographicWidthNotTheMissingGlyphs(FontFace face)
    {
        var measurer = new TrueTypeTextMeasurer(FontsFolder());
        // The width the inserted text adds: the measure with it between the same neighbours, minus
        // the measure without it.
        float Gap(string between) => measurer.Measure("Zap" + between + "!", face, 40f).X - measurer.Measure("Zap!", face, 40f).X;

        Assert.Equal(Gap(" "), Gap("\u00A0"), 2);
        // None of the shipped faces maps the narrow no-break space: a fifth of an em (the em space), not a missing-glyph box.
        Assert.Equal(Gap("\u2003") / 5f, Gap("\u202F"), 1);
        // U+E000 is a private-use code point, so no standard character stands there; the fallback
        // for spaces must not catch it.
        Assert.True(measurer.Measure("\uE000", face, 40f).X > Gap("\u202F"), "a character that is no space keeps the missing glyph's width");
    }

    [Fact]
    public void ATruncatedFontIsAClearErrorNamingTheFile()
    {
        // The file's first 200 bytes are kept, so reading starts on genuine font data and runs out
        // later.
        var bytes = File.ReadAllBytes(Path.Combine(FontsFolder(), "Nunito-Regular.ttf"))[..200];

        var error = Assert.Throws<InvalidDataException>(() => TrueTypeMetrics.Read(bytes, "broken.ttf"));
        Assert.Contains("broken.ttf", error.Message, StringComparison.Ordinal);
    }
}
