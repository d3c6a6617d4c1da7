/*
 * Drives AnimationState by hand, in steps of 1/60 s or in single long updates, and checks track
 * times, loop counts, Complete and End events, mixing and the pose that Apply writes. The arm
 * bone's setup rotation is 10 degrees and animated values are added to it, so expected rotations
 * read as 10 plus an offset. Time moves only through Update, and a skeleton changes only when
 * Apply is called. Count sees only events raised after it subscribes, so it is called before the
 * updates under test.
 */
using Halvora.Engine.Skeletal;

namespace Halvora.Engine.Tests.Skeletal;

public sealed class AnimationStateTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Both animations turn the same arm bone linearly: swing from 0 to 90 degrees in 1 s, nod from
    /// 0 to -40 in 0.5 s.
    /// </summary>
    private readonly SkeletonData _data = RigBuilder.Arm(RigBuilder.Swing("swing", 1f), RigBuilder.Swing("nod", 0.5f, -40f));

    [Fact]
    public void ALoopingEntryCompletesEveryLoopAndNeverEnds()
    {
        var state = new AnimationState(_data);
        var entry = state.SetAnimation(0, "swing", loop: true);
        var (completes, ends) = Count(entry);

        Run(state, 3.5f);

        Assert.Equal(3, completes());
        Assert.Equal(0, ends());
        Assert.Equal(3, entry.CompletedLoops);
        // AnimationTime is the position within the current loop: 3.5 s less three loops of 1 s
        // leaves 0.5.
        Assert.Equal(0.5f, entry.AnimationTime, 2);
    }

    [Fact]
    public void StateAndEntryTimeScalesMultiply()
    {
        var state = new AnimationState(_data) { TimeScale = 2f };
        var fast = state.SetAnimation(0, "swing", loop: true);
        fast.TimeScale = 1.5f;
        var (completes, _) = Count(fast);

        Run(state, 1f);

        Assert.Equal(3, completes());
        // 1 s x 2 x 1.5 gives 3 s. TrackTime keeps growing across loops instead of wrapping.
        Assert.Equal(3.0, fast.TrackTime, 2);
    }

    [Fact]
    public void ALongFrameCompletesEachLoopItCrosses()
    {
        var state = new AnimationState(_data);
        var (completes, _) = Count(state.SetAnimation(0, "nod", loop: true));

        // 1.3 s passes the loop ends at 0.5 and 1.0 but not the one at 1.5, so this one call must
        // raise Complete twice.
        state.Update(1.3f);

        Assert.Equal(2, completes());
    }

    [Fact]
    public void ANonLoopingEntryCompletesAndEndsOnceThenHoldsItsLastPose()
    {
        var state = new AnimationState(_data);
        var skeleton = new Skeleton(_data);
        var entry = state.SetAnimation(0, "swing", loop: false);
        var (completes, ends) = Count(entry);

        Run(state, 3f);
        state.Apply(skeleton);

        Assert.Equal((1, 1), (completes(), ends()));
        Assert.True(entry.IsComplete && entry.HasEnded);
        Assert.Equal(100f, skeleton.FindBone("arm")!.Rotation, 3);
        // Replacing or clearing an entry that already ended does not end it again.
        state.ClearTracks();
        Assert.Equal(1, ends());
    }

    [Fact]
    public void ReplacingAnAnimationEndsTheOldEntryOnce()
    {
        var state = new AnimationState(_data);
        var first = state.SetAnimation(0, "swing", loop: true);
        var (_, ends) = Count(first);
        Run(state, 0.4f);

        var second = state.SetAnimation(0, "nod", loop: true);

        // No Update runs after the replacement, so without a mix the old entry's End has to be
        // raised inside SetAnimation.
        Assert.Equal(1, ends());
        Assert.Same(second, state.GetCurrent(0));
        Assert.Equal(0.0, second.TrackTime);
    }

    [Fact]
    public void ClearTracksEndsEntriesAndLeavesTheSetupPose()
    {
        var state = new AnimationState(_data);
        var skeleton = new Skeleton(_data);
        var (_, ends) = Count(state.SetAnimation(0, "swing", loop: true));
        // Track 1 stays unused, so clearing has to cope with a gap between tracks.
        var (_, upperEnds) = Count(state.SetAnimation(2, "nod", loop: true));
        Run(state, 0.3f);

        state.ClearTracks();
        state.Apply(skeleton);

        Assert.Equal((1, 1), (ends(), upperEnds()));
        Assert.Null(state.GetCurrent(0));
        Assert.Null(state.GetCurrent(2));
        Assert.Equal(10f, skeleton.FindBone("arm")!.Rotation);
    }

    [Fact]
    public void AnEmptyAnimationWithoutMixReturnsToSetupAndEndsAtItsFirstUpdate()
    {
        var state = new AnimationState(_data);
        var skeleton = new Skeleton(_data);
        state.SetAnimation(0, "swing", loop: true);
        Run(state, 0.5f);

        var empty = state.SetEmptyAnimation(0, 0f);
        var (completes, ends) = Count(empty);
        // No Update has run yet: with a mix of zero the swing's 45 degrees must be gone at the
        // very next Apply.
        state.Apply(skeleton);
        Assert.Equal(10f, skeleton.FindBone("arm")!.Rotation);

        // Count subscribed after the entry was set, so events raised inside SetEmptyAnimation
        // would be missed and the counts would stay at zero.
        state.Update(Frame);
        Assert.Equal((1, 1), (completes(), ends()));
        Assert.True(empty.IsEmptyAnimation);
    }

    [Fact]
    public void AMixedEmptyAnimationFadesThePoseBackOverItsDuration()
    {
        var state = new AnimationState(_data);
        var skeleton = new Skeleton(_data);
        state.SetAnimation(0, "swing", loop: false);
        state.Update(2f); // held at its end: +90 degrees

        state.SetEmptyAnimation(0, mixDuration: 0.5f);
        // Half of the 0.5 s mix has passed, so half of the held 90 degrees remains: 10 + 45 = 55.
        state.Update(0.25f);
        state.Apply(skeleton);
        Assert.Equal(10f + 45f, skeleton.FindBone("arm")!.Rotation, 2);

        state.Update(0.25f);
        state.Apply(skeleton);
        Assert.Equal(10f, skeleton.FindBone("arm")!.Rotation, 2);
    }

    [Fact]
    public void ACrossfadeBlendsFromTheOldPoseToTheNew()
    {
        var state = new AnimationState(_data) { DefaultMix = 0.2f };
        var skeleton = new Skeleton(_data);
        state.SetAnimation(0, "swing", loop: false);
        state.Update(2f); // +90

        var entry = state.SetAnimation(0, "nod", loop: false); // -40 after 0.5 s
        // The fade stands at 0.1 / 0.2 = 0.5 and nod at -40 x 0.1 / 0.5 = -8, so the arm is at 10
        // + 41 = 51 degrees.
        state.Update(0.1f);
        state.Apply(skeleton);

        // Half-way through the fade: between the old +90 and the new animation's -8 at 0.1 s.
        Assert.Equal(10f + ((90f + -8f) / 2f), skeleton.FindBone("arm")!.Rotation, 2);
        // This completes the 0.2 s fade, after which the new entry must let go of the old one.
        state.Update(0.1f);
        Assert.Null(entry.MixingFrom);
    }

    [Fact]
    public void HandlersCanChainAnimationsTheWayAnIdleCycleDoes()
    {
        // Each animation plays two loops, then the next one is set, from the Complete handler itself.
        var state = new AnimationState(_data);
        string[] cycle = ["swing", "nod"];
        var played = new List<string>();
        var index = 0;
        // Runs again from inside a Complete handler, so SetAnimation must work while Update is
        // still raising events. The modulo wraps the index, so after nod the cycle returns to
        // swing.
        void Play()
        {
            var entry = state.SetAnimation(0, cycle[index % cycle.Length], loop: true);
            played.Add(entry.Animation.Name);
            entry.Complete += e =>
            {
                // Equality, not "at least", lets each entry start its successor only once, even if
                // it went on to complete more loops.
                if (e.CompletedLoops == 2)
                {
                    index++;
                    Play();
                }
            };
        }

        Play();
        // Two loops each of swing, nod and swing take 5 s; the extra 0.1 s carries the run past
        // that last switch, so the second nod is recorded.
        Run(state, 2f + 1f + 2f + 0.1f);

        Assert.Equal(["swing", "nod", "swing", "nod"], played);
    }

    [Fact]
    public void AnUnknownAnimationNameIsAClearError()
    {
        var state = new AnimationState(_data);
        var error = Assert.Throws<ArgumentException>(() => state.SetAnimation(0, "dance", loop: true));
        Assert.Contains("'dance'", error.Message, StringComparison.Ordinal);
        Assert.Contains("swing, nod", error.Message, StringComparison.Ordinal);
    }

    private static void Run(AnimationState state, float seconds)
    {
        // Adding 1/60 repeatedly gathers rounding error, and the small margin keeps it from
        // causing an extra frame: 1 s gives exactly 60 updates.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame)
        {
            state.Update(Frame);
        }
    }

    /// <summary>
    /// Returns functions because the counters go on changing after this method returns; plain
    /// integers would stay at the zeros they had here.
    /// </summary>
    private static (Func<int> Completes, Func<int> Ends) Count(TrackEntry entry)
    {
        int completes = 0, ends = 0;
        entry.Complete += _ => completes++;
        entry.End += _ => ends++;
        return (() => completes, () => ends);
    }
}
