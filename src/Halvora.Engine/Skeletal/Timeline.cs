namespace Halvora.Engine.Skeletal;

/// <summary>Keys over time for one property of one bone or slot. Keys are sorted by time.</summary>
public abstract class Timeline
{
    private readonly Keyframe[] _keys;

    protected Timeline(Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
        {
            throw new ArgumentException("A timeline needs at least one key.", nameof(keys));
        }
        for (var i = 1; i < keys.Length; i++)
        {
            if (keys[i].Time < keys[i - 1].Time)
            {
                throw new ArgumentException($"Key {i} at {keys[i].Time}s comes before the key ahead of it.", nameof(keys));
            }
        }
        _keys = keys;
    }

    public ReadOnlySpan<Keyframe> Keys => _keys;

    public float LastKeyTime => _keys[^1].Time;

    /// <summary>Sets the property on the skeleton's pose to its value at <paramref name="time"/>.</summary>
    public abstract void Apply(Skeleton skeleton, float time);

    /// <summary>The keyed values at a time: held before the first and after the last key, eased between.</summary>
    protected (float X, float Y) Sample(float time)
    {
        var keys = _keys;
        if (time <= keys[0].Time)
        {
            return (keys[0].X, keys[0].Y);
        }
        if (time >= keys[^1].Time)
        {
            return (keys[^1].X, keys[^1].Y);
        }
        // Last key at or before the time.
        int lo = 0, hi = keys.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }
        ref readonly var from = ref keys[lo];
        ref readonly var to = ref keys[lo + 1];
        var span = to.Time - from.Time;
        var t = span > 0f ? KeyCurves.Evaluate(from.Curve, (time - from.Time) / span) : 1f;
        return (from.X + ((to.X - from.X) * t), from.Y + ((to.Y - from.Y) * t));
    }
}
