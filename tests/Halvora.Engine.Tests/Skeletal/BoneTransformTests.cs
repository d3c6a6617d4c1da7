using System.Numerics;
using Halvora.Engine.Skeletal;

namespace Halvora.Engine.Tests.Skeletal;

public sealed class BoneTransformTests
{
    [Fact]
    public void ChildBonesComposeTranslationRotationAndScaleOfTheirParents()
    {
        // given a root turned a quarter, an arm on it scaled twice, a hand on the arm turned 30 degrees
        var root = new BoneData(0, "root", null) { X = 10f, Rotation = 90f };
        var arm = new BoneData(1, "arm", root) { X = 5f, ScaleX = 2f, ScaleY = 2f };
        var hand = new BoneData(2, "hand", arm) { X = 1f, Rotation = 30f };
        var skeleton = new Skeleton(new SkeletonData("t", Vector2.One, [root, arm, hand], [], []));

        // then the arm sits 5 up from the root (turned), the hand 2 further (the arm's scale doubles it)
        AssertNear(new Vector2(10f, 5f), skeleton.Bones[1].WorldPosition);
        AssertNear(new Vector2(10f, 7f), skeleton.Bones[2].WorldPosition);
        Assert.Equal(120f, skeleton.Bones[2].WorldRotation, 3);
        // and a point one unit along the hand lands scaled by 2 in the hand's direction
        AssertNear(new Vector2(10f, 7f) + (2f * new Vector2(MathF.Cos(2.0944f), MathF.Sin(2.0944f))), skeleton.Bones[2].LocalToWorld(Vector2.UnitX));
    }

    [Fact]
    public void PoseChangesReachTheWorldOnlyAfterAnUpdateAndResetToSetup()
    {
        var skeleton = new Skeleton(RigBuilder.Arm());
        var arm = skeleton.FindBone("arm")!;
        var before = skeleton.FindBone("hand")!.WorldPosition;

        arm.Rotation = 90f;
        Assert.Equal(before, skeleton.FindBone("hand")!.WorldPosition);
        skeleton.UpdateWorldTransform();
        // arm at (15, 0); the hand 3 units along it, doubled, now pointing straight up
        AssertNear(new Vector2(15f, 6f), skeleton.FindBone("hand")!.WorldPosition);

        skeleton.SetToSetupPose();
        skeleton.UpdateWorldTransform();
        AssertNear(before, skeleton.FindBone("hand")!.WorldPosition);
    }

    [Fact]
    public void BonesMustFollowTheirParents()
    {
        var root = new BoneData(0, "root", null);
        Assert.Throws<ArgumentException>(() => new BoneData(0, "loop", root));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
