namespace Halvora.Engine.Skeletal;

/// <summary>
/// One key of a timeline: a time in seconds, up to two values (a rotation uses <see cref="X"/> only) and the
/// curve that leads from this key to the next.
/// </summary>
public readonly record struct Keyframe(float Time, float X, float Y = 0f, KeyCurve Curve = KeyCurve.Linear);
