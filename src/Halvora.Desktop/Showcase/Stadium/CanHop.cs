using System.Numerics;
using Halvora.Engine;

namespace Halvora.Desktop.Showcase.Stadium;

/// <summary>An energy can that keeps jumping out and bouncing back, wobbling as it waits to be tapped.</summary>
internal sealed class CanHop : Component
{
    private float _t;
    private Vector3 _home;

    public float Phase { get; set; }

    protected override void Start() => _home = Transform.LocalPosition;

    protected override void Update()
    {
        _t += Host!.Time.DeltaTime;
        var cycle = ((_t + Phase) % 2.4f) / 2.4f;
        // A quick hop, then a bouncy landing and a wobble.
        var hop = cycle < 0.35f ? MathF.Sin(cycle / 0.35f * MathF.PI) * 120f : MathF.Abs(MathF.Sin((cycle - 0.35f) * 12f)) * 24f * (1f - cycle);
        Transform.LocalPosition = _home + new Vector3(0f, hop, 0f);
        Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Sin((_t + Phase) * 9f) * 14f * (1f - cycle));
    }
}
