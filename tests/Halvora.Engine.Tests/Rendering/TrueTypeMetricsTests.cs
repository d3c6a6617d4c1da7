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
        Assert.Equal(wide + 30f, measurer.Measure("WWWW", FontFace.NunitoRegular, 40f, spacing: 10f).X, 2);
        // accented letters are in the map (French texts)
        Assert.True(measurer.Measure("é", FontFace.FredokaBold, 40f).X > 5f);
    }

    [Fact]
    public void ATruncatedFontIsAClearErrorNamingTheFile()
    {
        var bytes = File.ReadAllBytes(Path.Combine(FontsFolder(), "Nunito-Regular.ttf"))[..200];

        var error = Assert.Throws<InvalidDataException>(() => TrueTypeMetrics.Read(bytes, "broken.ttf"));
        Assert.Contains("broken.ttf", error.Message, StringComparison.Ordinal);
    }
}
