using System.Numerics;
using Halvora.Engine;
using Halvora.Engine.Rendering;

namespace Halvora.CameraSystem;

/// <summary>Puts its object on the world point under a point of the screen given in fractions of its size.</summary>
public sealed class ScreenWorldPositioner : Component
{
    public Camera? cam { get; set; }

    /// <summary>Fractions of the screen from the bottom-left; the default is the middle of the left edge.</summary>
    public Vector2 screenPosRatio { get; set; } = new(0f, 0.5f);

    protected override void OnEnable()
    {
        var host = Host!;
        var camera = cam ?? Camera.Main(host);
        if (camera is null)
        {
            return;
        }
        // Screen pixels count down from the top; the ratio counts up from the bottom.
        var screen = new Vector2(screenPosRatio.X * host.Screen.Width, (1f - screenPosRatio.Y) * host.Screen.Height);
        var world = camera.ScreenToWorldPoint(screen);
        Transform.Position = new Vector3(world, 0f);
    }
}
