/*
 * Moves a tween's value between its typed delegates and the Vector4 that TweenState does its
 * arithmetic in. Kind picks the value type, and Bound picks between a plain delegate and one that
 * takes AccessorTarget as its first argument. TweenState calls Read to capture a start value and
 * Write for each value it computes, and catches what either throws.
 */
using System.Numerics;
using Halvora.Engine.Rendering;

namespace Halvora.Engine.Tweening;

/// <summary>Reads and writes a tween's value through its typed getter and setter, carried as a Vector4.</summary>
internal static class TweenAccessors
{
    /// <summary>
    /// Fills components the kind lacks with 0, so a Vector2 (3, 4) becomes (3, 4, 0, 0). The casts
    /// need the exact delegate type: a bound getter must be declared on object, since one declared
    /// on a narrower type throws InvalidCastException.
    /// </summary>
    public static Vector4 Read(TweenState s) => s.Kind switch
    {
        TweenValueKind.Float => new Vector4(s.Bound ? ((Func<object, float>)s.Getter!)(s.AccessorTarget!) : ((Func<float>)s.Getter!)(), 0f, 0f, 0f),
        TweenValueKind.Vector2 => new Vector4(s.Bound ? ((Func<object, Vector2>)s.Getter!)(s.AccessorTarget!) : ((Func<Vector2>)s.Getter!)(), 0f, 0f),
        TweenValueKind.Vector3 => new Vector4(s.Bound ? ((Func<object, Vector3>)s.Getter!)(s.AccessorTarget!) : ((Func<Vector3>)s.Getter!)(), 0f),
        TweenValueKind.Color => (s.Bound ? ((Func<object, Color>)s.Getter!)(s.AccessorTarget!) : ((Func<Color>)s.Getter!)()).ToVector4(),
        _ => throw new InvalidOperationException($"Unknown tween value kind {s.Kind}."),
    };

    /// <summary>
    /// Drops the components the kind does not use, mirroring Read.
    /// </summary>
    public static void Write(TweenState s, Vector4 v)
    {
        switch (s.Kind)
        {
            // The guarded case must precede the plain one for the same kind, which would otherwise
            // match bound tweens too.
            case TweenValueKind.Float when s.Bound:
                ((Action<object, float>)s.Setter!)(s.AccessorTarget!, v.X);
                break;
            case TweenValueKind.Float:
                ((Action<float>)s.Setter!)(v.X);
                break;
            case TweenValueKind.Vector2 when s.Bound:
                ((Action<object, Vector2>)s.Setter!)(s.AccessorTarget!, new Vector2(v.X, v.Y));
                break;
            case TweenValueKind.Vector2:
                ((Action<Vector2>)s.Setter!)(new Vector2(v.X, v.Y));
                break;
            case TweenValueKind.Vector3 when s.Bound:
                ((Action<object, Vector3>)s.Setter!)(s.AccessorTarget!, new Vector3(v.X, v.Y, v.Z));
                break;
            case TweenValueKind.Vector3:
                ((Action<Vector3>)s.Setter!)(new Vector3(v.X, v.Y, v.Z));
                break;
            case TweenValueKind.Color when s.Bound:
                ((Action<object, Color>)s.Setter!)(s.AccessorTarget!, new Color(v.X, v.Y, v.Z, v.W));
                break;
            case TweenValueKind.Color:
                ((Action<Color>)s.Setter!)(new Color(v.X, v.Y, v.Z, v.W));
                break;
            default:
                throw new InvalidOperationException($"Unknown tween value kind {s.Kind}.");
        }
    }
}
