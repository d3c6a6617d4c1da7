namespace Halvora.Engine.Tweening;

/// <summary>
/// One key of a <see cref="KeyframeCurve"/>: a value at a time, with the slope (value per unit of time)
/// of the curve arriving at the key and leaving it. An infinite out tangent holds the value until the next key.
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
