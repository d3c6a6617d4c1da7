namespace Halvora.Engine.Testing;

/// <summary>
/// A host with no window and no sound for tests and benchmarks. Every frame lasts exactly
/// <see cref="FrameDelta"/> seconds of real time, and the wall clock is a <see cref="ManualUtcClock"/>
/// that moves with the frames (and can be moved further by hand). Its random source is seeded, so a test
/// draws the same numbers on every run.
/// <para>
/// A strict host (<see cref="Strict"/>) fails the step that logs an error or an exception (a component that
/// throws in <c>Update</c> fails the test instead of logging every frame), and its resource store fails
/// templates that name unknown component types or fields. Errors a test expects are let through with
/// <see cref="AllowError"/>.
/// </para>
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const int DefaultSeed = 1;

    private readonly List<string> _allowedErrors = [];
    private FrameErrorWatch? _watch;

    public HeadlessHost(float frameDelta = 1f / 60f, DateTime? utcStart = null, int seed = DefaultSeed)
    {
        if (frameDelta <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(frameDelta), "A frame must last some time.");
        }
        FrameDelta = frameDelta;
        Clock = utcStart is { } start ? new ManualUtcClock(start) : new ManualUtcClock();
        Random = new SeededRandomSource(seed);
        Host = new GameHost(Clock, Random) { TargetFrameRate = 0, IsStrict = StrictByDefault };
    }

    /// <summary>Whether new hosts are strict; a test assembly that wants strict hosts sets it once as it starts.</summary>
    public static bool StrictByDefault { get; set; }

    /// <summary>Whether logged errors fail the step and unbound templates fail their load.</summary>
    public bool Strict
    {
        get => Host.IsStrict;
        init => Host.IsStrict = value;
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
            if (Strict)
            {
                StepStrictly();
            }
            else
            {
                Host.Step(FrameDelta);
            }
        }
    }

    /// <summary>Lets errors and exceptions whose text contains <paramref name="text"/> pass a strict step.</summary>
    public void AllowError(string text)
    {
        ArgumentException.ThrowIfNullOrEmpty(text);
        _allowedErrors.Add(text);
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

    private void StepStrictly()
    {
        // One watch per host, observing the stepping flow; a steady frame without errors allocates nothing.
        _watch ??= new FrameErrorWatch(this);
        Log.ObserveFlow(_watch);
        _watch.StepThread = Environment.CurrentManagedThreadId;
        try
        {
            Host.Step(FrameDelta);
        }
        finally
        {
            _watch.StepThread = 0;
        }

        if (_watch.Failures.Count > 0)
        {
            var failures = _watch.Failures.ToArray();
            _watch.Failures.Clear();
            throw new StrictHostException(Time.FrameCount, failures);
        }
    }

    private bool IsAllowed(in LogLine line)
    {
        foreach (var text in _allowedErrors)
        {
            if (line.PlainText.Contains(text, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Collects the errors and exceptions a strict frame logs, other than the allowed ones. Only the frame's own
    /// thread counts: file and network work of the same flow finishing on the thread pool meanwhile reports
    /// through its continuation in a later frame, so the outcome never depends on thread timing.
    /// </summary>
    private sealed class FrameErrorWatch(HeadlessHost owner) : ILogSink
    {
        /// <summary>The managed id of the thread stepping a frame; 0 between frames.</summary>
        public int StepThread { get; set; }

        public List<LogLine> Failures { get; } = [];

        public void Write(in LogLine line)
        {
            if (StepThread != 0 && StepThread == Environment.CurrentManagedThreadId
                && line.Level is LogLevel.Error or LogLevel.Exception && !owner.IsAllowed(line))
            {
                Failures.Add(line);
            }
        }
    }
}
