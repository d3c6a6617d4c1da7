namespace Halvora.Engine.Input;

/// <summary>Analogue inputs of a pad: sticks in -1..1 (y positive up), triggers in 0..1.</summary>
public enum GamepadAxis : byte
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
