namespace Halvora.Engine.Input;

/// <summary>Buttons by position on a standard pad (South is A on most pads).</summary>
public enum GamepadButton : byte
{
    South,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    Back,
    Start,
    Guide,
    LeftStick,
    RightStick,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
}
