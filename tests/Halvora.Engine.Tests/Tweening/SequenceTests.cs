using Halvora.Engine.Tweening;

namespace Halvora.Engine.Tests.Tweening;

public sealed class SequenceTests
{
    // Quarter-second frames: every time on these timelines falls exactly on a frame.
    private readonly TweenDriver _driver = new(0.25f);
    private readonly List<string> _events = [];
    private float _a;
    private float _b;
    private float _c;

    private TweenManager Tweens => _driver.Tweens;

    [Fact]
    public void AppendJoinIntervalAndCallbackPlayInTimelineOrder()
    {
        // given: a 1 s tween joined by another, half a second of nothing, a callback, then a half-second tween
        Tweens.Sequence()
            .Append(Recorded("a", () => _a, v => _a = v, 1f))
            .Join(Recorded("b", () => _b, v => _b = v, 1f))
            .AppendInterval(0.5f)
            .AppendCallback(() => _events.Add("callback"))
            .Append(Recorded("c", () => _c, v => _c = v, 0.5f))
            .OnStart(() => _events.Add("sequence start"))
            .OnComplete(() => _events.Add("sequence complete"));

        // when / then: a and b run together, the callback waits for the interval, c comes last
        StepAndMark(2);
        Assert.Equal((0.5f, 0.5f, 0f), (_a, _b, _c));
        StepAndMark(4);
        Assert.Equal((1f, 1f, 0f), (_a, _b, _c));
        StepAndMark(2);
        Assert.Equal((1f, 1f, 1f), (_a, _b, _c));
        Assert.Equal(
            [
                "sequence start", "a start", "b start", "@0.5",
                "a complete", "b complete", "callback", "c start", "@1.5",
                "c complete", "sequence complete", "@2",
            ],
            _events);
    }

    [Fact]
    public void InsertPlacesATweenAtItsTimeAndTheTweensDelayShiftsIt()
    {
        var sequence = Tweens.Sequence()
            .Insert(1f, Linear(() => _a, v => _a = v, 1f))
            .Append(Linear(() => _b, v => _b = v, 1f).SetDelay(0.5f));

        Assert.Equal(3.5, sequence.Duration);
        _driver.Step(4 * 2);
        Assert.Equal((1f, 0f), (_a, _b));
        _driver.Step(4);
        Assert.Equal(0.5f, _b);
    }

    [Theory]
    [InlineData(LoopType.Restart, 5, 0.25f)] // second cycle, a quarter in: back near the start
    [InlineData(LoopType.Yoyo, 5, 0.75f)]    // second cycle runs backwards
    [InlineData(LoopType.Yoyo, 8, 0f)]       // two cycles: back at the start, sequence over
    public void LoopingSequenceRestartsOrPlaysBackwards(LoopType loopType, int frames, float expected)
    {
        var callbacks = 0;
        var sequence = Tweens.Sequence()
            .Append(Linear(() => _a, v => _a = v, 1f))
            .AppendCallback(() => callbacks++)
            .SetLoops(2, loopType);

        _driver.Step(frames);

        Assert.Equal(expected, _a, 1e-6f);
        Assert.Equal(frames < 8, sequence.IsActive);
        Assert.Equal(1, callbacks); // fired in the first cycle; a backwards cycle fires none
    }

    [Fact]
    public void RestartCycleFiresTheCallbacksAgain()
    {
        var callbacks = 0;
        Tweens.Sequence().AppendInterval(1f).AppendCallback(() => callbacks++).SetLoops(3);

        _driver.Step(4 * 3);

        Assert.Equal(3, callbacks);
    }

    [Fact]
    public void CompletingPlaysEveryRemainingStepInOrder()
    {
        var sequence = Tweens.Sequence()
            .Append(Recorded("a", () => _a, v => _a = v, 1f))
            .AppendCallback(() => _events.Add("callback"))
            .Append(Recorded("c", () => _c, v => _c = v, 1f))
            .OnComplete(() => _events.Add("sequence complete"));
        _driver.Step();

        sequence.Complete();

        Assert.Equal((1f, 1f), (_a, _c));
        Assert.Equal(["a start", "a complete", "callback", "c start", "c complete", "sequence complete"], _events);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void SequenceOwnsItsTweensKillingItKillsThemAndTheirHandlesCannotBypassIt()
    {
        var inner = Linear(() => _a, v => _a = v, 1f).OnKill(() => _events.Add("inner killed"));
        var sequence = Tweens.Sequence().Append(inner);
        _driver.Step();

        inner.Kill(); // does nothing: the sequence drives it
        Assert.True(inner.IsActive);
        sequence.Kill();
        _driver.Step();

        Assert.False(inner.IsActive);
        Assert.Equal(0.25f, _a);
        Assert.Equal(["inner killed"], _events);
    }

    [Fact]
    public void NestedSequencePlaysAsOneStep()
    {
        var inner = Tweens.Sequence()
            .Append(Linear(() => _a, v => _a = v, 0.5f))
            .AppendCallback(() => _events.Add("inner callback"));
        Tweens.Sequence()
            .AppendInterval(0.5f)
            .Append(inner)
            .Append(Linear(() => _b, v => _b = v, 0.5f));

        _driver.Step(3);
        Assert.Equal((0.5f, 0f), (_a, _b));
        _driver.Step(3);
        Assert.Equal((1f, 1f), (_a, _b));
        Assert.Equal(["inner callback"], _events);
    }

    [Fact]
    public void SequencesRefuseChangesThatCannotWork()
    {
        var started = Tweens.Sequence().AppendInterval(1f);
        var forever = Linear(() => _a, v => _a = v, 1f).SetLoops(-1);
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(forever));
        _driver.Step();

        Assert.Throws<InvalidOperationException>(() => started.AppendInterval(1f));
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().SetLoops(2, LoopType.Incremental));
        var owned = Linear(() => _b, v => _b = v, 1f);
        Tweens.Sequence().Append(owned);
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(owned));
    }

    [Fact]
    public void UnscaledTimerSequenceRunsWhileGameTimeIsStopped()
    {
        _driver.TimeScale = 0f;
        var opened = 0;
        var scaledTimer = 0;
        Tweens.Sequence().AppendInterval(1f).AppendCallback(() => opened++).SetUpdate(unscaled: true);
        Tweens.Sequence().AppendInterval(1f).AppendCallback(() => scaledTimer++);

        _driver.Step(4);

        Assert.Equal((1, 0), (opened, scaledTimer));
    }

    [Fact]
    public void ThrowingCallbackKillsTheWholeSequence()
    {
        using var log = Log.Capture();
        var sequence = Tweens.Sequence()
            .AppendCallback(() => throw new InvalidOperationException("broken step"))
            .Append(Linear(() => _a, v => _a = v, 1f));

        _driver.Step(2);

        Assert.False(sequence.IsActive);
        Assert.Equal(0f, _a);
        Assert.Contains("broken step", Assert.Single(log.Lines).Text, StringComparison.Ordinal);
    }

    private Tween Linear(Func<float> getter, Action<float> setter, float duration) =>
        Tweens.To(getter, setter, 1f, duration).SetEase(Ease.Linear);

    private Tween Recorded(string name, Func<float> getter, Action<float> setter, float duration) =>
        Linear(getter, setter, duration)
            .OnStart(() => _events.Add($"{name} start"))
            .OnComplete(() => _events.Add($"{name} complete"));

    private void StepAndMark(int frames)
    {
        _driver.Step(frames);
        _events.Add(FormattableString.Invariant($"@{_elapsed += frames * 0.25f}"));
    }

    private float _elapsed;
}
