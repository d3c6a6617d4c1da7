namespace Halvora.Engine.Skeletal;

/// <summary>
/// Plays animations on numbered tracks and poses a skeleton from them. Each frame: <see cref="Update"/> with the
/// frame's delta (fires track-entry events), then <see cref="Apply"/> to pose the skeleton. Higher tracks
/// override lower ones on the properties they key. A new animation can crossfade over the one it replaces
/// (<see cref="DefaultMix"/>, or the mix passed to <see cref="SetEmptyAnimation"/>). Steady frames allocate
/// nothing; setting an animation allocates its track entry.
/// </summary>
public sealed class AnimationState
{
    private readonly SkeletonPose _base;
    private readonly SkeletonPose _from;
    private TrackEntry?[] _tracks = new TrackEntry?[1];

    public AnimationState(SkeletonData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
        _base = SkeletonPose.For(data);
        _from = SkeletonPose.For(data);
    }

    /// <summary>Fired for every entry's completed loop, after the entry's own handlers.</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Fired whenever an entry ends, after the entry's own handlers.</summary>
    public event Action<TrackEntry>? End;

    public SkeletonData Data { get; }

    /// <summary>Crossfade, in seconds, used by <see cref="SetAnimation(int, string, bool)"/> when a track already plays.</summary>
    public float DefaultMix { get; set; }

    public float TimeScale { get; set; } = 1f;

    public int TrackCount => _tracks.Length;

    public TrackEntry? GetCurrent(int track) => track >= 0 && track < _tracks.Length ? _tracks[track] : null;

    /// <summary>Plays the named animation on the track from its start, replacing what plays there.</summary>
    /// <exception cref="ArgumentException">the rig has no animation of that name</exception>
    public TrackEntry SetAnimation(int track, string animationName, bool loop)
    {
        ArgumentNullException.ThrowIfNull(animationName);
        var animation = Data.FindAnimation(animationName)
            ?? throw new ArgumentException(
                $"Rig '{Data.Name}' has no animation '{animationName}' (it has: {string.Join(", ", Data.AnimationNames)}).",
                nameof(animationName));
        return SetAnimation(track, animation, loop);
    }

    public TrackEntry SetAnimation(int track, Animation animation, bool loop) =>
        Replace(track, animation, loop, DefaultMix);

    /// <summary>
    /// Fades the track back to the setup pose over <paramref name="mixDuration"/> seconds (0: at once). The
    /// empty entry completes and ends at its first update.
    /// </summary>
    public TrackEntry SetEmptyAnimation(int track, float mixDuration) =>
        Replace(track, Animation.Empty, loop: false, Math.Max(0f, mixDuration));

    public void SetEmptyAnimations(float mixDuration)
    {
        for (var i = 0; i < _tracks.Length; i++)
        {
            if (_tracks[i] is not null)
            {
                SetEmptyAnimation(i, mixDuration);
            }
        }
    }

    /// <summary>Stops the track at once; its entry ends. The skeleton returns to what the other tracks pose.</summary>
    public void ClearTrack(int track)
    {
        if (track < 0 || track >= _tracks.Length || _tracks[track] is not { } entry)
        {
            return;
        }
        _tracks[track] = null;
        entry.MixingFrom = null;
        entry.RaiseEnd();
    }

    public void ClearTracks()
    {
        for (var i = 0; i < _tracks.Length; i++)
        {
            ClearTrack(i);
        }
    }

    /// <summary>Advances every track by <paramref name="delta"/> seconds (times the time scales) and fires events.</summary>
    public void Update(float delta)
    {
        if (!(delta > 0f))
        {
            return;
        }
        delta *= TimeScale;
        for (var i = 0; i < _tracks.Length; i++)
        {
            if (_tracks[i] is { } entry)
            {
                Advance(entry, delta);
            }
        }
    }

    /// <summary>Poses the skeleton: setup pose, then each track in order (crossfades blended).</summary>
    public void Apply(Skeleton skeleton)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        if (!ReferenceEquals(skeleton.Data, Data))
        {
            throw new ArgumentException($"This state plays rig '{Data.Name}', not '{skeleton.Data.Name}'.", nameof(skeleton));
        }
        skeleton.SetToSetupPose();
        foreach (var entry in _tracks)
        {
            if (entry is null)
            {
                continue;
            }
            var from = entry.MixingFrom;
            if (from is null)
            {
                entry.Animation.Apply(skeleton, entry.AnimationTime, entry.Loop);
                continue;
            }
            var weight = entry.MixDuration > 0f ? Math.Clamp(entry.MixTime / entry.MixDuration, 0f, 1f) : 1f;
            _base.Capture(skeleton);
            from.Animation.Apply(skeleton, from.AnimationTime, from.Loop);
            _from.Capture(skeleton);
            _base.Restore(skeleton);
            entry.Animation.Apply(skeleton, entry.AnimationTime, entry.Loop);
            _from.BlendInto(skeleton, 1f - weight);
        }
    }

    internal void RaiseComplete(TrackEntry entry) => Complete?.Invoke(entry);

    internal void RaiseEnd(TrackEntry entry) => End?.Invoke(entry);

    private TrackEntry Replace(int track, Animation animation, bool loop, float mix)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(track);
        ArgumentNullException.ThrowIfNull(animation);
        if (track >= _tracks.Length)
        {
            Array.Resize(ref _tracks, track + 1);
        }
        var previous = _tracks[track];
        var entry = new TrackEntry(this, track, animation, loop, previous is null ? 0f : mix);
        if (previous is not null && mix > 0f)
        {
            // Only one level of crossfade: a fade interrupted by another starts from the newer animation.
            previous.MixingFrom = null;
            entry.MixingFrom = previous;
        }
        // The new entry is current before the old one's End runs, so a handler sees the state as it now is.
        _tracks[track] = entry;
        previous?.RaiseEnd();
        return entry;
    }

    /// <param name="entry">the track's current entry</param>
    /// <param name="stateDelta">the frame's delta after the state's time scale (each entry adds its own)</param>
    private void Advance(TrackEntry entry, float stateDelta)
    {
        var delta = stateDelta * entry.TimeScale;
        if (entry.MixingFrom is { } from)
        {
            from.TrackTime += stateDelta * from.TimeScale;
            entry.MixTime += delta;
            if (entry.MixTime >= entry.MixDuration)
            {
                entry.MixingFrom = null;
            }
        }
        if (entry.HasEnded)
        {
            // A finished non-looping entry holds its last pose; only the time moves on.
            entry.TrackTime += delta;
            return;
        }
        entry.TrackTime += delta;
        var duration = entry.Animation.Duration;
        if (entry.Loop)
        {
            if (duration <= 0f)
            {
                entry.RaiseComplete();
                return;
            }
            // One Complete per loop crossed, even when a long frame crosses several.
            while (entry.TrackTime >= entry.NextCompleteAt && IsCurrent(entry))
            {
                entry.NextCompleteAt += duration;
                entry.RaiseComplete();
            }
            return;
        }
        if (entry.TrackTime >= duration)
        {
            entry.RaiseComplete();
            if (IsCurrent(entry))
            {
                entry.RaiseEnd();
            }
        }
    }

    private bool IsCurrent(TrackEntry entry) =>
        entry.TrackIndex < _tracks.Length && ReferenceEquals(_tracks[entry.TrackIndex], entry) && !entry.HasEnded;
}
