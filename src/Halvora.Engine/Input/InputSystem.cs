using System.Numerics;

namespace Halvora.Engine.Input;

/// <summary>
/// Input as the game reads it, built once per frame (Input phase) from the host's <see cref="RawInputFrame"/>:
/// the pointer with its presses and releases, keys, the gamepad, the named axes "Horizontal" and
/// "Vertical" and the named buttons. The mouse counts as one finger with the left button and as two
/// with the right or middle button (the desktop stand-in for a two-finger touch).
/// </summary>
public sealed class InputSystem
{
    /// <summary>Stick values closer to rest than this read as 0.</summary>
    public const float StickDeadZone = 0.2f;

    public const string HorizontalAxis = "Horizontal";
    public const string VerticalAxis = "Vertical";

    /// <summary>The name of the first joystick button (the gamepad's south button, or Enter).</summary>
    public const string JoystickButton0 = "joystick button 0";

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;

    private readonly RawInputFrame _raw;
    private readonly bool[] _keysBefore = new bool[KeyCount];
    private readonly bool[] _keysNow = new bool[KeyCount];
    private readonly bool[] _padBefore = new bool[ButtonCount];
    private readonly bool[] _padNow = new bool[ButtonCount];
    private PointerButtons _buttonsBefore;
    private PointerButtons _buttonsNow;
    private Vector2 _previousPointer;
    private bool _hasPointer;

    private InputSystem(RawInputFrame raw) => _raw = raw;

    public RawInputFrame Raw => _raw;

    public Vector2 PointerPosition { get; private set; }

    /// <summary>Movement of the pointer since the previous frame, in pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    public Vector2 WheelDelta { get; private set; }

    /// <summary>
    /// True in the frame the pointer buttons were let go because the window lost the focus: a press
    /// cut short that way is no click and no tap.
    /// </summary>
    public bool WasPointerCancelled { get; private set; }

    public bool PointerInWindow => _raw.PointerInWindow;

    /// <summary>Fingers on the screen: 0, 1 (left button) or 2 (right or middle button).</summary>
    public int TouchCount => (_buttonsNow & (PointerButtons.Right | PointerButtons.Middle)) != 0 ? 2 : (_buttonsNow & PointerButtons.Left) != 0 ? 1 : 0;

    /// <summary>Installs the input system on a host (once) and returns it.</summary>
    public static InputSystem Install(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Services.TryGet<InputSystem>(out var existing))
        {
            return existing;
        }
        var system = new InputSystem(RawInputFrame.For(host));
        host.Services.Set(system);
        host.Systems.Add(FramePhase.Input, 0, system.Update);
        return system;
    }

    public bool IsPointerDown(PointerButtons button) => (_buttonsNow & button) != 0;

    public bool WasPointerPressed(PointerButtons button) => (_buttonsNow & button) != 0 && (_buttonsBefore & button) == 0;

    public bool WasPointerReleased(PointerButtons button) => (_buttonsNow & button) == 0 && (_buttonsBefore & button) != 0;

    public bool IsKeyDown(Key key) => _keysNow[(int)key];

    public bool WasKeyPressed(Key key) => _keysNow[(int)key] && !_keysBefore[(int)key];

    /// <summary>Pressed this frame or repeating while held (for text fields and menus).</summary>
    public bool WasKeyPressedOrRepeated(Key key) => WasKeyPressed(key) || _raw.WasKeyPressed(key);

    public bool WasKeyReleased(Key key) => !_keysNow[(int)key] && _keysBefore[(int)key];

    public bool IsGamepadDown(GamepadButton button) => _padNow[(int)button];

    public bool WasGamepadPressed(GamepadButton button) => _padNow[(int)button] && !_padBefore[(int)button];

    public bool WasGamepadReleased(GamepadButton button) => !_padNow[(int)button] && _padBefore[(int)button];

    public float GetGamepadAxis(GamepadAxis axis) => _raw.GamepadConnected ? DeadZone(_raw.GetGamepadAxis(axis)) : 0f;

    /// <summary>
    /// A named axis in [-1, 1]: "Horizontal" (Left/A −, Right/D +, left stick, d-pad) and "Vertical"
    /// (Down/S −, Up/W +, left stick pushed up +, d-pad). An unknown name logs an error and reads 0.
    /// </summary>
    public float GetAxis(string name)
    {
        switch (name)
        {
            case HorizontalAxis:
                return Combine(
                    Keys(Key.Right, Key.D) - Keys(Key.Left, Key.A) + Pad(GamepadButton.DpadRight) - Pad(GamepadButton.DpadLeft),
                    GetGamepadAxis(GamepadAxis.LeftX));
            case VerticalAxis:
                // Sticks report down as positive; the axis reads up as positive.
                return Combine(
                    Keys(Key.Up, Key.W) - Keys(Key.Down, Key.S) + Pad(GamepadButton.DpadUp) - Pad(GamepadButton.DpadDown),
                    -GetGamepadAxis(GamepadAxis.LeftY));
            default:
                Log.Error($"Input axis '{name}' is not defined (use \"{HorizontalAxis}\" or \"{VerticalAxis}\").");
                return 0f;
        }
    }

    /// <summary>Whether a named button is held: "joystick button 0" (gamepad south, Enter, keypad Enter), "Submit" (also Space), "Cancel" (gamepad east, Escape).</summary>
    public bool GetButton(string name) => ButtonState(name, ButtonQuery.Held);

    public bool GetButtonDown(string name) => ButtonState(name, ButtonQuery.Pressed);

    public bool GetButtonUp(string name) => ButtonState(name, ButtonQuery.Released);

    private bool ButtonState(string name, ButtonQuery query)
    {
        switch (name)
        {
            case JoystickButton0:
                return Query(query, GamepadButton.South) || Query(query, Key.Enter) || Query(query, Key.KeypadEnter);
            case "Submit":
                return Query(query, GamepadButton.South) || Query(query, Key.Enter) || Query(query, Key.KeypadEnter) || Query(query, Key.Space);
            case "Cancel":
                return Query(query, GamepadButton.East) || Query(query, Key.Escape);
            default:
                Log.Error($"Input button '{name}' is not defined.");
                return false;
        }
    }

    private bool Query(ButtonQuery query, GamepadButton button) => query switch
    {
        ButtonQuery.Held => IsGamepadDown(button),
        ButtonQuery.Pressed => WasGamepadPressed(button),
        _ => WasGamepadReleased(button),
    };

    private bool Query(ButtonQuery query, Key key) => query switch
    {
        ButtonQuery.Held => IsKeyDown(key),
        ButtonQuery.Pressed => WasKeyPressed(key),
        _ => WasKeyReleased(key),
    };

    private float Keys(Key a, Key b) => IsKeyDown(a) || IsKeyDown(b) ? 1f : 0f;

    private float Pad(GamepadButton button) => IsGamepadDown(button) ? 1f : 0f;

    private static float Combine(float digital, float analog) => Math.Clamp(digital + analog, -1f, 1f);

    private static float DeadZone(float value) => MathF.Abs(value) < StickDeadZone ? 0f : value;

    private void Update(GameHost host)
    {
        Array.Copy(_keysNow, _keysBefore, KeyCount);
        Array.Copy(_padNow, _padBefore, ButtonCount);
        for (var i = 0; i < KeyCount; i++)
        {
            _keysNow[i] = _raw.IsKeyDown((Key)i);
        }
        for (var i = 0; i < ButtonCount; i++)
        {
            _padNow[i] = _raw.GamepadConnected && _raw.IsGamepadDown((GamepadButton)i);
        }
        _buttonsBefore = _buttonsNow;
        _buttonsNow = _raw.HasFocus ? _raw.ButtonsDown : PointerButtons.None;
        WasPointerCancelled = !_raw.HasFocus && _buttonsBefore != PointerButtons.None;
        PointerPosition = _raw.PointerPosition;
        PointerDelta = _hasPointer ? PointerPosition - _previousPointer : Vector2.Zero;
        _previousPointer = PointerPosition;
        _hasPointer = true;
        WheelDelta = _raw.WheelDelta;
    }

    private enum ButtonQuery
    {
        Held,
        Pressed,
        Released,
    }
}
