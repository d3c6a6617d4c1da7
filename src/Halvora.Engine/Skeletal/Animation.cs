namespace Halvora.Engine.Skeletal;

/// <summary>A named set of timelines with a duration (one loop).</summary>
public sealed class Animation
{
    private readonly Timeline[] _timelines;

    public Animation(string name, float duration, Timeline[] timelines)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(timelines);
        if (!(duration >= 0f) || float.IsInfinity(duration))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "An animation's duration must be zero or positive.");
        }
        Name = name;
        Duration = duration;
        _timelines = timelines;
    }

    /// <summary>The empty animation: no timelines, so the skeleton rests in its setup pose.</summary>
    public static Animation Empty { get; } = new("<empty>", 0f, []);

    public string Name { get; }

    public float Duration { get; }

    public ReadOnlySpan<Timeline> Timelines => _timelines;

    /// <summary>Poses the keyed properties at <paramref name="time"/> seconds (wrapped into one loop when looping).</summary>
    public void Apply(Skeleton skeleton, float time, bool loop)
    {
        if (loop && Duration > 0f)
        {
            time %= Duration;
        }
        foreach (var timeline in _timelines)
        {
            timeline.Apply(skeleton, time);
        }
    }

    public override string ToString() => $"Animation '{Name}' {Duration:0.###}s";
}
