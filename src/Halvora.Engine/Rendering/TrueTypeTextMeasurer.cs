using System.Numerics;

namespace Halvora.Engine.Rendering;

/// <summary>
/// Measures text with the shipped fonts' own metrics (assets/Fonts), for headless hosts; the window
/// registers its own measurer instead. A face whose file is missing or unreadable is measured by
/// estimate, with one warning.
/// </summary>
public sealed class TrueTypeTextMeasurer : ITextMeasurer
{
    private static readonly (FontFace Face, string File)[] Files =
    [
        (FontFace.NunitoRegular, "Nunito-Regular.ttf"),
        (FontFace.NunitoBold, "Nunito-Bold.ttf"),
        (FontFace.FredokaBold, "Fredoka-Bold.ttf"),
    ];

    private readonly TrueTypeMetrics?[] _faces = new TrueTypeMetrics?[Files.Length];
    private readonly EstimatedTextMeasurer _fallback = new();

    public TrueTypeTextMeasurer(string fontsFolder)
    {
        foreach (var (face, file) in Files)
        {
            var path = Path.Combine(fontsFolder, file);
            if (!File.Exists(path))
            {
                continue;
            }
            try
            {
                _faces[(int)face] = TrueTypeMetrics.Read(File.ReadAllBytes(path), path);
            }
            catch (InvalidDataException e)
            {
                Log.Warning($"{e.Message} Text in {face} is measured by estimate.");
            }
        }
    }

    /// <summary>Whether every face has real metrics.</summary>
    public bool IsComplete => Array.TrueForAll(_faces, f => f is not null);

    public Vector2 Measure(ReadOnlySpan<char> text, FontFace font, float fontSize, float spacing = 0f)
    {
        var metrics = _faces[(int)font];
        return metrics is null ? _fallback.Measure(text, font, fontSize, spacing) : new Vector2(metrics.Width(text, fontSize, spacing), fontSize);
    }
}
