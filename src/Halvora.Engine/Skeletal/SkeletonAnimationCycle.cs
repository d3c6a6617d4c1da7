namespace Halvora.Engine.Skeletal;

/// <summary>
/// Plays a list of looping animations in turn on track 0 of the skeleton component on the same object, each for
/// <see cref="LoopsEach"/> completed loops, starting over after the last. For showcases and idle screens; it
/// starts when enabled and stops (leaving the current animation looping) when disabled.
/// </summary>
public sealed class SkeletonAnimationCycle : Component
{
    private readonly Action<TrackEntry> _onComplete;
    private ISkeletonComponent? _skeleton;
    private TrackEntry? _current;
    private int _index;

    public SkeletonAnimationCycle()
    {
        _onComplete = OnComplete;
    }

    /// <summary>Animation names in playing order; empty means every animation of the rig in its listed order.</summary>
    public IReadOnlyList<string> Animations { get; set; } = [];

    public int LoopsEach { get; set; } = 2;

    /// <summary>The name playing now, or null before the cycle started.</summary>
    public string? Current => _current?.Animation.Name;

    protected override void OnEnable()
    {
        _skeleton = GetComponent<ISkeletonComponent>();
        _index = 0;
        PlayCurrent();
    }

    protected override void OnDisable() => Detach();

    /// <summary>Starts late when the rig arrives after the cycle was enabled.</summary>
    protected override void Update()
    {
        if (_current is null && _skeleton?.AnimationState is not null)
        {
            PlayCurrent();
        }
    }

    private void PlayCurrent()
    {
        Detach();
        if (_skeleton?.AnimationState is not { } state || _skeleton.SkeletonData is not { } data)
        {
            return;
        }
        var names = Animations.Count > 0 ? Animations : data.AnimationNames;
        if (names.Count == 0)
        {
            return;
        }
        _current = state.SetAnimation(0, names[_index % names.Count], loop: true);
        _current.Complete += _onComplete;
    }

    private void OnComplete(TrackEntry entry)
    {
        if (entry.CompletedLoops >= Math.Max(1, LoopsEach))
        {
            _index++;
            PlayCurrent();
        }
    }

    private void Detach()
    {
        if (_current is not null)
        {
            _current.Complete -= _onComplete;
            _current = null;
        }
    }
}
