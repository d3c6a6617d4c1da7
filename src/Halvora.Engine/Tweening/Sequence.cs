namespace Halvora.Engine.Tweening;

/// <summary>
/// Handle to a pooled sequence: a timeline of tweens, nested sequences, intervals and callbacks. Build it
/// in the frame it was created; it starts playing in the next Tweens phase. Tweens added to it belong to
/// it from then on (their own delay shifts them on the timeline; killing or completing the sequence kills
/// or completes them). Like <see cref="Tween"/>, a stale handle does nothing.
/// </summary>
public readonly struct Sequence : IEquatable<Sequence>
{
    private readonly SequenceState? _state;
    private readonly int _generation;

    internal Sequence(SequenceState state)
    {
        _state = state;
        _generation = state.Generation;
    }

    public bool IsActive => Live is not null;

    public bool IsPlaying => Live is { IsPlaying: true };

    /// <summary>Length of one cycle in seconds.</summary>
    public double Duration => Live?.CycleDuration ?? 0;

    public double Elapsed => Live?.Position ?? 0;

    internal SequenceState? Live => _state is { Active: true } s && s.Generation == _generation ? s : null;

    /// <summary>Adds the tween at the current end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        if (Live is { } s && tween.LiveState is { } child)
        {
            s.Append(child);
        }
        return this;
    }

    public Sequence Append(Sequence sequence)
    {
        if (Live is { } s && sequence.Live is { } child)
        {
            s.Append(child);
        }
        return this;
    }

    /// <summary>Adds the tween at the start time of the last thing added, so the two run together.</summary>
    public Sequence Join(Tween tween)
    {
        if (Live is { } s && tween.LiveState is { } child)
        {
            s.Join(child);
        }
        return this;
    }

    public Sequence Join(Sequence sequence)
    {
        if (Live is { } s && sequence.Live is { } child)
        {
            s.Join(child);
        }
        return this;
    }

    /// <summary>Adds the tween at an absolute time on the timeline.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        if (Live is { } s && tween.LiveState is { } child)
        {
            s.Insert(time, child);
        }
        return this;
    }

    public Sequence Insert(float time, Sequence sequence)
    {
        if (Live is { } s && sequence.Live is { } child)
        {
            s.Insert(time, child);
        }
        return this;
    }

    /// <summary>Waits this long at the current end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        Live?.AppendInterval(seconds);
        return this;
    }

    /// <summary>Moves everything added so far later by this long.</summary>
    public Sequence PrependInterval(float seconds)
    {
        Live?.PrependInterval(seconds);
        return this;
    }

    /// <summary>Runs the action when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback)
    {
        Live?.AppendCallback(callback);
        return this;
    }

    public Sequence InsertCallback(float time, Action callback)
    {
        Live?.InsertCallback(time, callback);
        return this;
    }

    public Sequence SetDelay(float seconds)
    {
        if (Live is { } s)
        {
            EnsureNotNested(s, "its delay");
            s.Delay = Math.Max(0f, seconds);
        }
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> cycles in all (−1: forever); Restart or Yoyo.</summary>
    public Sequence SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(loops, -1);
        if (loopType == LoopType.Incremental)
        {
            throw new ArgumentException("Sequences loop with Restart or Yoyo.", nameof(loopType));
        }
        if (Live is { } s)
        {
            EnsureNotNested(s, "its loops");
            s.Loops = loops == 0 ? 1 : loops;
            s.LoopType = loopType;
        }
        return this;
    }

    public Sequence SetUpdate(bool unscaled)
    {
        if (Live is { } s)
        {
            s.Unscaled = unscaled;
        }
        return this;
    }

    public Sequence SetTarget(object? target)
    {
        if (Live is { } s)
        {
            s.Target = target;
            s.LifeTarget ??= TweenTargets.LifeOf(target);
        }
        return this;
    }

    public Sequence SetLink(object owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (Live is { } s)
        {
            s.LifeTarget = TweenTargets.LifeOf(owner) ?? throw new ArgumentException("Only scene objects, components, transforms and tween targets can own a sequence.", nameof(owner));
        }
        return this;
    }

    public Sequence OnStart(Action? callback)
    {
        if (Live is { } s)
        {
            s.StartCallback = callback;
        }
        return this;
    }

    public Sequence OnUpdate(Action? callback)
    {
        if (Live is { } s)
        {
            s.UpdateCallback = callback;
        }
        return this;
    }

    public Sequence OnComplete(Action? callback)
    {
        if (Live is { } s)
        {
            s.CompleteCallback = callback;
        }
        return this;
    }

    public Sequence OnKill(Action? callback)
    {
        if (Live is { } s)
        {
            s.KillCallback = callback;
        }
        return this;
    }

    public Sequence Pause()
    {
        if (Live is { Parent: null } s)
        {
            s.Paused = true;
        }
        return this;
    }

    public Sequence Play()
    {
        if (Live is { Parent: null } s)
        {
            s.Paused = false;
        }
        return this;
    }

    /// <summary>Plays the rest at once (every remaining callback and tween end, in order), then OnComplete and OnKill.</summary>
    public void Complete() => Live?.CompleteNow();

    public void Kill(bool complete = false)
    {
        if (Live is not { Parent: null } s)
        {
            return;
        }
        if (complete)
        {
            s.CompleteNow();
        }
        else
        {
            s.Kill();
        }
    }

    // The sequence placed the child on its timeline by its delay and length when it was added.
    private static void EnsureNotNested(PlayableState state, string what)
    {
        if (state.Parent is not null)
        {
            throw new InvalidOperationException($"Set {what} before adding it to a sequence.");
        }
    }

    public bool Equals(Sequence other) => ReferenceEquals(_state, other._state) && _generation == other._generation;

    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_state, _generation);

    public static bool operator ==(Sequence left, Sequence right) => left.Equals(right);

    public static bool operator !=(Sequence left, Sequence right) => !left.Equals(right);
}
