using SkiaSharp;

namespace Halvora.ArtGen.Drawing;

/// <summary>The shipped rounded display font, loaded once from the repository's own assets/Fonts.</summary>
public static class Fonts
{
    private static SKTypeface? _bold;

    /// <summary>The font folder; the repository's assets/Fonts above the running program unless set.</summary>
    public static string Directory { get; set; } = RepositoryFonts(AppContext.BaseDirectory);

    public static SKTypeface Bold => _bold ??= SKTypeface.FromFile(Path.Combine(Directory, "Fredoka-Bold.ttf"))
        ?? throw new FileNotFoundException($"Fredoka-Bold.ttf is missing from {Directory}; the art is drawn with the repository's fonts.", Path.Combine(Directory, "Fredoka-Bold.ttf"));

    /// <summary>assets/Fonts of the repository that holds <paramref name="start"/>; empty outside one.</summary>
    public static string RepositoryFonts(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Halvora.slnx")))
            {
                return Path.Combine(dir.FullName, "assets", "Fonts");
            }
        }

        return "";
    }
}
