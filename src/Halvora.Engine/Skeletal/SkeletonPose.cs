using Halvora.Engine.Rendering;

namespace Halvora.Engine.Skeletal;

/// <summary>
/// A snapshot of a skeleton's local pose (bones and slot colours), kept in preallocated arrays so that
/// crossfades can blend two poses without allocating.
/// </summary>
public sealed class SkeletonPose
{
    private readonly float[] _bones;
    private readonly Color[] _colors;

    private SkeletonPose(int bones, int slots)
    {
        _bones = new float[bones * 5];
        _colors = new Color[slots];
    }

    public static SkeletonPose For(SkeletonData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return new SkeletonPose(data.Bones.Length, data.Slots.Length);
    }

    internal void Capture(Skeleton skeleton)
    {
        var bones = skeleton.Bones;
        for (var i = 0; i < bones.Length; i++)
        {
            var b = bones[i];
            var o = i * 5;
            _bones[o] = b.X;
            _bones[o + 1] = b.Y;
            _bones[o + 2] = b.Rotation;
            _bones[o + 3] = b.ScaleX;
            _bones[o + 4] = b.ScaleY;
        }
        var slots = skeleton.Slots;
        for (var i = 0; i < slots.Length; i++)
        {
            _colors[i] = slots[i].Color;
        }
    }

    internal void Restore(Skeleton skeleton) => BlendInto(skeleton, 1f);

    /// <summary>
    /// Moves the skeleton's pose towards this snapshot by <paramref name="weight"/> (1 = the snapshot,
    /// 0 = unchanged). Rotations take the shorter way round.
    /// </summary>
    internal void BlendInto(Skeleton skeleton, float weight)
    {
        var bones = skeleton.Bones;
        for (var i = 0; i < bones.Length; i++)
        {
            var b = bones[i];
            var o = i * 5;
            b.X += (_bones[o] - b.X) * weight;
            b.Y += (_bones[o + 1] - b.Y) * weight;
            b.Rotation += ShortestTurn(b.Rotation, _bones[o + 2]) * weight;
            b.ScaleX += (_bones[o + 3] - b.ScaleX) * weight;
            b.ScaleY += (_bones[o + 4] - b.ScaleY) * weight;
        }
        var slots = skeleton.Slots;
        for (var i = 0; i < slots.Length; i++)
        {
            slots[i].Color = Color.Lerp(slots[i].Color, _colors[i], weight);
        }
    }

    private static float ShortestTurn(float from, float to)
    {
        var turn = (to - from) % 360f;
        if (turn > 180f)
        {
            turn -= 360f;
        }
        else if (turn < -180f)
        {
            turn += 360f;
        }
        return turn;
    }
}
