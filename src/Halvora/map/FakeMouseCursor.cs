using System.Numerics;
using Halvora.Engine;
using Halvora.Engine.Input;
using Halvora.Engine.UI;

namespace Halvora.Core;

/// <summary>
/// The on-screen cursor that stands in for a finger on a television: the stick moves it, the select button
/// (gamepad A, "joystick button 0") presses the interface under it and taps the stadium, and pushing it
/// against a screen edge pans the camera. Its position is in screen pixels from the top-left.
/// </summary>
public sealed class FakeMouseCursor : Component
{
    /// <summary>The frame rate the speed is given for: the cursor moves as fast at 144 Hz as at 60.</summary>
    public const float ReferenceFrameRate = 60f;

    private SceneObject? _pointerImage;
    private SceneObject? _pointerClickedImage;
    private bool _useHidden;
    private float _speedMultiplier = 24f;
    private string _submitKey = InputSystem.JoystickButton0;
    private bool _hidden;
    private Rect _screen;
    private readonly List<RaycastResult> _uiRaycastResultCache = [];
    private Vector2 _position;
    private Routine? _clickAnimation;
    private InputSystem? _input;

    /// <summary>Presses on a television: the screen point and whether an interface element lies under it (the current host's list).</summary>
    public static CursorListeners<Action<Vector3, bool>> OnClick => MapEvents.Of(null).CursorClick;

    /// <summary>Edge pushes: the push in screen pixels (y down) and whether an interface element lies under the cursor.</summary>
    public static CursorListeners<Action<Vector3, bool>> OnSwipe => MapEvents.Of(null).CursorSwipe;

    public static CursorListeners<Action> ZoomIn => MapEvents.Of(null).ZoomIn;

    public static CursorListeners<Action> ZoomOut => MapEvents.Of(null).ZoomOut;

    public Vector2 Position => _position;

    public bool IsHidden => _hidden;

    public float SpeedMultiplier
    {
        get => _speedMultiplier;
        set => _speedMultiplier = value;
    }

    public bool UseHidden
    {
        get => _useHidden;
        set => _useHidden = value;
    }

    public void SetPictures(SceneObject? pointer, SceneObject? pressed)
    {
        _pointerImage = pointer;
        _pointerClickedImage = pressed;
        ShowPicture(pressed: false);
    }

    public void Hide()
    {
        _hidden = true;
        _pointerImage?.SetActive(false);
        _pointerClickedImage?.SetActive(false);
        StopRoutine(_clickAnimation);
        _clickAnimation = null;
    }

    public void Reveal()
    {
        if (TvChecker.IsTv(Host))
        {
            _hidden = false;
            _useHidden = false;
            _pointerImage?.SetActive(true);
            return;
        }
        _hidden = false;
        if (!_useHidden)
        {
            _pointerImage?.SetActive(true);
        }
    }

    public void SetPosition(Vector2 position)
    {
        _position = position;
        Place();
    }

    public void SetPosition(Vector3 position) => SetPosition(new Vector2(position.X, position.Y));

    /// <summary>Presses or releases the interface at <paramref name="pos"/> as a finger would; on a television a press also reaches <see cref="OnClick"/>.</summary>
    public void ClickAt(Vector2 pos, bool clicked)
    {
        if (Host is { } host)
        {
            EventSystem.Install(host).SimulateTouch(pos, clicked);
        }
        if (clicked && TvChecker.IsTv(Host))
        {
            var overUi = IsScreenPositionOverUI();
            foreach (var listener in MapEvents.Of(Host).CursorClick.Snapshot())
            {
                listener(new Vector3(pos.X, pos.Y, 0f), overUi);
            }
        }
    }

    public bool IsScreenPositionOverUI()
    {
        if (Host is not { } host || !host.Services.TryGet<EventSystem>(out _))
        {
            return false;
        }
        UiSystem.Install(host).Raycast(_position, _uiRaycastResultCache);
        return _uiRaycastResultCache.Count > 0;
    }

    protected override void Awake()
    {
        var host = Host!;
        _input = InputSystem.Install(host);
        _screen = new Rect(0f, 0f, host.Screen.Width, host.Screen.Height);
        _position = _screen.Center;
        Place();
    }

    protected override void Update()
    {
        if (_hidden || _input is null)
        {
            return;
        }
        var host = Host!;
        var h = _input.GetAxis(InputSystem.HorizontalAxis);
        var v = _input.GetAxis(InputSystem.VerticalAxis);
        _submitKey = InputSystem.JoystickButton0;
        var step = _speedMultiplier * host.Time.UnscaledDeltaTime * ReferenceFrameRate;
        // The stick's up is the screen's up; screen y grows downward.
        var movement = new Vector2(h * step, -v * step);
        _position += movement;
        var pressed = _input.GetButtonDown(_submitKey);
        var released = _input.GetButtonUp(_submitKey);
        // The window may have changed size since the last frame.
        _screen = new Rect(0f, 0f, host.Screen.Width, host.Screen.Height);
        if (!Inside(_position))
        {
            // A cursor resting on an edge pushes nothing; only a push that moves it sends the camera.
            if (movement != Vector2.Zero && MapEvents.Of(host).CursorSwipe.Count > 0)
            {
                var overUi = IsScreenPositionOverUI();
                foreach (var listener in MapEvents.Of(host).CursorSwipe.Snapshot())
                {
                    listener(new Vector3(-movement, 0f), overUi);
                }
            }
            _position = Vector2.Clamp(_position, Vector2.Zero, new Vector2(_screen.Width, _screen.Height));
        }
        Place();
        if (pressed)
        {
            StopRoutine(_clickAnimation);
            _clickAnimation = StartRoutine(ClickAnimation());
            ClickAt(_position, true);
        }
        if (released)
        {
            ClickAt(_position, false);
        }
    }

    private bool Inside(Vector2 point) => point.X >= 0f && point.X < _screen.Width && point.Y >= 0f && point.Y < _screen.Height;

    private IEnumerator<Wait> ClickAnimation()
    {
        if (!_useHidden)
        {
            ShowPicture(pressed: true);
        }
        yield return Wait.RealSeconds(0.2f);
        if (!_hidden && !_useHidden)
        {
            ShowPicture(pressed: false);
        }
    }

    private void ShowPicture(bool pressed)
    {
        _pointerImage?.SetActive(!pressed && !_hidden && !_useHidden);
        _pointerClickedImage?.SetActive(pressed && !_hidden && !_useHidden);
    }

    /// <summary>Puts the cursor's object on its point: a screen-space interface object counts from the bottom-left.</summary>
    private void Place()
    {
        if (SceneObject.RectTransform is { } rect && Host is { } host)
        {
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.Zero;
            rect.AnchoredPosition = new Vector2(_position.X, host.Screen.Height - _position.Y);
        }
        else
        {
            Transform.LocalPosition = new Vector3(_position, 0f);
        }
    }
}
