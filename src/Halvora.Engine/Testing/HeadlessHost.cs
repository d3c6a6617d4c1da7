namespace Halvora.Engine.Testing;

/// <summary>
/// A host with no window and no sound for tests and benchmarks. Every frame lasts exactly
/// <see cref="FrameDelta"/> seconds of real time, and the wall clock is a <see cref="ManualUtcClock"/>
/// that moves with the frames (and can be moved further by hand). Its random source is seeded, so a test
/// draws the same numbers on every run.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const int DefaultSeed = 1;

    public HeadlessHost(float frameDelta = 1f / 60f, DateTime? utcStart = null, int seed = DefaultSeed)
    {
        if (frameDelta <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(frameDelta), "A frame must last some time.");
        }
        FrameDelta = frameDelta;
        Clock = utcStart is { } start ? new ManualUtcClock(start) : new ManualUtcClock();
        Random = new SeededRandomSource(seed);
        Host = new GameHost(Clock, Random);
        Host.TargetFrameRate = 0;
    }

    public GameHost Host { get; }

    public ManualUtcClock Clock { get; }

    /// <summary>The host's random source as created (a test may replace it through the host's services).</summary>
    public SeededRandomSource Random { get; }

    public float FrameDelta { get; set; }

    /// <summary>Whether each frame also advances the wall clock by <see cref="FrameDelta"/>.</summary>
    public bool AdvanceClockWithFrames { get; set; } = true;

    public Scene Scene => Host.Scene;

    public FrameTime Time => Host.Time;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            if (AdvanceClockWithFrames)
            {
                Clock.Advance(TimeSpan.FromSeconds(FrameDelta));
            }
            Host.Step(FrameDelta);
        }
    }

    /// <summary>Steps whole frames until at least this many seconds of real time have passed.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling((seconds / FrameDelta) - 1e-4f));

    /// <summary>Steps until the condition holds; fails after <paramref name="maxFrames"/> frames.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return i;
            }
            Step();
        }
        if (condition())
        {
            return maxFrames;
        }
        throw new TimeoutException($"The condition did not hold within {maxFrames} frames.");
    }

    public void Dispose() => Host.NewScene("Disposed");
}
