using System.Numerics;
using Halvora.Engine.Rendering;

namespace Halvora.Engine.Skeletal;

/// <summary>
/// Draws the <see cref="SkeletonAnimation"/> on the same object over the world, fitted into a fixed screen
/// rectangle, in the render phase after the world pass. A stand-in for a layout rectangle of a UI canvas:
/// previews and showcases drop it next to a skeleton.
/// </summary>
public sealed class SkeletonScreenOverlay : Component
{
    private IDisposable? _step;
    private SkeletonAnimation? _animation;

    /// <summary>Top-left corner of the rectangle, in screen pixels.</summary>
    public Vector2 TopLeft { get; set; }

    /// <summary>Size of the rectangle, in screen pixels; the rig is scaled to fit and stands on its bottom edge.</summary>
    public Vector2 Size { get; set; } = new(300f, 400f);

    /// <summary>Order of the drawing step within the render phase (after the world pass).</summary>
    public int RenderOrder { get; set; } = RenderSystem.OverlayOrder + 10;

    protected override void OnEnable()
    {
        _animation = GetComponent<SkeletonAnimation>();
        _step = Host!.Systems.Add(FramePhase.Render, RenderOrder, Draw);
    }

    protected override void OnDisable()
    {
        _step?.Dispose();
        _step = null;
    }

    private void Draw(GameHost host)
    {
        if (_animation is not { SkeletonData: { } data } animation)
        {
            return;
        }
        animation.Draw(RenderSystem.For(host).DrawList, SkeletonPlacement.Fit(data, TopLeft, Size));
    }
}
