/*
 * Stores the starting position once in Start, then in each Update adds to the z angle and
 * recomputes the bob from that fixed point.
 */
using System.Numerics;
using Halvora.Engine;

namespace Halvora.Desktop.Showcase;

/// <summary>Turns its object about z and bobs it up and down, on game time.</summary>
internal sealed class Spinner : Component
{
    private Vector3 _home;

    public float DegreesPerSecond { get; set; } = 90f;

    public float BobHeight { get; set; } = 0.3f;

    public float Phase { get; set; }

    protected override void Start() => _home = Transform.LocalPosition;

    protected override void Update()
    {
        var time = Host!.Time;
        var angles = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = angles with { Z = (angles.Z + (DegreesPerSecond * time.DeltaTime)) % 360f };
        // Offset from _home, not from the current position, so the bob cannot drift; one full bob
        // takes about 3.14 s.
        Transform.LocalPosition = _home + new Vector3(0f, BobHeight * MathF.Sin((float)(time.Time * 2.0) + Phase), 0f);
    }
}
