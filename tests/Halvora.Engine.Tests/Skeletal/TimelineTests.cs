using Halvora.Engine.Skeletal;

namespace Halvora.Engine.Tests.Skeletal;

public sealed class TimelineTests
{
    // Rotation of the arm bone (setup 10 degrees) keyed 0 -> 90 over one second, sampled along the way.
    [Theory]
    [InlineData(KeyCurve.Linear, 0.25f, 22.5f)]
    [InlineData(KeyCurve.Linear, 0.5f, 45f)]
    [InlineData(KeyCurve.Stepped, 0.99f, 0f)]
    [InlineData(KeyCurve.Stepped, 1f, 90f)]
    [InlineData(KeyCurve.SineInOut, 0.25f, 13.18f)]
    [InlineData(KeyCurve.SineInOut, 0.5f, 45f)]
    [InlineData(KeyCurve.QuadIn, 0.5f, 22.5f)]
    [InlineData(KeyCurve.QuadOut, 0.5f, 67.5f)]
    [InlineData(KeyCurve.CubicInOut, 0.25f, 5.625f)]
    public void KeyedRotationFollowsTheKeysCurve(KeyCurve curve, float time, float expectedOffset)
    {
        var data = RigBuilder.Arm(RigBuilder.Swing("swing", 1f, 90f, curve));
        var skeleton = new Skeleton(data);

        data.FindAnimation("swing")!.Apply(skeleton, time, loop: false);

        Assert.Equal(10f + expectedOffset, skeleton.FindBone("arm")!.Rotation, 2);
    }

    [Fact]
    public void BackOutOvershootsBeforeSettlingOnTheNextKey()
    {
        var values = new List<float>();
        for (var i = 0; i <= 20; i++)
        {
            values.Add(KeyCurves.Evaluate(KeyCurve.BackOut, i / 20f));
        }
        Assert.True(values.Max() > 1.05f);
        Assert.Equal(1f, values[^1], 4);
        Assert.Equal(0f, values[0], 4);
    }

    [Fact]
    public void SamplingPicksTheRightSegmentAndHoldsOutsideTheKeys()
    {
        // Translation keys at 0, 1, 2, 3 s: x = 0, 10, 40, 40; y = 0, 0, 0, -8.
        var timeline = new BoneTimeline(1, BoneProperty.Translate,
            [new Keyframe(0f, 0f), new Keyframe(1f, 10f), new Keyframe(2f, 40f), new Keyframe(3f, 40f, -8f)]);
        var skeleton = new Skeleton(RigBuilder.Arm());
        var arm = skeleton.FindBone("arm")!;

        (float Time, float X, float Y)[] samples = [(-1f, 0f, 0f), (0.5f, 5f, 0f), (1.5f, 25f, 0f), (2.5f, 40f, -4f), (9f, 40f, -8f)];
        foreach (var (time, x, y) in samples)
        {
            timeline.Apply(skeleton, time);
            // The setup position (5, 0) plus the keyed offset.
            Assert.Equal((5f + x, y), (arm.X, arm.Y));
        }
    }

    [Fact]
    public void ScaleKeysMultiplyTheSetupScale()
    {
        var timeline = new BoneTimeline(1, BoneProperty.Scale, [new Keyframe(0f, 1.5f, 0.5f)]);
        var skeleton = new Skeleton(RigBuilder.Arm());

        timeline.Apply(skeleton, 0f);

        Assert.Equal((3f, 1f), (skeleton.FindBone("arm")!.ScaleX, skeleton.FindBone("arm")!.ScaleY));
    }

    [Fact]
    public void KeysOutOfOrderAreRefused()
    {
        Assert.Throws<ArgumentException>(() => new BoneTimeline(0, BoneProperty.Rotate, [new Keyframe(1f, 0f), new Keyframe(0.5f, 1f)]));
    }
}
