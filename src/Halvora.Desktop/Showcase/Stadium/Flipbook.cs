using Halvora.Engine;
using Halvora.Engine.Rendering;

namespace Halvora.Desktop.Showcase.Stadium;

/// <summary>Cycles a sprite renderer through frames at a fixed rate (the bird's wing beat).</summary>
internal sealed class Flipbook : Component
{
    private float _t;

    public Sprite[] Frames { get; set; } = [];

    public float FramesPerSecond { get; set; } = 10f;

    protected override void Update()
    {
        if (Frames.Length == 0 || GetComponent<SpriteRenderer>() is not { } renderer)
        {
            return;
        }

        _t += Host!.Time.DeltaTime;
        renderer.Sprite = Frames[(int)(_t * FramesPerSecond) % Frames.Length];
    }
}
