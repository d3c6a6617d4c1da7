namespace Halvora.Engine.Skeletal;

/// <summary>
/// One animation playing on one track of an <see cref="AnimationState"/>.
/// <para><see cref="Complete"/> fires each time a loop completes (a looping entry) or once when the animation
/// reaches its end (a non-looping one). <see cref="End"/> fires exactly once, when the entry stops playing: a
/// non-looping animation reaching its end (it then holds its last pose), or the entry being replaced or
/// cleared. Handlers may set animations on the state; the state stays consistent.</para>
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(AnimationState state, int trackIndex, Animation animation, bool loop, float mixDuration)
    {
        State = state;
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        MixDuration = mixDuration;
        NextCompleteAt = animation.Duration;
    }

    /// <summary>Fired each completed loop, or once at the end of a non-looping animation.</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Fired once, when this entry stops playing.</summary>
    public event Action<TrackEntry>? End;

    public AnimationState State { get; }

    public int TrackIndex { get; }

    public Animation Animation { get; }

    public bool Loop { get; }

    /// <summary>Seconds this entry has played (after its <see cref="TimeScale"/>).</summary>
    public double TrackTime { get; internal set; }

    /// <summary>Where in the animation the entry is: <see cref="TrackTime"/> wrapped into one loop, or held at the end.</summary>
    public float AnimationTime
    {
        get
        {
            var duration = Animation.Duration;
            if (duration <= 0f)
            {
                return 0f;
            }
            return Loop ? (float)(TrackTime % duration) : (float)Math.Min(TrackTime, duration);
        }
    }

    /// <summary>Speed of this entry relative to the state's.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds over which this entry fades in over the one it replaced; 0 cuts.</summary>
    public float MixDuration { get; internal set; }

    public float MixTime { get; internal set; }

    /// <summary>The entry being faded out under this one, while the crossfade runs.</summary>
    public TrackEntry? MixingFrom { get; internal set; }

    /// <summary>Loops completed so far (a non-looping entry counts 1 once it reached its end).</summary>
    public int CompletedLoops { get; private set; }

    /// <summary>True once a non-looping entry has reached its end.</summary>
    public bool IsComplete { get; private set; }

    public bool HasEnded { get; private set; }

    public bool IsEmptyAnimation => ReferenceEquals(Animation, Animation.Empty);

    internal double NextCompleteAt { get; set; }

    internal void RaiseComplete()
    {
        CompletedLoops++;
        if (!Loop)
        {
            IsComplete = true;
        }
        Complete?.Invoke(this);
        State.RaiseComplete(this);
    }

    /// <summary>Fires <see cref="End"/> unless it already fired.</summary>
    internal void RaiseEnd()
    {
        if (HasEnded)
        {
            return;
        }
        HasEnded = true;
        End?.Invoke(this);
        State.RaiseEnd(this);
    }

    public override string ToString() => $"Track {TrackIndex}: {Animation.Name}{(Loop ? " (loop)" : "")} at {TrackTime:0.###}s";
}
