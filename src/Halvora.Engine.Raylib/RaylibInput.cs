/*
 * Copies Raylib's current input state into the caller's RawInputFrame. RaylibWindow.RunFrames
 * calls Poll once per loop pass, just before it steps the host, so the step sees the state read in
 * that same pass. Two static tables pair engine keys and buttons with Raylib's, and Poll walks
 * them to write each entry's state. Pointer, keys and typed text come first, the gamepad last,
 * because a missing gamepad ends the method early.
 */
using System.Text;
using Halvora.Engine.Input;
using Raylib_cs;
using EngineAxis = Halvora.Engine.Input.GamepadAxis;
using EngineButton = Halvora.Engine.Input.GamepadButton;
using RaylibAxis = Raylib_cs.GamepadAxis;
using RaylibButton = Raylib_cs.GamepadButton;
using RL = Raylib_cs.Raylib;

namespace Halvora.Engine.Raylib;

/// <summary>Reads the mouse, keyboard and first gamepad from Raylib into the engine's <see cref="RawInputFrame"/>.</summary>
internal static class RaylibInput
{
    private const int Pad = 0;

    /// <summary>
    /// Built once, when the type is initialised. A key missing from this table is not reported by
    /// Poll, though it can still produce typed text.
    /// </summary>
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();

    /// <summary>
    /// Face buttons are matched by position, so South is the lower one whatever its label. Raylib's
    /// second pair of triggers is absent because Poll reads the triggers as axes.
    /// </summary>
    private static readonly (EngineButton Button, RaylibButton Raylib)[] ButtonMap =
    [
        (EngineButton.South, RaylibButton.RightFaceDown),
        (EngineButton.East, RaylibButton.RightFaceRight),
        (EngineButton.West, RaylibButton.RightFaceLeft),
        (EngineButton.North, RaylibButton.RightFaceUp),
        (EngineButton.LeftShoulder, RaylibButton.LeftTrigger1),
        (EngineButton.RightShoulder, RaylibButton.RightTrigger1),
        (EngineButton.Back, RaylibButton.MiddleLeft),
        (EngineButton.Guide, RaylibButton.Middle),
        (EngineButton.Start, RaylibButton.MiddleRight),
        (EngineButton.LeftStick, RaylibButton.LeftThumb),
        (EngineButton.RightStick, RaylibButton.RightThumb),
        (EngineButton.DpadUp, RaylibButton.LeftFaceUp),
        (EngineButton.DpadDown, RaylibButton.LeftFaceDown),
        (EngineButton.DpadLeft, RaylibButton.LeftFaceLeft),
        (EngineButton.DpadRight, RaylibButton.LeftFaceRight),
    ];

    public static void Poll(RawInputFrame frame)
    {
        // Has to precede the writes below: key presses and typed text are only added in this
        // method, not taken back.
        frame.BeginFrame();
        frame.PointerPosition = RL.GetMousePosition();
        frame.PointerInWindow = RL.IsCursorOnScreen();
        frame.HasFocus = RL.IsWindowFocused();
        // Collected from None and assigned whole, so a button released since the last poll drops
        // out.
        var buttons = PointerButtons.None;
        if (RL.IsMouseButtonDown(MouseButton.Left))
        {
            buttons |= PointerButtons.Left;
        }
        if (RL.IsMouseButtonDown(MouseButton.Right))
        {
            buttons |= PointerButtons.Right;
        }
        if (RL.IsMouseButtonDown(MouseButton.Middle))
        {
            buttons |= PointerButtons.Middle;
        }
        frame.ButtonsDown = buttons;
        frame.WheelDelta = RL.GetMouseWheelMoveV();

        foreach (var (key, raylib) in KeyMap)
        {
            // Written for both up and down, so a release overwrites the earlier state.
            frame.SetKeyDown(key, RL.IsKeyDown(raylib));
            // IsKeyPressed is true only in the frame the key goes down; the repeat check adds the
            // system's auto-repeat, so a held Backspace keeps firing.
            if (RL.IsKeyPressed(raylib) || RL.IsKeyPressedRepeat(raylib))
            {
                frame.SetKeyPressed(key);
            }
        }
        // Two chars hold any rune: 'A' takes one, U+1F600 takes a surrogate pair. Allocated
        // outside the loop so that stack use does not grow with the text.
        Span<char> utf16 = stackalloc char[2];
        // Each call takes one code point off Raylib's queue and 0 means it is empty, so several
        // characters typed in one frame arrive in order.
        for (var c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
        {
            // Values that are not Unicode scalars, such as a lone surrogate, are skipped.
            if (Rune.TryCreate(c, out var rune))
            {
                frame.TextTyped.Append(utf16[..rune.EncodeToUtf16(utf16)]);
            }
        }

        frame.GamepadConnected = RL.IsGamepadAvailable(Pad);
        if (!frame.GamepadConnected)
        {
            // Write neutral values, or a button held while the gamepad is unplugged would stay
            // down.
            foreach (var (button, _) in ButtonMap)
            {
                frame.SetGamepadDown(button, false);
            }
            // Relies on the engine's axes being numbered without gaps from LeftX to RightTrigger.
            // The triggers get 0 too, which is their resting value after the scaling below.
            for (var axis = EngineAxis.LeftX; axis <= EngineAxis.RightTrigger; axis++)
            {
                frame.SetGamepadAxis(axis, 0f);
            }
            return;
        }
        foreach (var (button, raylib) in ButtonMap)
        {
            frame.SetGamepadDown(button, RL.IsGamepadButtonDown(Pad, raylib));
        }
        frame.SetGamepadAxis(EngineAxis.LeftX, RL.GetGamepadAxisMovement(Pad, RaylibAxis.LeftX));
        // Devices report stick y growing downwards; the engine's axes point up.
        frame.SetGamepadAxis(EngineAxis.LeftY, -RL.GetGamepadAxisMovement(Pad, RaylibAxis.LeftY));
        frame.SetGamepadAxis(EngineAxis.RightX, RL.GetGamepadAxisMovement(Pad, RaylibAxis.RightX));
        frame.SetGamepadAxis(EngineAxis.RightY, -RL.GetGamepadAxisMovement(Pad, RaylibAxis.RightY));
        // Triggers rest at -1 and reach 1 when pulled.
        frame.SetGamepadAxis(EngineAxis.LeftTrigger, (RL.GetGamepadAxisMovement(Pad, RaylibAxis.LeftTrigger) + 1f) * 0.5f);
        // Maps -1..1 to 0..1: -1 gives 0, 0 gives 0.5 and 1 gives 1.
        frame.SetGamepadAxis(EngineAxis.RightTrigger, (RL.GetGamepadAxisMovement(Pad, RaylibAxis.RightTrigger) + 1f) * 0.5f);
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        // The three loops need both enums to number these keys consecutively: i = 2 pairs the
        // engine's A + 2 with Raylib's C, and i = 11 in the last loop reaches F12.
        for (var i = 0; i < 26; i++)
        {
            map.Add(((Key)((int)Key.A + i), KeyboardKey.A + i));
        }
        for (var i = 0; i < 10; i++)
        {
            map.Add(((Key)((int)Key.Digit0 + i), KeyboardKey.Zero + i));
        }
        for (var i = 0; i < 12; i++)
        {
            map.Add(((Key)((int)Key.F1 + i), KeyboardKey.F1 + i));
        }
        map.AddRange(
        [
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete),
            (Key.Insert, KeyboardKey.Insert), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equal, KeyboardKey.Equal),
            (Key.KeypadPlus, KeyboardKey.KpAdd), (Key.KeypadMinus, KeyboardKey.KpSubtract), (Key.KeypadEnter, KeyboardKey.KpEnter),
        ]);
        return [.. map];
    }
}
