/*
 * Checks the content of a shipped asset more than engine code: the rig must have its four
 * animations, no idle bones, loops without a jump, and eyes that close. The rig data is loaded
 * once and shared, while the tests pose Skeleton instances of their own, so one test's pose does
 * not reach another. PoseAt turns a pose into a flat array so that two moments can be compared
 * value by value.
 */
using Halvora.Engine.Resources;
using Halvora.Engine.Skeletal;

namespace Halvora.Engine.Tests.Skeletal;

/// <summary>The shipped mascot rig, read through the resource store as the game reads it.</summary>
public sealed class KlikoRigTests
{
    /// <summary>
    /// Loaded when the type is initialised, so a rig that fails to load fails every test in the
    /// class.
    /// </summary>
    private static readonly SkeletonData Kliko = LoadKliko();

    /// <summary>
    /// Written out by hand: an animation added to the rig gets the loop test only once its name is
    /// added here.
    /// </summary>
    public static TheoryData<string> Animations => new() { "wave", "talk", "shrug", "dance" };

    [Fact]
    public void TheRigLoadsWithItsFourAnimationsAndEveryBoneCarriesOrHoldsSomething()
    {
        Assert.Equal(["wave", "talk", "shrug", "dance"], Kliko.AnimationNames);
        Assert.True(Kliko.Size.X > 0 && Kliko.Size.Y > 0);
        var slots = Kliko.Slots.ToArray();
        Assert.All(slots, s => Assert.NotNull(s.Attachment));
        foreach (var bone in Kliko.Bones)
        {
            var used = slots.Any(s => s.Bone == bone) || Kliko.Bones.ToArray().Any(b => b.Parent == bone);
            Assert.True(used, $"bone '{bone.Name}' has neither slots nor children");
        }
    }

    [Theory]
    [MemberData(nameof(Animations))]
    public void EachAnimationMovesTheRigAndEndsInThePoseItStartsFrom(string name)
    {
        var animation = Kliko.FindAnimation(name)!;
        Assert.True(animation.Duration > 0.3f, $"{name} is too short to read as a loop");

        var start = PoseAt(animation, 0f);
        var end = PoseAt(animation, animation.Duration);
        // 0.37 misses the half-way point, where a symmetric swing can pass through its starting
        // pose again.
        var middle = PoseAt(animation, animation.Duration * 0.37f);

        // A seamless loop: the last frame is the first one.
        Assert.Equal(start.Length, end.Length);
        for (var i = 0; i < start.Length; i++)
        {
            Assert.True(MathF.Abs(start[i] - end[i]) < 1e-3f, $"{name}: value {i} starts at {start[i]} but ends at {end[i]}");
        }
        // And something visibly moves in between.
        Assert.Contains(Enumerable.Range(0, start.Length), i => MathF.Abs(start[i] - middle[i]) > 1f);
    }

    [Fact]
    public void KlikoBlinksWhileWavingAndTalking()
    {
        foreach (var name in new[] { "wave", "talk" })
        {
            var animation = Kliko.FindAnimation(name)!;
            var skeleton = new Skeleton(Kliko);
            var smallest = float.MaxValue;
            for (var t = 0f; t <= animation.Duration; t += 0.01f)
            {
                animation.Apply(skeleton, t, loop: false);
                // Keeps the smallest height seen over samples 0.01 s apart; only the left eye's
                // bone is measured.
                smallest = MathF.Min(smallest, skeleton.FindBone("eyeL")!.ScaleY);
            }
            Assert.True(smallest < 0.3f, $"{name}: the eyes never close");
        }
    }

    /// <summary>Every bone's local values and every slot's colour at a time, flattened.</summary>
    private static float[] PoseAt(Animation animation, float time)
    {
        // A new skeleton starts in the setup pose, so values the animation does not touch are
        // equal at all sampled times.
        var skeleton = new Skeleton(Kliko);
        animation.Apply(skeleton, time, loop: false);
        var values = new List<float>();
        foreach (var bone in skeleton.Bones)
        {
            // Scales are multiplied by 100 to weigh like degrees and units: a scale change of 0.02
            // counts as 2 and passes the "visibly moves" limit of 1.
            values.AddRange([bone.X, bone.Y, bone.Rotation, bone.ScaleX * 100f, bone.ScaleY * 100f]);
        }
        foreach (var slot in skeleton.Slots)
        {
            values.AddRange([slot.Color.R * 100f, slot.Color.G * 100f, slot.Color.B * 100f, slot.Color.A * 100f]);
        }
        return [.. values];
    }

    private static SkeletonData LoadKliko()
    {
        var store = new ResourceStore(RepositoryAssets.Folder);
        store.RegisterLoader(new SkeletonDataLoader());
        // A null result becomes an exception here, so the tests stop with the cause instead of a
        // later null reference.
        return store.Load<SkeletonData>("Kliko/Kliko") ?? throw new InvalidOperationException("Kliko/Kliko did not load; see the log.");
    }
}
