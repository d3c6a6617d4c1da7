using System.Numerics;
using Halvora.Engine;

namespace Halvora.Desktop.Showcase.Stadium;

/// <summary>Scales a person to 1.05, 0.95 and back over a few seconds, now and then, like the block's wobble.</summary>
internal sealed class Wobble : Component
{
    private float _t;

    public float Period { get; set; } = 6f;

    public float Phase { get; set; }

    protected override void Update()
    {
        _t += Host!.Time.DeltaTime;
        var x = ((_t + Phase) % Period) / Period * 3f;
        var s = x < 1f ? 1f + (0.05f * x) : x < 2f ? 1.05f - (0.1f * (x - 1f)) : 0.95f + (0.05f * (x - 2f));
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
