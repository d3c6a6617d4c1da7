using System.Numerics;
using Halvora.Engine;

namespace Halvora.Desktop.Showcase.Stadium;

/// <summary>Flies the bird across a stretch of the map and back, bobbing gently, mirrored to face its way.</summary>
internal sealed class BirdFlight : Component
{
    private float _t;

    public Vector2 From { get; set; }

    public Vector2 To { get; set; }

    public float Duration { get; set; } = 9f;

    protected override void Update()
    {
        _t += Host!.Time.DeltaTime;
        var lap = _t / Duration;
        var forward = (int)lap % 2 == 0;
        var k = lap % 1f;
        var eased = k * k * (3f - (2f * k));
        var from = forward ? From : To;
        var to = forward ? To : From;
        var p = Vector2.Lerp(from, to, eased) + new Vector2(0f, MathF.Sin(_t * 2.4f) * 30f);
        Transform.LocalPosition = new Vector3(p, 0f);
        // Drawn facing left; mirror when flying right.
        var scale = Transform.LocalScale;
        var facingLeft = to.X < from.X;
        Transform.LocalScale = scale with { X = MathF.Abs(scale.X) * (facingLeft ? 1f : -1f) };
    }
}
