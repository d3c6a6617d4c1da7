using System.Numerics;
using Halvora.Core;
using Halvora.Engine;
using Halvora.Engine.Input;
using Halvora.Engine.Rendering;
using Halvora.Engine.Tweening;
using Halvora.Engine.UI;

namespace Halvora.UI;

/// <summary>
/// The scene's window registry: the direct children of <see cref="windowsContainer"/> are the windows, in
/// drawing order (the last child is on top). Finds and activates a window by its class and tells whether any
/// window is open, which the map reads to ignore taps meanwhile.
/// </summary>
public sealed class WindowsManager : SceneSingleton<WindowsManager>
{
    private readonly List<AbstractWindow> _found = [];
    private IGameActions? _gameActions;

    public Transform? windowsContainer { get; set; }

    public CanvasGroup? fadeGroup { get; set; }

    public CanvasScaler? canvasScaler { get; set; }

    public Canvas? canvas { get; set; }

    public Camera? mainCamera { get; set; }

    /// <summary>
    /// Opens or closes the game menu: what Escape (or the gamepad's cancel) does while no window is open. Set by
    /// the HUD that owns the menu.
    /// </summary>
    public Action? ToggleMenu { get; set; }

    /// <summary>
    /// What the windows ask of the game: set by the game controller, or else the first component of the scene
    /// that offers it.
    /// </summary>
    public IGameActions? GameActions
    {
        get
        {
            if (_gameActions is Component { IsDestroyed: true })
            {
                _gameActions = null;
            }

            return _gameActions ??= SceneObject.Scene?.FindComponent<IGameActions>(includeInactive: true);
        }
        set => _gameActions = value;
    }

    public bool AllWindowsClosed
    {
        get
        {
            if (windowsContainer is null)
            {
                return true;
            }

            _found.Clear();
            windowsContainer.SceneObject.GetComponentsInChildren(_found);
            foreach (var window in _found)
            {
                if (window.canvasGroup is { Alpha: > 0f })
                {
                    _found.Clear();
                    return false;
                }
            }

            _found.Clear();
            return true;
        }
    }

    public bool AnyWindowOpen => !AllWindowsClosed;

    /// <summary>Activates and returns the first direct child of the container that carries a <typeparamref name="T"/>.</summary>
    public T? SearchForWindow<T>(Transform? container = null)
        where T : AbstractWindow
    {
        container ??= windowsContainer;
        if (container is null)
        {
            return null;
        }

        for (int i = 0; i < container.ChildCount; i++)
        {
            var child = container.GetChild(i).SceneObject;
            if (child.GetComponent<T>() is { } window)
            {
                child.SetActive(true);
                return window;
            }
        }

        return null;
    }

    public bool IsWindowOnTop(AbstractWindow window)
    {
        ArgumentNullException.ThrowIfNull(window);
        return windowsContainer is not null && window.Transform.SiblingIndex + 1 == windowsContainer.ChildCount;
    }

    /// <summary>Closes the window on top, if it is open: closing a closed window would fire its close event again.</summary>
    public void CloseTopWindow()
    {
        if (windowsContainer is not { ChildCount: > 0 })
        {
            return;
        }

        var top = windowsContainer.GetChild(windowsContainer.ChildCount - 1).SceneObject.GetComponent<AbstractWindow>();
        if (top is { IsOpen: true })
        {
            top.CloseWindow();
        }
    }

    /// <summary>Closes every open window, bottom first.</summary>
    public void CloseAllWindows()
    {
        if (windowsContainer is null)
        {
            return;
        }

        for (int i = 0; i < windowsContainer.ChildCount; i++)
        {
            if (windowsContainer.GetChild(i).SceneObject.GetComponent<AbstractWindow>() is { IsOpen: true } window)
            {
                window.CloseWindow();
            }
        }
    }

    /// <summary>The open window drawn on top, or none.</summary>
    public AbstractWindow? TopOpenWindow()
    {
        if (windowsContainer is null)
        {
            return null;
        }

        for (int i = windowsContainer.ChildCount - 1; i >= 0; i--)
        {
            if (windowsContainer.GetChild(i).SceneObject.GetComponent<AbstractWindow>() is { IsOpen: true } window)
            {
                return window;
            }
        }

        return null;
    }

    public void MakeWindowOnTop(AbstractWindow window)
    {
        ArgumentNullException.ThrowIfNull(window);
        if (windowsContainer is not null)
        {
            window.Transform.SiblingIndex = windowsContainer.ChildCount;
        }
    }

    /// <summary>Fades the full-screen fade layer to <paramref name="fadeValue"/>, then runs the action.</summary>
    public void ChangeFade(float fadeValue, float delay, float fadeTime, Action? action)
    {
        if (fadeGroup is null)
        {
            action?.Invoke();
            return;
        }

        fadeGroup.FadeTo(fadeValue, fadeTime).SetDelay(delay).SetUpdate(AbstractWindow.UpdateType).OnComplete(action);
    }

    /// <summary>A screen-space delta in canvas units, by a linear blend of the width and height scales.</summary>
    public Vector3 UnscaleEventDelta(Vector3 vec)
    {
        var screen = Host?.Screen;
        var reference = canvasScaler?.ReferenceResolution ?? new Vector2(1920f, 1080f);
        if (screen is null || reference.X <= 0f || reference.Y <= 0f)
        {
            return vec;
        }

        float wScale = screen.Width / reference.X;
        float hScale = screen.Height / reference.Y;
        float t = Math.Clamp(canvasScaler?.MatchWidthOrHeight ?? 0.5f, 0f, 1f);
        float scale = wScale + ((hScale - wScale) * t);
        return scale == 0f ? vec : vec / scale;
    }

    protected override void SingletonAwake()
    {
        if (Host is { } host)
        {
            mainCamera ??= Camera.Main(host);
        }
    }

    protected override void Update()
    {
        if (canvas is not null && mainCamera is not null)
        {
            canvas.WorldCamera = mainCamera;
        }

        if (Host is not { } host || !host.Services.TryGet<InputSystem>(out var input))
        {
            return;
        }

        var top = TopOpenWindow();
        host.Services.TryGet<EventSystem>(out var events);
        if (events is not null)
        {
            // Keyboard and gamepad focus stay inside the window on top, as the pointer does behind its backdrop.
            // With none open the arrows, stick and pad belong to the map (panning, the television cursor): they
            // keep to the empty windows canvas, so they never move a hidden focus onto the bar for Enter or A to press.
            events.NavigationRoot = top?.SceneObject ?? SceneObject;
        }

        if (input.WasKeyPressed(Key.Escape) || input.WasGamepadPressed(GamepadButton.East))
        {
            Cancel(top);
        }
        else if (top is { isBusy: false } && events?.CurrentSelected is null && ConfirmPressed(input))
        {
            top.ConfirmButton?.Press();
        }
    }

    /// <summary>Escape: closes the window on top unless it must run to its end; with no window open, toggles the menu.</summary>
    private void Cancel(AbstractWindow? top)
    {
        if (top is null)
        {
            ToggleMenu?.Invoke();
        }
        else if (top.ClosesOnCancel)
        {
            top.CloseWindow();
        }
    }

    /// <summary>Enter, Space or the gamepad's south button with nothing selected presses the window's main button.</summary>
    private static bool ConfirmPressed(InputSystem input) =>
        input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.KeypadEnter) || input.WasKeyPressed(Key.Space) || input.WasGamepadPressed(GamepadButton.South);
}
