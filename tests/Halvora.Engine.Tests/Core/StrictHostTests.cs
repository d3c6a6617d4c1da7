/*
 * Checks what a strict host does with errors raised during a frame, compared with a lenient one.
 * Two small components cause the trouble: Faulty throws in Update, and LogsInUpdate writes an
 * error or a warning without throwing. Tests set Strict explicitly, step the host and look at the
 * exception or at the captured log lines.
 */
using Halvora.Engine.Testing;

namespace Halvora.Engine.Tests.Core;

public sealed class StrictHostTests
{
    private sealed class Faulty : Component
    {
        public int Updates { get; private set; }

        protected override void Update()
        {
            // Counted before the throw, so Updates tells how often the component was called, not
            // how often it succeeded.
            Updates++;
            throw new InvalidOperationException("broken every frame");
        }
    }

    [Fact]
    public void AnExceptionInUpdateFailsTheStrictStepAndOnlyLogsInTheGame()
    {
        var strict = new HeadlessHost { Strict = true };
        strict.Scene.CreateObject("Faulty").AddComponent<Faulty>();

        var failure = Assert.Throws<StrictHostException>(() => strict.Step());
        Assert.Contains("broken every frame", failure.Message, StringComparison.Ordinal);
        Assert.IsType<InvalidOperationException>(failure.InnerException);

        var lenient = new HeadlessHost { Strict = false };
        var faulty = lenient.Scene.CreateObject("Faulty").AddComponent<Faulty>();
        using var log = Log.Capture();
        lenient.Step(3);
        // The component is called again in each of the three frames; throwing does not disable it.
        Assert.Equal(3, faulty.Updates);
        Assert.Equal(3, log.Lines.Count(l => l.Level == LogLevel.Exception));
    }

    [Fact]
    public void AnAllowedErrorPassesAndOthersStillFail()
    {
        var strict = new HeadlessHost { Strict = true };
        strict.AllowError("broken every frame");
        var obj = strict.Scene.CreateObject("Faulty");
        obj.AddComponent<Faulty>();

        strict.Step(2);

        // With the allowed error out of the way, the logged one is the only cause left for the
        // failure below, which shows that an error need not be an exception to fail a strict step.
        obj.SetActive(false);
        strict.Scene.CreateObject("Logger").AddComponent(new LogsInUpdate());
        Assert.Throws<StrictHostException>(() => strict.Step());
    }

    [Fact]
    public void WarningsAndInfoDoNotFailAStrictStep()
    {
        var strict = new HeadlessHost { Strict = true };
        strict.Scene.CreateObject("Chatty").AddComponent(new LogsInUpdate { Level = LogLevel.Warning });
        using var log = Log.Capture();

        var failure = Record.Exception(() => strict.Step(2));

        Assert.Null(failure);
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void StrictStepsWithoutErrorsAllocateNothingAndATestsOwnCaptureStillSeesEveryLine()
    {
        var strict = new HeadlessHost { Strict = true };
        strict.Scene.CreateObject("Chatty").AddComponent(new LogsInUpdate { Level = LogLevel.Warning });
        // Warms both hosts up, so that one-time costs such as first calls fall outside the
        // measurement.
        strict.Step(10);
        var quiet = new HeadlessHost { Strict = true };
        quiet.Step(10);

        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        // The host measured has an empty scene, because writing log lines could allocate.
        long before = GC.GetAllocatedBytesForCurrentThread();
        quiet.Step(200);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Opened after the measurement, so the capture cannot add to it.
        using var log = Log.Capture();
        strict.Step(3);
        Assert.Equal(0, allocated);
        Assert.Equal(3, log.Lines.Count(l => l.Level == LogLevel.Warning));
    }

    private sealed class LogsInUpdate : Component
    {
        public LogLevel Level { get; init; } = LogLevel.Error;

        protected override void Update()
        {
            // Levels other than Error end up as a warning, whatever was asked for.
            if (Level == LogLevel.Error)
            {
                Log.Error("something went wrong");
            }
            else
            {
                Log.Warning("something looks odd");
            }
        }
    }
}
