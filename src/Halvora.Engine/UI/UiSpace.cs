using System.Numerics;
using Halvora.Engine.Rendering;

namespace Halvora.Engine.UI;

/// <summary>How one canvas's world space maps to the screen: straight (screen canvases) or through a camera view.</summary>
public readonly struct UiSpace
{
    private readonly bool _throughCamera;
    private readonly RenderView _view;
    private readonly float _screenHeight;

    private UiSpace(bool throughCamera, RenderView view, float screenHeight)
    {
        _throughCamera = throughCamera;
        _view = view;
        _screenHeight = screenHeight;
    }

    public static UiSpace Screen(float screenHeight) => new(false, default, screenHeight);

    public static UiSpace World(in RenderView view) => new(true, view, view.ScreenSize.Y);

    /// <summary>Screen pixels per canvas-world unit (for font sizes).</summary>
    public float PixelsPerUnit => _throughCamera ? 1f / _view.UnitsPerPixel : 1f;

    public Vector2 WorldToScreen(Vector3 world) =>
        _throughCamera ? _view.WorldToScreen(new Vector2(world.X, world.Y)) : new Vector2(world.X, _screenHeight - world.Y);

    public Vector2 ScreenToWorld(Vector2 screen) =>
        _throughCamera ? _view.ScreenToWorld(screen) : new Vector2(screen.X, _screenHeight - screen.Y);

    public Vector2 ScreenToLocal(Vector2 screen, Transform transform)
    {
        var world = ScreenToWorld(screen);
        var local = transform.InverseTransformPoint(new Vector3(world, transform.Position.Z));
        return new Vector2(local.X, local.Y);
    }

    /// <summary>
    /// The screen point in the transform's local plane (seen straight along z); false when the
    /// element is squashed flat (a zero scale on x or y), which covers no point at all.
    /// </summary>
    public bool TryScreenToLocal(Vector2 screen, Transform transform, out Vector2 local)
    {
        var m = transform.LocalToWorld;
        var plane = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        if (!Matrix3x2.Invert(plane, out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(ScreenToWorld(screen), inverse);
        return true;
    }

    /// <summary>A local point of <paramref name="transform"/> on screen.</summary>
    public Vector2 LocalToScreen(Vector2 local, in Matrix4x4 localToWorld) =>
        WorldToScreen(Vector3.Transform(new Vector3(local, 0f), localToWorld));
}
