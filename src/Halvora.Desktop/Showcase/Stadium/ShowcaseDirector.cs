using System.Numerics;
using Halvora.Engine;
using Halvora.Engine.Rendering;

namespace Halvora.Desktop.Showcase.Stadium;

/// <summary>
/// Moves the camera from view to view by frame count (not time), so a screenshot after N frames always
/// shows the same stop: each view holds for <see cref="FramesPerView"/> frames, the last of them easing on.
/// </summary>
internal sealed class ShowcaseDirector : Component
{
    public const int FramesPerView = 240;
    private const int Transition = 50;

    public IReadOnlyList<ShowcaseView> Views { get; set; } = [];

    public ShowcaseView Current { get; private set; } = new(Vector2.Zero, 5f, string.Empty);

    protected override void LateUpdate()
    {
        if (Views.Count == 0 || GetComponent<Camera>() is not { } camera)
        {
            return;
        }

        var frame = (int)Host!.Time.FrameCount;
        var index = frame / FramesPerView % Views.Count;
        var into = frame % FramesPerView;
        var to = Views[index];
        var from = Views[(index + Views.Count - 1) % Views.Count];
        var k = frame < FramesPerView ? 1f : Math.Min(1f, into / (float)Transition);
        k = k * k * (3f - (2f * k));
        var centre = Vector2.Lerp(from.Centre, to.Centre, k);
        Transform.LocalPosition = new Vector3(centre, Transform.LocalPosition.Z);
        camera.OrthographicSize = from.OrthographicSize + ((to.OrthographicSize - from.OrthographicSize) * k);
        Current = to;
    }
}
