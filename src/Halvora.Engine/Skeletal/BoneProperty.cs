namespace Halvora.Engine.Skeletal;

/// <summary>What a bone timeline animates.</summary>
public enum BoneProperty : byte
{
    /// <summary>Degrees added to the setup rotation (counter-clockwise, y up).</summary>
    Rotate,
    /// <summary>Rig units added to the setup position.</summary>
    Translate,
    /// <summary>Factors multiplying the setup scale.</summary>
    Scale,
}
