using System.Numerics;

namespace Halvora.Engine.UI;

/// <summary>
/// Scales a screen-space canvas with the window: the canvas keeps a reference resolution and the
/// factor blends between matching the width (0) and the height (1), on a logarithmic scale so that
/// 0.5 treats a window twice as wide and half as high as unchanged.
/// </summary>
public sealed class CanvasScaler : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);

    /// <summary>0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Without a reference resolution: a fixed factor.</summary>
    public bool UseConstantFactor { get; set; }

    public float ConstantFactor { get; set; } = 1f;

    /// <summary>
    /// Whether the labels of this canvas follow the host's text scale (<see cref="UiSystem.TextScale"/>): each
    /// grows its font by it as far as its rectangle lets it, while the layout keeps the reference size.
    /// </summary>
    public bool ScalesText { get; set; } = true;

    public float FactorFor(Vector2 screen)
    {
        if (UseConstantFactor || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f)
        {
            return Math.Max(0.01f, ConstantFactor);
        }
        var logWidth = MathF.Log2(screen.X / ReferenceResolution.X);
        var logHeight = MathF.Log2(screen.Y / ReferenceResolution.Y);
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * match));
    }
}
