namespace Halvora.Engine.Skeletal;

/// <summary>How a key moves towards the next key of its timeline.</summary>
public enum KeyCurve : byte
{
    Linear,
    /// <summary>Holds the key's value until the next key, then jumps.</summary>
    Stepped,
    SineIn,
    SineOut,
    SineInOut,
    QuadIn,
    QuadOut,
    QuadInOut,
    CubicIn,
    CubicOut,
    CubicInOut,
    /// <summary>Overshoots the next value a little and settles back: a lively arrival.</summary>
    BackOut,
}
