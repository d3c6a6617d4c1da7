namespace Halvora.Engine;

/// <summary>The drawable area in pixels; kept up to date by the backend (or set by a test).</summary>
public sealed class ScreenInfo
{
    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    /// <summary>Ratio of framebuffer pixels to window points (2 on a high-DPI display).</summary>
    public float DpiScale { get; set; } = 1f;

    public bool IsFullscreen { get; set; }

    /// <summary>The part of the screen not covered by notches or rounded corners, in pixels from the bottom-left: on the desktop, all of it.</summary>
    public Rect SafeArea => new(0f, 0f, Width, Height);

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
