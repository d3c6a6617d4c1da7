namespace Halvora.Engine.Tweening;

/// <summary>
/// Handle to a pooled tween. Settings return the handle so they chain. Once the tween has completed or
/// been killed the handle is stale: <see cref="IsActive"/> is false and every call does nothing, even after
/// the pooled tween has been reused. The default handle is stale too.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenState? _state;
    private readonly int _generation;

    internal Tween(TweenState state)
    {
        _state = state;
        _generation = state.Generation;
    }

    public bool IsActive => Live is not null;

    /// <summary>Active, not paused and not inside a paused sequence (a tween waiting out its delay counts as playing).</summary>
    public bool IsPlaying => Live is { IsPlaying: true };

    public float Duration => Live?.Duration ?? 0f;

    /// <summary>Seconds played so far, delay not included, across loops.</summary>
    public double Elapsed => Live?.Position ?? 0;

    internal TweenState? Live => _state is { Active: true } s && s.Generation == _generation ? s : null;

    public Tween SetDelay(float seconds)
    {
        if (Live is { } s)
        {
            EnsureNotNested(s, "its delay");
            s.Delay = Math.Max(0f, seconds);
        }
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        if (Live is { } s)
        {
            s.Ease = ease;
            s.Curve = null;
        }
        return this;
    }

    /// <summary>A Back ease with its own overshoot.</summary>
    public Tween SetEase(Ease ease, float overshoot)
    {
        if (Live is { } s)
        {
            s.Ease = ease;
            s.Overshoot = overshoot;
            s.Curve = null;
        }
        return this;
    }

    /// <summary>An Elastic ease with its own amplitude and period (0: the usual period).</summary>
    public Tween SetEase(Ease ease, float amplitude, float period)
    {
        if (Live is { } s)
        {
            s.Ease = ease;
            s.Amplitude = amplitude;
            s.Period = period;
            s.Curve = null;
        }
        return this;
    }

    /// <summary>Eases along a curve that maps progress 0..1 to eased progress (usually 0..1).</summary>
    public Tween SetEase(KeyframeCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        if (Live is { } s)
        {
            s.Curve = curve;
        }
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> cycles in all (−1: forever).</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(loops, -1);
        if (Live is { } s)
        {
            EnsureNotNested(s, "its loops");
            s.Loops = loops == 0 ? 1 : loops;
            s.LoopType = loopType;
        }
        return this;
    }

    /// <summary>The end value is read as an offset from the start value (taken when the tween starts).</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Live is { } s)
        {
            s.Relative = relative;
        }
        return this;
    }

    /// <summary>
    /// Plays from the given end value (or current + it when <paramref name="relative"/>) to the current value.
    /// The target jumps to the from value at once.
    /// </summary>
    public Tween From(bool relative = false)
    {
        Live?.MakeFrom(relative);
        return this;
    }

    /// <summary>Runs on real time, unaffected by the time scale (window transitions do this).</summary>
    public Tween SetUpdate(bool unscaled)
    {
        if (Live is { } s)
        {
            s.Unscaled = unscaled;
        }
        return this;
    }

    /// <summary>The identity that <see cref="TweenManager.Kill(object, bool)"/> and <see cref="TweenManager.Complete(object)"/> look for.</summary>
    public Tween SetTarget(object? target)
    {
        if (Live is { } s)
        {
            s.Target = target;
            s.LifeTarget ??= TweenTargets.LifeOf(target);
        }
        return this;
    }

    /// <summary>Ties the tween's life to a scene object or component: it is killed when that is destroyed.</summary>
    public Tween SetLink(object owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (Live is { } s)
        {
            s.LifeTarget = TweenTargets.LifeOf(owner) ?? throw new ArgumentException("Only scene objects, components, transforms and tween targets can own a tween.", nameof(owner));
        }
        return this;
    }

    /// <summary>Fixes the random pattern of a shake.</summary>
    public Tween SetSeed(int seed)
    {
        if (Live is { } s)
        {
            s.Seed = seed;
        }
        return this;
    }

    public Tween OnStart(Action? callback)
    {
        if (Live is { } s)
        {
            s.StartCallback = callback;
        }
        return this;
    }

    public Tween OnUpdate(Action? callback)
    {
        if (Live is { } s)
        {
            s.UpdateCallback = callback;
        }
        return this;
    }

    public Tween OnComplete(Action? callback)
    {
        if (Live is { } s)
        {
            s.CompleteCallback = callback;
        }
        return this;
    }

    public Tween OnKill(Action? callback)
    {
        if (Live is { } s)
        {
            s.KillCallback = callback;
        }
        return this;
    }

    public Tween Pause()
    {
        if (Live is { Parent: null } s)
        {
            s.Paused = true;
        }
        return this;
    }

    public Tween Play()
    {
        if (Live is { Parent: null } s)
        {
            s.Paused = false;
        }
        return this;
    }

    /// <summary>Jumps to the end value, runs OnComplete and OnKill. Does nothing inside a sequence.</summary>
    public void Complete() => Live?.CompleteNow();

    /// <summary>Stops the tween where it is (or at its end when <paramref name="complete"/>). Does nothing inside a sequence.</summary>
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

    internal PlayableState? LiveState => Live;

    // The sequence placed the child on its timeline by its delay and length when it was added.
    private static void EnsureNotNested(PlayableState state, string what)
    {
        if (state.Parent is not null)
        {
            throw new InvalidOperationException($"Set {what} before adding it to a sequence.");
        }
    }

    public bool Equals(Tween other) => ReferenceEquals(_state, other._state) && _generation == other._generation;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_state, _generation);

    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);
}
