using System.Numerics;
using Halvora.Engine;
using Halvora.Engine.UI;
using Halvora.UI;
using static Halvora.UI.AbstractWindow;

namespace Halvora.Tests.UI;

/// <summary>Opening and closing windows, the registry's questions, and the safe area.</summary>
public sealed class WindowFrameworkTests : IDisposable
{
    private readonly WindowScene _scene = new(withStorage: false);

    public void Dispose() => _scene.Dispose();

    private ProbeWindow AddWindow(string name, TransitionType in1 = TransitionType.None, TransitionType in2 = TransitionType.None, TransitionType out1 = TransitionType.None, TransitionType out2 = TransitionType.None)
    {
        var obj = SceneObject.CreateUi(name);
        obj.RectTransform!.SizeDelta = new Vector2(800f, 600f);
        obj.AddComponent<CanvasGroup>().Alpha = 0f;
        var window = obj.AddComponent<ProbeWindow>();
        (window.transitionInType1, window.transitionInType2, window.transitionOutType1, window.transitionOutType2) = (in1, in2, out1, out2);
        obj.SetActive(false);
        _scene.Headless.Scene.Add(obj, _scene.Container);
        return window;
    }

    [Fact]
    public void FadeAndSlideFromBelowPlayOnRealTimeWhileTheGameIsPaused()
    {
        var window = AddWindow("Window", TransitionType.Fade, TransitionType.TransitionBottom);
        _scene.Headless.Host.Time.TimeScale = 0f;

        Assert.Same(window, _scene.Manager.SearchForWindow<ProbeWindow>());
        window.OpenWindow();
        _scene.Step();

        Assert.True(window.isBusy);
        Assert.InRange(window.canvasGroup!.Alpha, 0f, 0.1f);
        Assert.InRange(window.rectTransform!.AnchoredPosition.Y, -600f, -540f);
        Assert.True(window.canvasGroup.Interactable);

        _scene.StepSeconds(0.5f);
        Assert.True(window.isBusy);
        Assert.InRange(window.canvasGroup.Alpha, 0.2f, 0.95f);

        _scene.StepSeconds(0.55f);
        Assert.False(window.isBusy);
        Assert.Equal(1, window.OpenedCount);
        Assert.Equal(1f, window.canvasGroup.Alpha, 3);
        Assert.Equal(Vector2.Zero, window.rectTransform.AnchoredPosition);
        Assert.True(_scene.Manager.AnyWindowOpen);
    }

    [Fact]
    public void ClosingWithoutOutTransitionsHidesAtOnceAndDeactivatesAfterTheAnimationTime()
    {
        var window = AddWindow("Window");
        var closes = new List<AbstractWindow>();
        window.OnCompleteQuestion(_scene.Canvas, closes.Add);
        _scene.Manager.SearchForWindow<ProbeWindow>()!.OpenWindow();
        _scene.StepSeconds(1.1f);

        window.CloseWindow();

        Assert.Equal([window], closes);
        Assert.False(_scene.Manager.AnyWindowOpen);
        Assert.False(window.canvasGroup!.Interactable);
        Assert.False(window.canvasGroup.BlocksRaycasts);
        _scene.StepSeconds(0.9f);
        Assert.True(window.SceneObject.ActiveSelf);
        Assert.Equal(0, window.ClearCount);
        _scene.StepSeconds(0.2f);
        Assert.False(window.SceneObject.ActiveSelf);
        Assert.Equal(1, window.ClearCount);
    }

    [Fact]
    public void AWindowKeptActiveOnCloseSlidesAwayButIsNotCleared()
    {
        var window = AddWindow("Window", out1: TransitionType.TransitionLeft, out2: TransitionType.Fade);
        window.disableOnClose = false;
        _scene.Manager.SearchForWindow<ProbeWindow>()!.OpenWindow();
        _scene.StepSeconds(1.1f);

        window.CloseWindow();
        _scene.StepSeconds(1.5f);

        Assert.True(window.SceneObject.ActiveSelf);
        Assert.Equal(0, window.ClearCount);
        Assert.False(window.isBusy);
        Assert.Equal(-800f, window.rectTransform!.AnchoredPosition.X, 2);
        Assert.Equal(0f, window.canvasGroup!.Alpha, 3);
    }

    [Fact]
    public void ReopeningWhileClosingEndsTheClosingFirstAndStaysOpen()
    {
        var window = AddWindow("Window", TransitionType.Fade, TransitionType.None, TransitionType.Fade, TransitionType.TransitionTop);
        _scene.Manager.SearchForWindow<ProbeWindow>()!.OpenWindow();
        _scene.StepSeconds(0.3f);

        window.CloseWindow();
        Assert.Equal(1, window.OpenedCount); // the opening jumped to its end
        _scene.StepSeconds(0.3f);
        _scene.Manager.SearchForWindow<ProbeWindow>()!.OpenWindow();

        Assert.Equal(1, window.ClearCount); // and so did the closing
        _scene.StepSeconds(2f);
        Assert.True(window.SceneObject.ActiveSelf);
        Assert.Equal(1f, window.canvasGroup!.Alpha, 3);
        Assert.Equal(1, window.ClearCount);
        Assert.True(_scene.Manager.AnyWindowOpen);
    }

    [Fact]
    public void SearchFindsTheFirstWindowOfTheClassAndActivatesOnlyIt()
    {
        var first = AddWindow("First");
        var second = AddWindow("Second");

        Assert.Null(_scene.Manager.SearchForWindow<OtherWindow>());
        Assert.Same(first, _scene.Manager.SearchForWindow<ProbeWindow>());
        Assert.True(first.SceneObject.ActiveSelf);
        Assert.False(second.SceneObject.ActiveSelf);
        Assert.False(_scene.Manager.AnyWindowOpen); // active but transparent is not open

        _scene.Manager.MakeWindowOnTop(first);
        Assert.True(_scene.Manager.IsWindowOnTop(first));
        Assert.False(_scene.Manager.IsWindowOnTop(second));
    }

    [Fact]
    public void CloseTopAndCloseAllSkipWindowsThatAreNotOpen()
    {
        var bottom = AddWindow("Bottom");
        var top = AddWindow("Top");
        var closes = new List<AbstractWindow>();
        bottom.OnCompleteQuestion(_scene.Canvas, closes.Add);
        top.OnCompleteQuestion(_scene.Canvas, closes.Add);
        _scene.Manager.SearchForWindow<ProbeWindow>()!.OpenWindow();
        _scene.Step();

        _scene.Manager.CloseTopWindow(); // the top one is closed already
        Assert.Empty(closes);
        _scene.Manager.CloseAllWindows();
        _scene.Manager.CloseAllWindows();
        _scene.Manager.CloseTopWindow();

        Assert.Equal([bottom], closes);
    }

    [Theory]
    [InlineData(2000, 1000, 1000, 2000, 0.5f, 80f, 40f)]
    [InlineData(1920, 1080, 1920, 1080, 0.5f, 100f, 50f)]
    [InlineData(3840, 2160, 1920, 1080, 7f, 50f, 25f)]
    public void UnscaleEventDeltaBlendsTheAxisScalesLinearly(int width, int height, float refWidth, float refHeight, float match, float x, float y)
    {
        _scene.Headless.Host.Screen.Resize(width, height);
        _scene.Manager.canvasScaler!.ReferenceResolution = new Vector2(refWidth, refHeight);
        _scene.Manager.canvasScaler.MatchWidthOrHeight = match;

        var result = _scene.Manager.UnscaleEventDelta(new Vector3(100f, 50f, 0f));

        Assert.Equal(x, result.X, 3);
        Assert.Equal(y, result.Y, 3);
        Assert.Equal(0f, result.Z);
    }

    [Fact]
    public void TheSafeAreaOfTheWholeScreenStretchesThePanelAndAZeroSizedCanvasIsSkipped()
    {
        var safe = _scene.Canvas.GetComponent<CanvasSafeArea>()!;
        var panel = safe.SafeAreaRect!;
        panel.AnchorMin = new Vector2(0.2f, 0.2f);
        safe.ApplySafeArea();
        Assert.Equal((Vector2.Zero, Vector2.One), (panel.AnchorMin, panel.AnchorMax));

        var worldObject = SceneObject.CreateUi("WorldCanvas");
        worldObject.RectTransform!.SizeDelta = Vector2.Zero;
        var worldCanvas = worldObject.AddComponent<Canvas>();
        worldCanvas.RenderMode = CanvasRenderMode.WorldSpace;
        _scene.Headless.Scene.Add(worldObject);
        _scene.Step();
        panel.AnchorMin = new Vector2(0.2f, 0.2f);
        safe.canvas = worldCanvas;
        safe.ApplySafeArea();

        Assert.Equal(new Vector2(0.2f, 0.2f), panel.AnchorMin);
        Assert.Equal(Vector2.One, panel.AnchorMax);
    }

    [Fact]
    public void TheShippedCanvasLoadsCleanlyAndWiresTheManagerToItsContainerFadeLayerAndScaler()
    {
        var manager = _scene.Manager;

        Assert.Same(manager, WindowsManager.Instance);
        Assert.Equal("Windows", manager.windowsContainer!.SceneObject.Name);
        Assert.Equal(0f, manager.fadeGroup!.Alpha);
        Assert.False(manager.fadeGroup.BlocksRaycasts);
        Assert.Equal(new Vector2(1920f, 1080f), manager.canvasScaler!.ReferenceResolution);
        Assert.Same(_scene.Canvas.GetComponent<Canvas>(), manager.canvas);

        bool faded = false;
        manager.ChangeFade(1f, 0.5f, 0.5f, () => faded = true);
        _scene.StepSeconds(0.6f);
        Assert.False(faded);
        _scene.StepSeconds(0.5f);
        Assert.True(faded);
        Assert.Equal(1f, manager.fadeGroup.Alpha, 3);

        using (var log = Log.Capture())
        {
            using var fresh = new WindowScene(withStorage: false);
            Assert.Empty(log.Lines.Where(l => l.Level != LogLevel.Info).Select(l => l.Text));
        }
    }

    private sealed class ProbeWindow : AbstractWindow
    {
        public int OpenedCount { get; private set; }

        public int ClearCount { get; private set; }

        public override void Opened()
        {
            base.Opened();
            OpenedCount++;
        }

        public override void Clear()
        {
            base.Clear();
            ClearCount++;
        }
    }

    private sealed class OtherWindow : AbstractWindow
    {
    }
}
