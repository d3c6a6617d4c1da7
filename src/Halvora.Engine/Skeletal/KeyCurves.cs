/*
 * Turns linear progress between two keys into eased progress, and rig-file names into curves.
 * Evaluate maps 0 to 0 and 1 to 1 for each curve, up to float rounding. TryParse adds
 * Enum.IsDefined because Enum.TryParse alone also accepts numbers outside the enum.
 */
namespace Halvora.Engine.Skeletal;

/// <summary>Evaluates <see cref="KeyCurve"/>s and reads their names in rig files.</summary>
public static class KeyCurves
{
    /// <summary>Eased progress for linear progress <paramref name="t"/> in 0..1.</summary>
    public static float Evaluate(KeyCurve curve, float t)
    {
        // Progress outside the range is pinned to the nearer end, so no formula below runs past
        // its key.
        t = Math.Clamp(t, 0f, 1f);
        switch (curve)
        {
            case KeyCurve.Stepped:
                return t >= 1f ? 1f : 0f;
            case KeyCurve.SineIn:
                return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case KeyCurve.SineOut:
                return MathF.Sin(t * MathF.PI * 0.5f);
            case KeyCurve.SineInOut:
                return 0.5f - (0.5f * MathF.Cos(t * MathF.PI));
            case KeyCurve.QuadIn:
                return t * t;
            case KeyCurve.QuadOut:
                return 1f - ((1f - t) * (1f - t));
            case KeyCurve.QuadInOut:
                return t < 0.5f ? 2f * t * t : 1f - (2f * (1f - t) * (1f - t));
            case KeyCurve.CubicIn:
                return t * t * t;
            case KeyCurve.CubicOut:
                {
                    var u = 1f - t;
                    return 1f - (u * u * u);
                }
            case KeyCurve.CubicInOut:
                {
                    if (t < 0.5f)
                    {
                        // Both halves meet at 0.5: t = 0.25 gives 0.0625 and t = 0.75 gives
                        // 0.9375.
                        return 4f * t * t * t;
                    }
                    var u = 1f - t;
                    return 1f - (4f * u * u * u);
                }
            case KeyCurve.BackOut:
                {
                    const float c1 = 1.70158f;
                    const float c3 = c1 + 1f;
                    // Running u from -1 to 0 makes the cubic and square terms cancel to 0 at the
                    // start and vanish at the end. Halfway, t = 0.5 gives about 1.088, already
                    // past the target.
                    var u = t - 1f;
                    return 1f + (c3 * u * u * u) + (c1 * u * u);
                }
            default:
                return t;
        }
    }

    /// <summary>Reads a curve name ("linear", "stepped", "sineInOut", ...; case-insensitive).</summary>
    public static bool TryParse(string name, out KeyCurve curve) =>
        Enum.TryParse(name, ignoreCase: true, out curve) && Enum.IsDefined(curve);
}
