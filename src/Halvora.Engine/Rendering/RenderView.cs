using System.Numerics;

namespace Halvora.Engine.Rendering;

/// <summary>
/// A camera's view for one frame: where it looks, how many world units one screen pixel covers, and
/// the screen size. World y points up; screen y points down from the top-left corner.
/// </summary>
public readonly record struct RenderView(Vector2 CameraPosition, float UnitsPerPixel, Vector2 ScreenSize)
{
    public static RenderView For(Vector2 cameraPosition, float orthographicSize, Vector2 screenSize)
    {
        var height = Math.Max(1f, screenSize.Y);
        return new RenderView(cameraPosition, orthographicSize / (height * 0.5f), screenSize);
    }

    public Vector2 WorldToScreen(Vector2 world) => new(
        ((world.X - CameraPosition.X) / UnitsPerPixel) + (ScreenSize.X * 0.5f),
        (ScreenSize.Y * 0.5f) - ((world.Y - CameraPosition.Y) / UnitsPerPixel));

    public Vector2 ScreenToWorld(Vector2 screen) => new(
        CameraPosition.X + ((screen.X - (ScreenSize.X * 0.5f)) * UnitsPerPixel),
        CameraPosition.Y + (((ScreenSize.Y * 0.5f) - screen.Y) * UnitsPerPixel));

    /// <summary>The world rectangle the screen shows.</summary>
    public Rect WorldRect => Rect.FromCenter(CameraPosition, ScreenSize * UnitsPerPixel);
}
