using SkiaSharp;

namespace Halvora.ArtGen.Drawing;

/// <summary>The shipped rounded display font, loaded once.</summary>
public static class Fonts
{
    private static SKTypeface? _bold;

    public static string Directory { get; set; } = "";

    public static SKTypeface Bold => _bold ??= SKTypeface.FromFile(Path.Combine(Directory, "Fredoka-Bold.ttf"))
        ?? throw new FileNotFoundException("Fredoka-Bold.ttf not found", Path.Combine(Directory, "Fredoka-Bold.ttf"));
}
