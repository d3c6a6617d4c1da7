using Halvora.ArtGen.Drawing;

namespace Halvora.Art.Tests;

/// <summary>The art is drawn with the repository's own fonts, never with files from outside it.</summary>
public sealed class FontsTests
{
    [Fact]
    public void The_default_font_folder_is_the_repositorys_and_holds_the_display_font()
    {
        Assert.Equal(Path.GetFullPath(ArtAssets.PathOf("Fonts")), Path.GetFullPath(Fonts.Directory));
        Assert.Equal("Fredoka", Fonts.Bold.FamilyName);
    }

    [Fact]
    public void Outside_a_repository_there_is_no_font_folder() =>
        Assert.Equal("", Fonts.RepositoryFonts(Path.GetPathRoot(Path.GetTempPath())!));
}
