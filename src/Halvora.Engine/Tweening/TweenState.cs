/*
 * Holds the data of one pooled value tween and turns its position into a value. TweenManager rents
 * and fills a state; the start is then captured once, by MakeFrom before the tween starts or else
 * by OnBegin. Render needs that capture and writes nothing without it. Values stay Vector4
 * throughout, with TweenAccessors converting at the getter and setter, and exceptions from either
 * go to Fail rather than to the caller.
 */
using System.Numerics;

namespace Halvora.Engine.Tweening;

/// <summary>
/// One value tween: reads its start through the getter when it begins, then writes start + change × ease
/// (or a punch or shake around the start) through the setter every frame. Accessors are either plain
/// delegates or static delegates that take <see cref="AccessorTarget"/>, so shortcuts allocate no closures.
/// </summary>
internal sealed class TweenState : PlayableState
{
    internal float Duration;
    internal TweenValueKind Kind;
    internal bool Bound;
    internal object? AccessorTarget;
    internal Delegate? Getter;
    internal Delegate? Setter;

    internal TweenShape Shape;
    /// <summary>
    /// The value as the caller gave it: an end value, an offset when relative, the start value for
    /// MakeFrom, or the strength of a punch or shake.
    /// </summary>
    internal Vector4 EndGiven;
    internal Vector4 Start;
    internal Vector4 End;
    internal Vector4 Change;
    internal bool StartCaptured;
    internal bool Relative;
    internal bool ShortestAngles;

    internal Ease Ease;
    internal float Overshoot;
    internal float Amplitude;
    internal float Period;
    internal KeyframeCurve? Curve;

    internal int Vibrato;
    internal float Elasticity;
    internal float Randomness;
    internal bool FadeOut;
    internal int Seed;

    internal override double CycleDuration => Duration;

    /// <summary>
    /// Clears the delegates and target so that a pooled state does not keep game objects alive.
    /// Kind keeps its old value, because TweenManager.Create sets it on every rent.
    /// </summary>
    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        Duration = 0f;
        Bound = false;
        AccessorTarget = null;
        Getter = null;
        Setter = null;
        Shape = TweenShape.Standard;
        EndGiven = Start = End = Change = Vector4.Zero;
        StartCaptured = false;
        Relative = false;
        ShortestAngles = false;
        Ease = Ease.Linear;
        Overshoot = Easing.DefaultOvershoot;
        Amplitude = Easing.DefaultAmplitude;
        Period = 0f;
        Curve = null;
        Vibrato = 0;
        Elasticity = 0f;
        Randomness = 0f;
        FadeOut = false;
        Seed = 0;
    }

    /// <summary>Turns the tween around: it will run from the given value (or current + it) to the current value.</summary>
    internal void MakeFrom(bool relative)
    {
        if (Shape != TweenShape.Standard)
        {
            throw new InvalidOperationException("Punches and shakes always start from the current value; they cannot be From tweens.");
        }
        if (Started || StartCaptured)
        {
            throw new InvalidOperationException("From() must be called before the tween starts.");
        }
        if (!CheckAlive() || !TryRead(out var current))
        {
            return;
        }
        // The current value becomes the end, and EndGiven is read as the start. With current 10
        // and EndGiven 3, a relative tween runs from 13 to 10, an absolute one from 3 to 10.
        End = current;
        Start = relative ? current + EndGiven : EndGiven;
        if (ShortestAngles && !relative)
        {
            Start = End + ShortestDelta(End, Start);
        }
        Change = End - Start;
        StartCaptured = true;
        // Shows the start value at once instead of leaving the old value visible until the first
        // render.
        TryWrite(Start);
    }

    /// <summary>
    /// Writes the value at position 0 back, if a start was captured. Start and End are kept, so a
    /// replay does not read the getter again.
    /// </summary>
    internal override void Rewind()
    {
        if (StartCaptured)
        {
            Render(Position, 0);
        }
        Position = 0;
    }

    protected override void OnBegin()
    {
        // A From tween has its range already; reading again would replace it.
        if (StartCaptured || !CheckAlive() || !TryRead(out var current))
        {
            return;
        }
        Start = current;
        // Punches and shakes end where they begin, so Change is zero and EndGiven serves only as
        // their strength.
        End = Shape != TweenShape.Standard ? current : Relative ? current + EndGiven : EndGiven;
        if (ShortestAngles && !Relative)
        {
            End = Start + ShortestDelta(Start, End);
        }
        Change = End - Start;
        StartCaptured = true;
    }

    protected override void Render(double from, double to)
    {
        if (!StartCaptured || !CheckAlive())
        {
            return;
        }
        var (cycle, local) = Split(to);
        // A zero duration counts as finished, which also avoids dividing by zero.
        var t = Duration > 0f ? (float)(local / Duration) : 1f;
        if (LoopType == LoopType.Yoyo && (cycle & 1) == 1)
        {
            t = 1f - t;
        }
        // A curve takes precedence over Ease. For punches and shakes the result is the progress
        // along the shape, not a blend factor.
        var eased = Curve is not null ? Curve.Evaluate(t) : Easing.Evaluate(Ease, t, Overshoot, Amplitude, Period);
        var value = Shape switch
        {
            TweenShape.Punch => Start + TweenShapes.Punch(EndGiven, eased, Duration, Vibrato, Elasticity),
            TweenShape.Shake => Start + TweenShapes.Shake(EndGiven, eased, Duration, Vibrato, Randomness, FadeOut, Seed),
            _ when LoopType == LoopType.Incremental => Start + (Change * (cycle + eased)),
            _ => Start + (Change * eased),
        };
        TryWrite(value);
    }

    private static Vector4 ShortestDelta(Vector4 from, Vector4 to) =>
        new(DeltaAngle(from.X, to.X), DeltaAngle(from.Y, to.Y), DeltaAngle(from.Z, to.Z), 0f);

    // The signed turn in [-180, 180) that takes angle a to angle b.
    private static float DeltaAngle(float a, float b)
    {
        // The remainder keeps the sign of b - a, so both sides need folding: 350 to 10 gives -340,
        // then 20. A half turn always comes out as -180.
        var d = (b - a) % 360f;
        if (d >= 180f)
        {
            d -= 360f;
        }
        else if (d < -180f)
        {
            d += 360f;
        }
        return d;
    }

    /// <summary>
    /// On failure the caller must stop, as value is then only a default.
    /// </summary>
    private bool TryRead(out Vector4 value)
    {
        try
        {
            value = TweenAccessors.Read(this);
            return true;
        }
        catch (Exception e)
        {
            Fail(e, "getter");
            value = default;
            return false;
        }
    }

    private void TryWrite(Vector4 value)
    {
        try
        {
            TweenAccessors.Write(this, value);
        }
        catch (Exception e)
        {
            Fail(e, "setter");
        }
    }
}
