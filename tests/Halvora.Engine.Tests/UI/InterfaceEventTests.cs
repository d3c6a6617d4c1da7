using System.Numerics;
using Halvora.Engine.Input;
using Halvora.Engine.Rendering;
using Halvora.Engine.UI;

namespace Halvora.Engine.Tests.UI;

public sealed class InterfaceEventTests : IDisposable
{
    private readonly UiScene _ui = new();
    private readonly List<string> _clicks = [];

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void AClickReachesOnlyTheTopMostElementUnderThePointer()
    {
        // given two overlapping buttons, the later sibling drawn on top, and a separate one
        _ui.Button("Back", new Vector2(200, 200), new Vector2(200, 100), _clicks);
        _ui.Button("Front", new Vector2(250, 200), new Vector2(200, 100), _clicks);
        _ui.Button("Alone", new Vector2(800, 500), new Vector2(100, 100), _clicks);
        _ui.Frame();

        // when the overlap, the back-only part and empty space are clicked
        _ui.Input.Click(new Vector2(220, 200)).Click(new Vector2(110, 200)).Click(new Vector2(600, 600));

        Assert.Equal(["Front", "Back"], _clicks);
    }

    [Fact]
    public void AClickNeedsTheReleaseOnThePressedElement()
    {
        _ui.Button("A", new Vector2(100, 100), new Vector2(100, 100), _clicks);
        _ui.Button("B", new Vector2(400, 100), new Vector2(100, 100), _clicks);
        _ui.Frame();

        _ui.Input.MoveTo(new Vector2(100, 100)).Press().MoveTo(new Vector2(400, 100)).Release();

        Assert.Empty(_clicks);
    }

    [Fact]
    public void NestedCanvasGroupsMultiplyAlphaAndGateInteraction()
    {
        var outer = _ui.Element("Outer", new Vector2(640, 360), new Vector2(1280, 720));
        var outerGroup = outer.AddComponent(new CanvasGroup { Alpha = 0.5f });
        var inner = _ui.Element("Inner", new Vector2(640, 360), new Vector2(600, 600), outer);
        inner.AddComponent(new CanvasGroup { Alpha = 0.5f });
        var button = _ui.Button("Deep", new Vector2(300, 300), new Vector2(200, 200), _clicks, inner);
        _ui.Frame();

        Assert.Equal(0.25f, CanvasGroup.Evaluate(button.SceneObject).Alpha);
        var quad = _ui.Frame().Commands.ToArray().Single();
        Assert.Equal(0.25f, quad.Color.A, 3);

        // an outer group that is not interactable disables the button but still lets the pointer land on it
        outerGroup.Interactable = false;
        _ui.Input.Click(new Vector2(640, 360));
        Assert.Empty(_clicks);
        Assert.Equal(SelectionState.Disabled, button.State);
        Assert.True(_ui.Ui.IsOverUi(new Vector2(640, 360)));

        // a group that does not block raycasts lets the pointer through altogether
        outerGroup.Interactable = true;
        outerGroup.BlocksRaycasts = false;
        Assert.False(_ui.Ui.IsOverUi(new Vector2(640, 360)));
        outerGroup.BlocksRaycasts = true;
        _ui.Input.Click(new Vector2(640, 360));
        Assert.Equal(["Deep"], _clicks);
    }

    [Fact]
    public void TheKeyboardMovesTheSelectionAndSubmitPressesIt()
    {
        _ui.Button("Left", new Vector2(200, 300), new Vector2(100, 60), _clicks);
        _ui.Button("Right", new Vector2(600, 300), new Vector2(100, 60), _clicks);
        _ui.Button("Below", new Vector2(200, 600), new Vector2(100, 60), _clicks);
        _ui.Frame();

        _ui.Input.PressKey(Key.Right);
        Assert.Equal("Left", _ui.Events.CurrentSelected?.Name);
        _ui.Input.PressKey(Key.Right).PressKey(Key.Enter);
        _ui.Input.PressKey(Key.Left).PressKey(Key.Down).HoldGamepad(GamepadButton.South);

        Assert.Equal(["Right", "Below"], _clicks);
    }

    [Fact]
    public void TheKeysStayInsideTheNavigationRootUntilItIsDestroyed()
    {
        var window = _ui.Element("Window", new Vector2(900, 300), new Vector2(300, 200));
        _ui.Button("Inside", new Vector2(0, 0), new Vector2(100, 60), _clicks, window);
        _ui.Button("Outside", new Vector2(200, 300), new Vector2(100, 60), _clicks);
        _ui.Events.NavigationRoot = window;
        _ui.Frame();

        _ui.Input.PressKey(Key.Left).PressKey(Key.Enter);
        Assert.Equal(["Inside"], _clicks);

        // The window went with its scene while it was still the root: the rest of the interface is reachable again.
        SceneObject.Destroy(window);
        _ui.Frame();
        _ui.Input.PressKey(Key.Right).PressKey(Key.Enter);
        Assert.Equal(["Inside", "Outside"], _clicks);
    }

    [Fact]
    public void ASimulatedTouchPressesAButtonLikeAFinger()
    {
        _ui.Button("Ok", new Vector2(640, 360), new Vector2(200, 80), _clicks);
        _ui.Frame();

        _ui.Events.SimulateTouch(new Vector2(640, 360), pressed: true);
        _ui.Frame();
        _ui.Events.SimulateTouch(new Vector2(640, 360), pressed: false);
        _ui.Frame();

        Assert.Equal(["Ok"], _clicks);
    }

    [Fact]
    public void TogglesFlipAndReportTheirValue()
    {
        var obj = _ui.Element("Sound", new Vector2(100, 100), new Vector2(80, 80));
        obj.AddComponent<Image>();
        var mark = _ui.Element("Mark", new Vector2(40, 40), new Vector2(40, 40), obj).AddComponent<Image>();
        var toggle = obj.AddComponent(new Toggle { Graphic = mark });
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);
        _ui.Frame();

        _ui.Input.Click(new Vector2(100, 100)).Click(new Vector2(100, 100));

        Assert.Equal([false, true], values);
        Assert.Equal(1f, mark.Alpha);
    }

    [Fact]
    public void AScrollViewScrollsByWheelAndDragWithinItsContent()
    {
        var view = _ui.Element("View", new Vector2(640, 360), new Vector2(400, 300));
        view.AddComponent(new Image { RaycastTarget = true });
        var content = view.CreateChild("Content").RectTransform!;
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 1000);
        var scroll = view.AddComponent(new ScrollRect { Content = content });
        _ui.Frame();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);

        _ui.Input.Wheel(-2f, new Vector2(640, 360)).Step(1);
        Assert.Equal(120f, content.AnchoredPosition.Y);

        _ui.Input.Drag(new Vector2(640, 400), new Vector2(640, -2000), frames: 4).Step(1);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition);
        Assert.Equal(700f, content.AnchoredPosition.Y);
    }

    [Fact]
    public void ACanvasDrawnOnItsOwnStillObeysTheGroupsAboveIt()
    {
        // given a popup canvas with its own sorting, nested in a panel whose group lets the pointer through
        var panel = _ui.Element("Panel", new Vector2(640, 360), new Vector2(1280, 720));
        var group = panel.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        var popup = _ui.Element("Popup", new Vector2(640, 360), new Vector2(400, 400), panel);
        popup.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = 5 });
        _ui.Button("Ok", new Vector2(200, 200), new Vector2(100, 100), _clicks, popup);
        _ui.Frame();

        // then the pointer passes through, until the panel blocks raycasts again
        _ui.Input.Click(new Vector2(640, 360));
        Assert.Empty(_clicks);
        Assert.False(_ui.Ui.IsOverUi(new Vector2(640, 360)));

        group.BlocksRaycasts = true;
        _ui.Input.Click(new Vector2(640, 360));
        Assert.Equal(["Ok"], _clicks);
    }

    [Fact]
    public void AButtonShrunkToNothingTakesNoClicksAnywhere()
    {
        // given a popup button scaled to zero, waiting to pop in
        var button = _ui.Button("Popup", new Vector2(640, 360), new Vector2(100, 100), _clicks);
        button.Transform.LocalScale = Vector3.Zero;
        _ui.Frame();

        // when the screen is clicked where it waits and near the canvas origin
        _ui.Input.Click(new Vector2(640, 360)).Click(new Vector2(20, 700));

        Assert.Empty(_clicks);
        Assert.False(_ui.Ui.IsOverUi(new Vector2(20, 700)));
    }

    [Fact]
    public void MovingOntoAButtonsOwnIconKeepsItHoveredAndPressed()
    {
        // given a button with an icon that takes the pointer, on its left half
        var button = _ui.Button("Answer", new Vector2(400, 300), new Vector2(200, 100), _clicks);
        _ui.Element("Icon", new Vector2(50, 50), new Vector2(60, 60), button.SceneObject).AddComponent<Image>();
        _ui.Frame();

        // when the pointer presses the background, then slides onto the icon while held
        _ui.Input.MoveTo(new Vector2(480, 300)).Press().MoveTo(new Vector2(350, 300));

        // then the button never saw the pointer leave
        Assert.True(button.IsHovered);
        Assert.Equal(SelectionState.Pressed, button.State);
        _ui.Input.Release();
        Assert.Equal(["Answer"], _clicks);
    }

    [Fact]
    public void LosingTheWindowFocusMidPressCancelsTheClickAndTheTap()
    {
        // given a button held down with the mouse
        var taps = new List<Gesture>();
        GestureRecognizer.Install(_ui.Host.Host).SingleTap += taps.Add;
        var button = _ui.Button("Quit", new Vector2(400, 300), new Vector2(200, 100), _clicks);
        _ui.Frame();
        _ui.Input.MoveTo(new Vector2(400, 300)).Press();

        // when the player switches to another window, and later comes back
        var raw = RawInputFrame.For(_ui.Host.Host);
        raw.HasFocus = false;
        _ui.Input.Step(30);
        raw.ButtonsDown = PointerButtons.None;
        raw.HasFocus = true;
        _ui.Input.Step(30);

        // then nothing was clicked or tapped, and the button is no longer pressed
        Assert.Empty(_clicks);
        Assert.Empty(taps);
        Assert.NotEqual(SelectionState.Pressed, button.State);
    }

    [Fact]
    public void AWorldSpaceButtonIsClickedThroughTheCameraAndAnOverlayAboveItWins()
    {
        // given a camera showing 720 world units of height, and a world-space canvas with a button placed in the world
        var camera = _ui.Host.Scene.CreateObject("Camera").AddComponent(new Camera { OrthographicSize = 360f });
        camera.Transform.LocalPosition = new Vector3(100f, 0f, -10f);
        var world = _ui.Host.Scene.CreateUiObject("Lock");
        world.AddComponent(new Canvas { RenderMode = CanvasRenderMode.WorldSpace });
        world.RectTransform!.SizeDelta = new Vector2(200f, 100f);
        world.Transform.LocalPosition = new Vector3(300f, 100f, 0f);
        world.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var lockButton = world.CreateChild("Unlock");
        lockButton.RectTransform!.StretchToParent();
        lockButton.AddComponent<Image>();
        lockButton.AddComponent<Button>().OnClick.AddListener(() => _clicks.Add("Unlock"));
        _ui.Frame();
        var centre = camera.WorldToScreenPoint(new Vector2(300f, 100f));

        // when its centre and a point just outside its scaled edge are clicked, then an overlay covers it
        _ui.Input.Click(centre).Click(centre + new Vector2(55f, 0f));
        _ui.Button("Overlay", centre, new Vector2(40, 40), _clicks);
        _ui.Frame();
        _ui.Input.Click(centre);

        Assert.Equal(["Unlock", "Overlay"], _clicks);
    }
}
