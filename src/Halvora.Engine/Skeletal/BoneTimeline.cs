/*
 * Poses one bone at a given time by sampling the keys and combining the result with the bone's
 * setup pose. Starting from setup rather than from the bone's current value keeps repeated calls
 * from adding up.
 */
namespace Halvora.Engine.Skeletal;

/// <summary>Keyed rotation, translation or scale of one bone, relative to its setup pose.</summary>
public sealed class BoneTimeline : Timeline
{
    public BoneTimeline(int boneIndex, BoneProperty property, Keyframe[] keys)
        : base(keys)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(boneIndex);
        BoneIndex = boneIndex;
        Property = property;
    }

    public int BoneIndex { get; }

    public BoneProperty Property { get; }

    public override void Apply(Skeleton skeleton, float time)
    {
        var bone = skeleton.Bones[BoneIndex];
        var setup = bone.Data;
        var (x, y) = Sample(time);
        switch (Property)
        {
            case BoneProperty.Rotate:
                // A rotation uses the first sampled value only, so setup 30 with a sampled 15
                // gives 45 degrees.
                bone.Rotation = setup.Rotation + x;
                break;
            case BoneProperty.Translate:
                bone.X = setup.X + x;
                bone.Y = setup.Y + y;
                break;
            default:
                // Scale multiplies, so a key of 1 leaves the setup unchanged.
                bone.ScaleX = setup.ScaleX * x;
                bone.ScaleY = setup.ScaleY * y;
                break;
        }
    }
}
