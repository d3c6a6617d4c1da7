/*
 * Pins down the timing, callbacks, handles and pool of the tween manager without a host or scene.
 * Most tests use a TweenDriver, which steps the manager by a fixed frame delta and offers a Value
 * to move; others add local variables as further targets. Deltas of 0.25 and 0.5 have exact binary
 * forms, so the expected fractions can be worked out by hand. Setters are chained before the first
 * step, since a tween reads its start value only when it starts.
 */
using Halvora.Engine.Tweening;

namespace Halvora.Engine.Tests.Tweening;

public sealed class TweenManagerTests
{
    [Fact]
    public void LinearTweenOfOneSecondIsHalfwayAfter30FramesAndDoneAfter60()
    {
        var driver = new TweenDriver();
        var completed = 0;
        var tween = driver.ValueTo(10f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++);

        driver.Step(30);
        Assert.Equal(5f, driver.Value, 1e-4f);

        // Frame 59 has to leave the tween active and frame 60 has to end it, although sums of 1/60
        // are not exact in floating point.
        driver.Step(29);
        Assert.True(tween.IsActive);
        Assert.Equal(0, completed);

        driver.Step();
        Assert.Equal(10f, driver.Value);
        Assert.False(tween.IsActive);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void DefaultEaseIsOutQuadAndACurveCanEase()
    {
        var driver = new TweenDriver(0.25f);
        var bent = new TweenDriver(0.25f);
        driver.ValueTo(1f, 1f);
        bent.ValueTo(1f, 1f).SetEase(KeyframeCurve.EaseInOut(0f, 0f, 1f, 1f));

        // Two frames reach t = 0.5, where the default ease gives 1 - 0.5 * 0.5 = 0.75. One frame
        // takes the curve to t = 0.25, where 3t² - 2t³ = 0.1875 - 0.03125 = 0.15625.
        driver.Step(2);
        bent.Step(1);

        Assert.Equal(0.75f, driver.Value, 1e-6f);
        Assert.Equal(0.15625f, bent.Value, 1e-6f);
    }

    [Fact]
    public void DelayHoldsTheTweenAndTheStartValueIsReadWhenItStarts()
    {
        var driver = new TweenDriver(0.25f);
        var started = 0;
        // The delay is two frames long. The frame that uses it up starts the tween but moves
        // nothing, so the first quarter is played in the third.
        driver.ValueTo(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started++);

        driver.Step();
        Assert.Equal(0, started);
        driver.Value = 6f; // moved by someone else while the tween waits

        driver.Step();
        Assert.Equal(1, started); // the delay is over: it starts from 6, nothing played yet
        Assert.Equal(6f, driver.Value);
        driver.Step();
        Assert.Equal(7f, driver.Value, 1e-6f); // a quarter of the way from 6 to 10
    }

    [Theory]
    [InlineData(LoopType.Restart, 3, 1.25f, 0.25f)]
    [InlineData(LoopType.Yoyo, 3, 1.25f, 0.75f)]
    [InlineData(LoopType.Incremental, 3, 1.25f, 1.25f)]
    [InlineData(LoopType.Restart, 3, 3f, 1f)]
    [InlineData(LoopType.Yoyo, 2, 2f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 3f, 1f)]
    [InlineData(LoopType.Incremental, 3, 3f, 3f)]
    public void LoopsRestartGoBackOrAddUp(LoopType loopType, int loops, float seconds, float expected)
    {
        var driver = new TweenDriver(0.25f);
        var tween = driver.ValueTo(1f, 1f).SetEase(Ease.Linear).SetLoops(loops, loopType);

        // 1.25 s is five frames: one whole loop and a quarter of the second. Restart stands at
        // 0.25 again, Yoyo has come back from 1 to 0.75, and Incremental has added a quarter to
        // the 1 it reached.
        driver.Step((int)(seconds / 0.25f));

        Assert.Equal(expected, driver.Value, 1e-6f);
        // A loop lasts one second, so the number of loops is also the whole length in seconds, and
        // the tween must be inactive once that time is reached.
        Assert.Equal(seconds < loops, tween.IsActive);
    }

    [Fact]
    public void EndlessLoopRunsUntilCompletedAndThenEndsItsCurrentCycle()
    {
        var driver = new TweenDriver(0.25f);
        var completed = 0;
        var tween = driver.ValueTo(1f, 1f).SetEase(Ease.Linear).SetLoops(-1).OnComplete(() => completed++);

        // 200 frames are 50 whole cycles, and the one after them leaves the value a quarter into
        // the next.
        driver.Step(4 * 50 + 1);
        Assert.True(tween.IsActive);
        Assert.Equal(0.25f, driver.Value, 1e-5f);

        // An endless tween has no last loop to jump to, so completing it goes to the end of the
        // current cycle, within the call.
        tween.Complete();
        Assert.Equal(1f, driver.Value);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void RelativeTweenMovesByTheAmountAndFromTweenComesBackToTheCurrentValue()
    {
        var relative = new TweenDriver(0.5f) { Value = 4f };
        // The end is read as an offset: 4 + (-2) = 2.
        relative.ValueTo(-2f, 1f).SetEase(Ease.Linear).SetRelative();
        relative.Step(2);
        Assert.Equal(2f, relative.Value);

        var from = new TweenDriver(0.5f) { Value = 4f };
        // From swaps the ends: 10 becomes the start and the current 4 the goal, so halfway is 7.
        from.ValueTo(10f, 1f).SetEase(Ease.Linear).From();
        Assert.Equal(10f, from.Value); // jumps to the from value at once
        from.Step();
        Assert.Equal(7f, from.Value);
        from.Step();
        Assert.Equal(4f, from.Value);
    }

    [Fact]
    public void UnscaledTweenRunsAtTimeScaleZeroWhileAScaledOneStops()
    {
        var driver = new TweenDriver(0.25f) { TimeScale = 0f };
        var scaled = 0f;
        driver.Tweens.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        driver.ValueTo(1f, 1f).SetEase(Ease.Linear).SetUpdate(unscaled: true);

        // The driver hands over a scaled delta of 0 and an unscaled one of 0.25, and each tween
        // picks the one it was set to use.
        driver.Step(2);

        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, driver.Value);
    }

    [Fact]
    public void CallbacksRunInOrderStartUpdatesCompleteKill()
    {
        var driver = new TweenDriver(0.5f);
        var log = new List<string>();
        driver.ValueTo(1f, 1f)
            .OnStart(() => log.Add("start"))
            .OnUpdate(() => log.Add("update"))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));

        // Two frames finish the tween. The third proves that no callback runs again after the
        // kill.
        driver.Step(3);

        Assert.Equal(["start", "update", "update", "complete", "kill"], log);
    }

    [Fact]
    public void KillAndCompleteByTargetTouchOnlyThatTargetsTweens()
    {
        var driver = new TweenDriver(0.25f);
        var a = new object();
        var b = new object();
        float a1 = 0f, a2 = 0f, b1 = 0f;
        var events = new List<string>();
        driver.Tweens.To(() => a1, v => a1 = v, 1f, 1f).SetTarget(a).OnComplete(() => events.Add("a1 complete"));
        driver.Tweens.To(() => a2, v => a2 = v, 2f, 1f).SetTarget(a).OnKill(() => events.Add("a2 kill"));
        var bTween = driver.Tweens.To(() => b1, v => b1 = v, 3f, 1f).SetTarget(b);
        driver.Step();

        // Completing a target's tweens also kills them, which is why the second tween reports its
        // kill here. The count covers both, and the tween of b is left alone.
        Assert.Equal(2, driver.Tweens.Complete(a));
        Assert.Equal((1f, 2f), (a1, a2));
        Assert.Equal(["a1 complete", "a2 kill"], events);
        Assert.True(bTween.IsActive);

        var bValue = b1;
        Assert.Equal(1, driver.Tweens.Kill(b));
        driver.Step();
        Assert.Equal(bValue, b1); // killed where it was
        Assert.False(driver.Tweens.IsTweening(b));
        Assert.Equal(0, driver.Tweens.ActiveCount);
    }

    [Fact]
    public void StaleHandleDoesNothingToTheTweenThatReusesItsSlot()
    {
        var driver = new TweenDriver(0.25f);
        var old = driver.ValueTo(1f, 1f);
        old.Kill();
        driver.Step(); // the slot goes back to the pool

        var other = 0f;
        var fresh = driver.Tweens.To(() => other, v => other = v, 1f, 1f).SetEase(Ease.Linear);
        // The old handle may point at a slot now in use by the new tween. Had the delay, the
        // callback or the kill reached it, the new tween would not stand at 0.25 and still be
        // active.
        old.SetDelay(5f).OnComplete(() => throw new InvalidOperationException("must not run")).Kill();
        driver.Step();

        Assert.False(old.IsActive);
        Assert.True(fresh.IsActive);
        Assert.NotEqual(old, fresh);
        Assert.Equal(0.25f, other);
        Assert.False(default(Tween).IsActive);
    }

    [Fact]
    public void ThrowingCallbackIsLoggedAndKillsOnlyItsTween()
    {
        var driver = new TweenDriver(0.25f);
        using var log = Log.Capture();
        var killed = false;
        var bad = driver.ValueTo(1f, 1f).OnUpdate(() => throw new InvalidOperationException("boom")).OnKill(() => killed = true);
        var other = 0f;
        var good = driver.Tweens.To(() => other, v => other = v, 1f, 1f).SetEase(Ease.Linear);

        // The second step matters: the failed tween must not run and log again, while the other
        // one gets both frames and reaches 0.5.
        driver.Step(2);

        Assert.False(bad.IsActive);
        Assert.True(killed);
        Assert.True(good.IsActive);
        Assert.Equal(0.5f, other);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Exception, line.Level);
        Assert.Contains("boom", line.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void ZeroDurationTweenLandsOnItsEndInTheFirstStep()
    {
        var driver = new TweenDriver();
        var completed = false;
        driver.ValueTo(3f, 0f).OnComplete(() => completed = true);

        // A single frame of 1/60 s is enough; a duration of zero must give the exact end value and
        // not a division by zero.
        driver.Step();

        Assert.Equal(3f, driver.Value);
        Assert.True(completed);
    }

    [Fact]
    public void PausedTweenHoldsUntilPlayed()
    {
        var driver = new TweenDriver(0.25f);
        var tween = driver.ValueTo(1f, 1f).SetEase(Ease.Linear).Pause();

        driver.Step(2);
        Assert.Equal(0f, driver.Value);
        Assert.False(tween.IsPlaying);

        // The two paused frames are not made up for: two more frames from here give 0.5, not 1.
        tween.Play();
        driver.Step(2);
        Assert.Equal(0.5f, driver.Value);
    }

    [Fact]
    public void PoolGrowsWithAWarningPastItsCapacityButNotBefore()
    {
        var tweens = new TweenManager(tweenCapacity: 2, sequenceCapacity: 0);
        using var log = Log.Capture();
        var value = 0f;
        tweens.To(() => value, v => value = v, 1f, 1f);
        tweens.To(() => value, v => value = v, 1f, 1f);
        Assert.Empty(log.Lines);

        // The third tween is one more than the capacity of 2. It is still accepted, at the price
        // of one warning and a larger pool.
        tweens.To(() => value, v => value = v, 1f, 1f);

        Assert.Equal(LogLevel.Warning, Assert.Single(log.Lines).Level);
        Assert.True(tweens.TweenCapacity > 2);
    }
}
