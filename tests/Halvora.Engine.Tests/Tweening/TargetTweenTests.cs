using System.Numerics;
using Halvora.Engine.Testing;
using Halvora.Engine.Tweening;

namespace Halvora.Engine.Tests.Tweening;

public sealed class TargetTweenTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void WindowStyleTransitionSlidesAndFadesOnRealTime()
    {
        // given: a window one height below its place and transparent, while the game is paused
        var window = _host.Scene.CreateUiObject("window");
        var group = window.AddComponent<FakeCanvasGroup>();
        var rect = window.RectTransform!;
        rect.AnchoredPosition = new Vector2(0f, -400f);
        group.Alpha = 0f;
        _host.Time.TimeScale = 0f;

        // when: both transitions run for one second of real time
        rect.AnchoredMoveYTo(0f, 1f).SetUpdate(unscaled: true);
        group.FadeTo(1f, 1f).SetUpdate(unscaled: true);
        _host.Step(60);

        // then: in place and opaque
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void FillAndOrthographicSizeTweensReachTheirEnds()
    {
        var obj = _host.Scene.CreateObject("gauge");
        var fill = obj.AddComponent<FakeFill>();
        var camera = obj.AddComponent<FakeCamera>();
        camera.OrthographicSize = 1000f;

        fill.FillTo(1f, 0.5f).SetEase(Ease.Linear);
        camera.OrthographicSizeTo(200f, 1f).SetEase(Ease.Linear);
        _host.Step(30);

        Assert.Equal(1f, fill.FillAmount);
        Assert.Equal(600f, camera.OrthographicSize, 0.01f);
    }

    [Fact]
    public void DestroyedComponentEndsItsTweensAndKillByComponentFindsThem()
    {
        using var log = Log.Capture();
        var obj = _host.Scene.CreateObject("tokens");
        var a = obj.AddComponent<FakeCanvasGroup>();
        var b = _host.Scene.CreateObject("other").AddComponent<FakeCanvasGroup>();
        var fade = a.FadeTo(1f, 1f);
        b.FadeTo(1f, 1f);
        b.FadeTo(0.5f, 1f);
        _host.Step();

        Assert.Equal(2, b.KillTweens());
        Component.Destroy(a);
        _host.Step(2);

        Assert.False(fade.IsActive);
        Assert.Contains("'tokens'", Assert.Single(log.Lines).Text, StringComparison.Ordinal);
    }

    private sealed class FakeCanvasGroup : Component, IAlphaTarget
    {
        public float Alpha { get; set; }
    }

    private sealed class FakeFill : Component, IFillTarget
    {
        public float FillAmount { get; set; }
    }

    private sealed class FakeCamera : Component, IOrthographicSizeTarget
    {
        public float OrthographicSize { get; set; }
    }
}
