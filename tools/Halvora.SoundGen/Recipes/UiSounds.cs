using Halvora.SoundGen.Synthesis;

namespace Halvora.SoundGen.Recipes;

/// <summary>The click every button and toggle makes.</summary>
public static class UiSounds
{
    /// <summary>A soft, rounded click: a short high tick over a tiny low body.</summary>
    public static SoundCanvas ButtonClick()
    {
        var canvas = new SoundCanvas(0.08);
        canvas.Tone(0, 0.05, 1500, 1100, 0.4, Timbre.Sine, 0.001, 0.02, decay: 0.012);
        canvas.Tone(0, 0.06, 320, 240, 0.35, Timbre.Sine, 0.002, 0.03, decay: 0.02);
        return canvas;
    }
}
