using Halvora.Engine;
using Halvora.Engine.Input;

namespace Halvora.Core;

/// <summary>The keys and pad buttons that stand for a tap where any tap on the screen will do (the mascot, the wheel).</summary>
internal static class ConfirmInput
{
    public static bool WasPressed(GameHost? host) =>
        host is not null && host.Services.TryGet<InputSystem>(out var input)
        && (input.WasKeyPressed(Key.Space) || input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.KeypadEnter)
            || input.WasGamepadPressed(GamepadButton.South));
}
