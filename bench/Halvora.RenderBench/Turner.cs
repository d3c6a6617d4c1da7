using Halvora.Engine;

namespace Halvora.RenderBench;

/// <summary>Turns its object about z on game time, as the bare loop turns its sprites.</summary>
internal sealed class Turner : Component
{
    public float DegreesPerSecond { get; set; }

    protected override void Update()
    {
        var angles = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = angles with { Z = angles.Z + (DegreesPerSecond * Host!.Time.DeltaTime) };
    }
}
