using System.Numerics;
using System.Text;

namespace Halvora.Engine.Input;

/// <summary>
/// The device state of one frame as the window backend (or a test) saw it, before any
/// interpretation: the input layer turns it into pointer events, gestures, axes and buttons in
/// the input phase. One instance per host, reused every frame (see <see cref="For"/>).
/// </summary>
public sealed class RawInputFrame
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;
    private static readonly int AxisCount = Enum.GetValues<GamepadAxis>().Length;

    private readonly bool[] _keysDown = new bool[KeyCount];
    private readonly bool[] _keysPressed = new bool[KeyCount];
    private readonly bool[] _gamepadDown = new bool[ButtonCount];
    private readonly float[] _gamepadAxes = new float[AxisCount];

    /// <summary>Mouse position in screen pixels (origin top-left, y down).</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PointerInWindow { get; set; } = true;

    public PointerButtons ButtonsDown { get; set; }

    /// <summary>Wheel movement this frame in notches; y positive when rolled away from the user.</summary>
    public Vector2 WheelDelta { get; set; }

    public bool HasFocus { get; set; } = true;

    public bool GamepadConnected { get; set; }

    /// <summary>Characters typed this frame (after the keyboard layout), for text fields.</summary>
    public StringBuilder TextTyped { get; } = new(16);

    public bool IsKeyDown(Key key) => _keysDown[(int)key];

    /// <summary>Went down this frame, or repeated while held (so a text field can repeat Backspace).</summary>
    public bool WasKeyPressed(Key key) => _keysPressed[(int)key];

    public void SetKeyDown(Key key, bool down) => _keysDown[(int)key] = down;

    public void SetKeyPressed(Key key) => _keysPressed[(int)key] = true;

    public bool IsGamepadDown(GamepadButton button) => _gamepadDown[(int)button];

    public void SetGamepadDown(GamepadButton button, bool down) => _gamepadDown[(int)button] = down;

    public float GetGamepadAxis(GamepadAxis axis) => _gamepadAxes[(int)axis];

    public void SetGamepadAxis(GamepadAxis axis, float value) => _gamepadAxes[(int)axis] = value;

    /// <summary>Clears what belongs to one frame only (presses, wheel, typed text); held state stays.</summary>
    public void BeginFrame()
    {
        Array.Clear(_keysPressed);
        WheelDelta = Vector2.Zero;
        TextTyped.Clear();
    }

    /// <summary>The frame of this host, created and registered on first use.</summary>
    public static RawInputFrame For(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (!host.Services.TryGet<RawInputFrame>(out var frame))
        {
            frame = new RawInputFrame();
            host.Services.Set(frame);
        }
        return frame;
    }
}
