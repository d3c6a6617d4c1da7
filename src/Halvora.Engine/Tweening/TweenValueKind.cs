namespace Halvora.Engine.Tweening;

/// <summary>The type a tween's getter and setter work with; values are carried as a Vector4.</summary>
internal enum TweenValueKind
{
    Float,
    Vector2,
    Vector3,
    Color,
}
