/*
 * Runs SkeletonAnimationCycle beside a SkeletonAnimation on one scene object and checks that it
 * moves on after two loops and stops doing so once disabled. Both tests assign SkeletonData before
 * adding the cycle, then let the headless host advance time.
 */
using Halvora.Engine.Skeletal;
using Halvora.Engine.Testing;

namespace Halvora.Engine.Tests.Skeletal;

public sealed class SkeletonAnimationCycleTests
{
    [Fact]
    public void EachAnimationPlaysItsLoopsThenTheNextAndTheCycleStartsOver()
    {
        using var headless = new HeadlessHost();
        var obj = headless.Scene.CreateObject("kliko");
        obj.AddComponent<SkeletonAnimation>().SkeletonData = RigBuilder.Arm(RigBuilder.Swing("swing", 1f), RigBuilder.Swing("nod", 0.5f));
        var cycle = obj.AddComponent<SkeletonAnimationCycle>();
        var seen = new List<string?>();

        for (var i = 0; i < 270; i++)
        {
            headless.Step();
            // Records a name only when it differs from the last one, so 270 steps shrink to the
            // order of the switches.
            if (seen.Count == 0 || seen[^1] != cycle.Current)
            {
                seen.Add(cycle.Current);
            }
        }

        // 4.5 s: swing 2 x 1 s, nod 2 x 0.5 s, swing again (until 5 s).
        Assert.Equal(["swing", "nod", "swing"], seen);
        Assert.Equal("swing", cycle.Current);
    }

    [Fact]
    public void ADisabledCycleLeavesTheCurrentAnimationLooping()
    {
        using var headless = new HeadlessHost();
        var obj = headless.Scene.CreateObject("kliko");
        var skeleton = obj.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = RigBuilder.Arm(RigBuilder.Swing("swing", 1f), RigBuilder.Swing("nod", 0.5f));
        var cycle = obj.AddComponent(new SkeletonAnimationCycle { Animations = ["nod", "swing"] });
        headless.StepSeconds(0.2f);

        cycle.Enabled = false;
        headless.StepSeconds(3f);

        Assert.Equal("nod", skeleton.AnimationState!.GetCurrent(0)!.Animation.Name);
        // The name alone proves little: a running cycle would be back at nod after 3 s, but with
        // no loops completed. Left alone, nod finishes about six in 3.2 s.
        Assert.True(skeleton.AnimationState.GetCurrent(0)!.CompletedLoops >= 5);
    }
}
