namespace Halvora.Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over everything in screen pixels.</summary>
    ScreenSpaceOverlay,
    /// <summary>Drawn in screen pixels like an overlay, tied to a camera (orthographic: the same picture).</summary>
    ScreenSpaceCamera,
    /// <summary>A rectangle in the world, seen through the world camera and sorted with sprites.</summary>
    WorldSpace,
}
