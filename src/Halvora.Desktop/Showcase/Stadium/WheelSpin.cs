using System.Numerics;
using Halvora.Engine;

namespace Halvora.Desktop.Showcase.Stadium;

/// <summary>Spins the fortune wheel onto sector after sector: two turns plus the sector angle, eased out, then a rest.</summary>
internal sealed class WheelSpin : Component
{
    private const float SpinTime = 2f;
    private const float Rest = 1.2f;
    private float _t;
    private float _start;
    private int _sector;

    protected override void Update()
    {
        _t += Host!.Time.DeltaTime;
        if (_t > SpinTime + Rest)
        {
            _t = 0f;
            _start = Target(_sector) % 360f;
            _sector = (_sector + 3) % 8;
        }

        var k = Math.Min(1f, _t / SpinTime);
        var eased = 1f - ((1f - k) * (1f - k) * (1f - k));
        var angle = _start + ((Target(_sector) - _start) * eased);
        Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
    }

    private static float Target(int sector) => 720f + (sector * 45f);
}
