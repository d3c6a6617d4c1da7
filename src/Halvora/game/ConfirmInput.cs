using Halvora.Engine;
using Halvora.Engine.Input;

namespace Halvora.Core;

/// <summary>The keys and pad buttons that stand for a tap where any tap on the screen will do (the mascot, the wheel).</summary>
internal static class ConfirmInput
{
    /// <summary>
    /// Space, Enter, or the pad's A. With <paramref name="withPad"/> false the pad is left out: on a television its A
    /// button presses through the on-screen cursor, whose click already counts.
    /// </summary>
    public static bool WasPressed(GameHost? host, bool withPad = true) =>
        host is not null && host.Services.TryGet<InputSystem>(out var input)
        && (input.WasKeyPressed(Key.Space) || input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.KeypadEnter)
            || (withPad && input.WasGamepadPressed(GamepadButton.South)));
}
