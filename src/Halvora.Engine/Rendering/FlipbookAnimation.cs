namespace Halvora.Engine.Rendering;

/// <summary>
/// Cycles the sprite renderer of its object through a list of frames at a fixed rate, on game time (a wing
/// beat, a blinking light). Without <see cref="Loop"/> it stops on the last frame.
/// </summary>
public sealed class FlipbookAnimation : Component
{
    private SpriteRenderer? _renderer;
    private float _elapsed;

    public Sprite[] Frames { get; set; } = [];

    public float FramesPerSecond { get; set; } = 10f;

    public bool Loop { get; set; } = true;

    /// <summary>The frame shown now (0 before the first update).</summary>
    public int CurrentFrame { get; private set; }

    /// <summary>Starts again from the first frame.</summary>
    public void Restart()
    {
        _elapsed = 0f;
        Show(0);
    }

    protected override void Awake() => _renderer = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (Frames.Length == 0 || FramesPerSecond <= 0f || _renderer is null)
        {
            return;
        }

        _elapsed += Host!.Time.DeltaTime;
        int frame = (int)(_elapsed * FramesPerSecond);
        Show(Loop ? frame % Frames.Length : Math.Min(frame, Frames.Length - 1));
    }

    private void Show(int frame)
    {
        CurrentFrame = frame;
        if (_renderer is not null && frame < Frames.Length && !ReferenceEquals(_renderer.Sprite, Frames[frame]))
        {
            _renderer.Sprite = Frames[frame];
        }
    }
}
