namespace Halvora.Engine.Tweening;

/// <summary>
/// A curve through keys, cubic Hermite between neighbours (the key tangents set the slopes), and flat
/// outside its first and last key. A curve that maps 0..1 to 0..1 works as an ease
/// (<see cref="Tween.SetEase(KeyframeCurve)"/>). An empty curve reads 0 everywhere.
/// </summary>
public sealed class KeyframeCurve
{
    private Keyframe[] _keys;
    private int _count;

    public KeyframeCurve(params ReadOnlySpan<Keyframe> keys)
    {
        _keys = new Keyframe[Math.Max(keys.Length, 2)];
        foreach (var key in keys)
        {
            AddKey(key);
        }
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static KeyframeCurve Linear(float t0, float v0, float t1, float v1)
    {
        var slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new KeyframeCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>An S-shape from (t0, v0) to (t1, v1) with flat ends.</summary>
    public static KeyframeCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    public int Length => _count;

    public Keyframe this[int index] =>
        (uint)index < (uint)_count ? _keys[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Inserts a key in time order (after any key at the same time) and returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        if (!float.IsFinite(key.Time) || !float.IsFinite(key.Value))
        {
            throw new ArgumentException("A key needs a finite time and value.", nameof(key));
        }
        if (_count == _keys.Length)
        {
            Array.Resize(ref _keys, _keys.Length * 2);
        }
        var index = _count;
        while (index > 0 && _keys[index - 1].Time > key.Time)
        {
            _keys[index] = _keys[index - 1];
            index--;
        }
        _keys[index] = key;
        _count++;
        return index;
    }

    public void RemoveKey(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }
        Array.Copy(_keys, index + 1, _keys, index, _count - index - 1);
        _count--;
    }

    public float Evaluate(float time)
    {
        if (_count == 0)
        {
            return 0f;
        }
        if (_count == 1 || time <= _keys[0].Time)
        {
            return _keys[0].Value;
        }
        if (time >= _keys[_count - 1].Time)
        {
            return _keys[_count - 1].Value;
        }
        var right = FirstKeyAfter(time);
        ref readonly var a = ref _keys[right - 1];
        ref readonly var b = ref _keys[right];
        var span = b.Time - a.Time;
        if (span <= 0f)
        {
            return b.Value;
        }
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
        {
            return a.Value;
        }
        var s = (time - a.Time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = (2f * s3) - (3f * s2) + 1f;
        var h10 = s3 - (2f * s2) + s;
        var h01 = (-2f * s3) + (3f * s2);
        var h11 = s3 - s2;
        return (h00 * a.Value) + (h10 * span * a.OutTangent) + (h01 * b.Value) + (h11 * span * b.InTangent);
    }

    // Binary search for the first key strictly later than time; the callers guarantee 0 < result < count.
    private int FirstKeyAfter(float time)
    {
        var low = 0;
        var high = _count - 1;
        while (low < high)
        {
            var mid = (low + high) >>> 1;
            if (_keys[mid].Time <= time)
            {
                low = mid + 1;
            }
            else
            {
                high = mid;
            }
        }
        return low;
    }
}
