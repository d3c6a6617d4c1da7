/*
 * Tests the SkeletonAnimation component inside a headless host: which clock it follows, how
 * stepping and Draw use its skeleton, and whether a copied object has its own playback.
 * SkeletonData is assigned first each time, because AnimationState is used straight afterwards as
 * non-null. The host's steps then advance the animation and pose the skeleton.
 */
using System.Numerics;
using Halvora.Engine.Rendering;
using Halvora.Engine.Skeletal;
using Halvora.Engine.Testing;

namespace Halvora.Engine.Tests.Skeletal;

public sealed class SkeletonAnimationTests
{
    [Theory]
    [InlineData(false, 0.0)]
    [InlineData(true, 0.5)]
    public void TheComponentAdvancesOnGameTimeUnlessAskedForRealTime(bool unscaled, double expectedTrackTime)
    {
        using var headless = new HeadlessHost();
        var animation = headless.Scene.CreateObject("kliko").AddComponent<SkeletonAnimation>();
        animation.SkeletonData = RigBuilder.Arm(RigBuilder.Swing("swing", 1f));
        animation.UseUnscaledTime = unscaled;
        var entry = animation.AnimationState!.SetAnimation(0, "swing", loop: true);

        // Game time now stands still, so the entry stays at 0 unless it follows unscaled time,
        // which still gains 0.5 s.
        headless.Time.TimeScale = 0f;
        headless.StepSeconds(0.5f);

        Assert.Equal(expectedTrackTime, entry.TrackTime, 3);
    }

    [Fact]
    public void UpdatePosesTheSkeletonAndDrawUsesThePlacement()
    {
        using var headless = new HeadlessHost();
        var animation = headless.Scene.CreateObject("kliko").AddComponent<SkeletonAnimation>();
        animation.SkeletonData = RigBuilder.Arm(RigBuilder.Swing("swing", 1f));
        animation.AnimationState!.SetAnimation(0, "swing", loop: false);

        // Twice the length of the swing, so the arm is held at its last key when it is checked.
        headless.StepSeconds(2f);
        var list = new DrawList();
        animation.PlaceIn(new Vector2(0f, 0f), new Vector2(200f, 200f));
        animation.Draw(list);

        // The arm ends at 10 + 90 degrees; the hand circle, 6 units along it, is drawn left of and above the root.
        Assert.Equal(100f, animation.Skeleton!.FindBone("arm")!.Rotation, 3);
        var hand = animation.Skeleton.FindBone("hand")!.WorldPosition;
        // The arm sits at (15, 0), so the hand is near (15 + 6 cos 100°, 6 sin 100°) = (13.96,
        // 5.91).
        Assert.True(hand.Y > 5f && hand.X < 15f);
        Assert.True(list.Count > 0);
    }

    [Fact]
    public void ACopyOfTheObjectAnimatesOnItsOwn()
    {
        using var headless = new HeadlessHost();
        var original = headless.Scene.CreateObject("kliko").AddComponent<SkeletonAnimation>();
        original.SkeletonData = RigBuilder.Arm(RigBuilder.Swing("swing", 1f));

        // Only the original was given SkeletonData, so the copy must build its own AnimationState
        // from what it inherits.
        var copy = SceneObject.Instantiate(original.SceneObject).GetComponent<SkeletonAnimation>()!;
        copy.AnimationState!.SetAnimation(0, "swing", loop: true);
        headless.StepSeconds(0.25f);

        Assert.NotSame(original.Skeleton, copy.Skeleton);
        Assert.Null(original.AnimationState!.GetCurrent(0));
        Assert.Equal(10f, original.Skeleton!.FindBone("arm")!.Rotation);
        // After 0.25 s the copy's arm is near 10 + 22.5 degrees, while the original, with no
        // animation set, stays at 10.
        Assert.NotEqual(10f, copy.Skeleton!.FindBone("arm")!.Rotation);
    }
}
