/*
 * Computes eased progress without keeping any state. Evaluate is the only public method: it picks
 * the equation for an Ease, writes the short ones inline and passes the rest to private helpers.
 * The InOut forms are built from two halves that must meet at 0.5 when t is 0.5, or the motion
 * would jump. Exponential and elastic curves need explicit end values, because their envelopes
 * never reach zero.
 */
namespace Halvora.Engine.Tweening;

/// <summary>
/// The easing equations as pure functions of progress t in [0, 1]: every one maps 0 to 0 and 1 to 1.
/// Back overshoots by <see cref="DefaultOvershoot"/>; elastic eases take an amplitude (at least 1) and a
/// period, where a period of 0 picks the usual one (0.3, or 0.45 for the InOut form).
/// </summary>
public static class Easing
{
    /// <summary>
    /// Makes OutBack peak at about 1.1, near t = 0.58, and InBack dip to about -0.1.
    /// </summary>
    public const float DefaultOvershoot = 1.70158f;
    public const float DefaultAmplitude = 1f;
    public const float DefaultElasticPeriod = 0.3f;
    /// <summary>
    /// Measured on the doubled time scale of InOutElastic, so one wave of 0.45 there takes 0.225 of
    /// t.
    /// </summary>
    public const float DefaultInOutElasticPeriod = 0.45f;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>
    /// The caller keeps t in range, as most equations do not clamp it. InBounce is OutBounce run
    /// backwards and upside down, and InOutBounce squeezes both into half the time and height. An
    /// undefined ease value throws.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot, float amplitude = DefaultAmplitude, float period = 0f) => ease switch
    {
        Ease.Linear => t,
        Ease.InSine => 1f - MathF.Cos(t * HalfPi),
        Ease.OutSine => MathF.Sin(t * HalfPi),
        Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
        Ease.InQuad => t * t,
        Ease.OutQuad => 1f - ((1f - t) * (1f - t)),
        Ease.InOutQuad => InOutPower(t, 2),
        Ease.InCubic => t * t * t,
        Ease.OutCubic => OutPower(t, 3),
        Ease.InOutCubic => InOutPower(t, 3),
        Ease.InQuart => t * t * t * t,
        Ease.OutQuart => OutPower(t, 4),
        Ease.InOutQuart => InOutPower(t, 4),
        Ease.InQuint => t * t * t * t * t,
        Ease.OutQuint => OutPower(t, 5),
        Ease.InOutQuint => InOutPower(t, 5),
        Ease.InExpo => t <= 0f ? 0f : MathF.Pow(2f, (10f * t) - 10f),
        Ease.OutExpo => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
        Ease.InOutExpo => InOutExpo(t),
        Ease.InCirc => 1f - MathF.Sqrt(MathF.Max(0f, 1f - (t * t))),
        Ease.OutCirc => MathF.Sqrt(MathF.Max(0f, 1f - ((t - 1f) * (t - 1f)))),
        Ease.InOutCirc => InOutCirc(t),
        Ease.InElastic => InElastic(t, amplitude, period > 0f ? period : DefaultElasticPeriod),
        Ease.OutElastic => OutElastic(t, amplitude, period > 0f ? period : DefaultElasticPeriod),
        Ease.InOutElastic => InOutElastic(t, amplitude, period > 0f ? period : DefaultInOutElasticPeriod),
        Ease.InBack => t * t * (((overshoot + 1f) * t) - overshoot),
        Ease.OutBack => OutBack(t, overshoot),
        Ease.InOutBack => InOutBack(t, overshoot),
        Ease.InBounce => 1f - OutBounce(1f - t),
        Ease.OutBounce => OutBounce(t),
        Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - (2f * t))) / 2f : (1f + OutBounce((2f * t) - 1f)) / 2f,
        _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
    };

    private static float OutPower(float t, int power) => 1f - MathF.Pow(1f - t, power);

    /// <summary>
    /// The factor 2^(power - 1) brings the first half to exactly 0.5 at the middle. For power 3, t
    /// = 0.25 gives 4 * 0.015625 = 0.0625, and t = 0.75 gives the mirrored 0.9375.
    /// </summary>
    private static float InOutPower(float t, int power) =>
        t < 0.5f ? MathF.Pow(2f, power - 1) * MathF.Pow(t, power) : 1f - (MathF.Pow((-2f * t) + 2f, power) / 2f);

    private static float InOutExpo(float t)
    {
        // Without this, t = 0 would give 2^-10 / 2, about 0.0005, and the curve would not start at
        // 0.
        if (t <= 0f)
        {
            return 0f;
        }
        if (t >= 1f)
        {
            return 1f;
        }
        return t < 0.5f ? MathF.Pow(2f, (20f * t) - 10f) / 2f : (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f;
    }

    private static float InOutCirc(float t)
    {
        if (t < 0.5f)
        {
            var u = 2f * t;
            // Max keeps a value just below zero from reaching the square root, which would return
            // NaN. At t = 0.3, u is 0.6 and the result is (1 - 0.8) / 2 = 0.1.
            return (1f - MathF.Sqrt(MathF.Max(0f, 1f - (u * u)))) / 2f;
        }
        var v = (-2f * t) + 2f;
        return (MathF.Sqrt(MathF.Max(0f, 1f - (v * v))) + 1f) / 2f;
    }

    // Elastic: a sine of the given period under an exponential envelope. The phase shift s makes the
    // curve pass through 0 and 1 exactly; amplitudes below 1 cannot do that and are raised to 1.
    private static float ElasticShift(ref float amplitude, float period)
    {
        if (amplitude < 1f)
        {
            // Written through the ref, so the caller must scale its wave by the amplitude only
            // after this call.
            amplitude = 1f;
            return period / 4f;
        }
        // Amplitude 2 gives Asin(0.5), a twelfth of a turn, so a period of 0.3 shifts by 0.025.
        // Amplitude 1 gives a quarter period, matching the branch above.
        return period / TwoPi * MathF.Asin(1f / amplitude);
    }

    private static float InElastic(float t, float amplitude, float period)
    {
        // At t = 0 the envelope is still 2^-10, so the formula alone would leave a small offset.
        if (t <= 0f || t >= 1f)
        {
            return t <= 0f ? 0f : 1f;
        }
        var s = ElasticShift(ref amplitude, period);
        var u = t - 1f;
        return -(amplitude * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * TwoPi / period));
    }

    private static float OutElastic(float t, float amplitude, float period)
    {
        if (t <= 0f || t >= 1f)
        {
            return t <= 0f ? 0f : 1f;
        }
        var s = ElasticShift(ref amplitude, period);
        return (amplitude * MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * TwoPi / period)) + 1f;
    }

    private static float InOutElastic(float t, float amplitude, float period)
    {
        if (t <= 0f || t >= 1f)
        {
            return t <= 0f ? 0f : 1f;
        }
        var s = ElasticShift(ref amplitude, period);
        // Time now runs from -1 to 1, and the envelope is largest at 0. There the wave is -1 /
        // amplitude, so both branches give 0.5.
        var u = (2f * t) - 1f;
        var wave = MathF.Sin((u - s) * TwoPi / period);
        return u < 0f
            ? -0.5f * amplitude * MathF.Pow(2f, 10f * u) * wave
            : (0.5f * amplitude * MathF.Pow(2f, -10f * u) * wave) + 1f;
    }

    private static float OutBack(float t, float overshoot)
    {
        var u = t - 1f;
        return 1f + ((overshoot + 1f) * u * u * u) + (overshoot * u * u);
    }

    private static float InOutBack(float t, float overshoot)
    {
        // Each half is drawn at half height, which would shrink the overshoot. The larger factor
        // brings it back to about 0.1 for the default.
        var c = overshoot * 1.525f;
        if (t < 0.5f)
        {
            var u = 2f * t;
            return u * u * (((c + 1f) * u) - c) / 2f;
        }
        var v = (2f * t) - 2f;
        return ((v * v * (((c + 1f) * v) + c)) + 2f) / 2f;
    }

    // Four parabolic arcs; after the first landing it bounces back only to 3/4, 15/16 and 63/64.
    private static float OutBounce(float t)
    {
        // This is d squared, which makes the first arc reach exactly 1 at t = 1 / d. Change one
        // only with the other.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }
        if (t < 2f / d)
        {
            // Moves t to be relative to the arc's lowest point. The arc spans 0.5 / d to either
            // side, where n * t * t is 0.25, so with 0.75 added it meets its neighbours at 1.
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }
        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }
}
