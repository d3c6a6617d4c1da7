using Halvora.Engine.Rendering;

namespace Halvora.Engine.Skeletal;

/// <summary>
/// Keyed tint of one slot (a glowing tip, a blush). Colours are kept as two keys' worth of floats: the
/// keyframe's X carries the index into <see cref="Colors"/>, so a colour key stays a plain struct.
/// </summary>
public sealed class SlotColorTimeline : Timeline
{
    private readonly Color[] _colors;

    /// <param name="slotIndex">the slot tinted</param>
    /// <param name="times">key times, ascending</param>
    /// <param name="colors">one colour per key</param>
    /// <param name="curves">one curve per key</param>
    public SlotColorTimeline(int slotIndex, float[] times, Color[] colors, KeyCurve[] curves)
        : base(BuildKeys(times, colors, curves))
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slotIndex);
        SlotIndex = slotIndex;
        _colors = colors;
    }

    public int SlotIndex { get; }

    public ReadOnlySpan<Color> Colors => _colors;

    public override void Apply(Skeleton skeleton, float time)
    {
        // Sample interpolates the key index; the fraction blends the two neighbouring colours.
        var (position, _) = Sample(time);
        var index = Math.Clamp((int)MathF.Floor(position), 0, _colors.Length - 1);
        var next = Math.Min(index + 1, _colors.Length - 1);
        skeleton.Slots[SlotIndex].Color = Color.Lerp(_colors[index], _colors[next], position - index);
    }

    private static Keyframe[] BuildKeys(float[] times, Color[] colors, KeyCurve[] curves)
    {
        ArgumentNullException.ThrowIfNull(times);
        ArgumentNullException.ThrowIfNull(colors);
        ArgumentNullException.ThrowIfNull(curves);
        if (times.Length != colors.Length || times.Length != curves.Length)
        {
            throw new ArgumentException("Each colour key needs a time, a colour and a curve.");
        }
        var keys = new Keyframe[times.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = new Keyframe(times[i], i, 0f, curves[i]);
        }
        return keys;
    }
}
