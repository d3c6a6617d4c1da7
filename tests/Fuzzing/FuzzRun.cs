using System.Diagnostics;

namespace Halvora.TestSupport;

/// <summary>
/// Runs generated cases against a reader and holds it to its contract: each case either reads or fails
/// with one of the documented error types. Anything else fails the test with the case's number and text.
/// </summary>
internal static class FuzzRun
{
    public static FuzzResult Check(int cases, Func<int, string> generate, Action<string> read, CancellationToken stop, params Type[] documented)
    {
        var watch = Stopwatch.StartNew();
        var accepted = 0;
        var rejected = 0;
        for (var i = 0; i < cases; i++)
        {
            stop.ThrowIfCancellationRequested();
            var input = generate(i);
            try
            {
                read(input);
                accepted++;
            }
            catch (Exception e) when (documented.Any(t => t.IsInstanceOfType(e)))
            {
                rejected++;
            }
            catch (Exception e)
            {
                var shown = input.Length > 400 ? input[..400] + "…" : input;
                Assert.Fail($"case {i}: {e.GetType().Name} is outside the contract ({string.Join(", ", documented.Select(t => t.Name))}): {e.Message}\ninput: {shown}");
            }
        }
        var result = new FuzzResult(cases, accepted, rejected, watch.Elapsed);
        TestContext.Current.SendDiagnosticMessage(result.ToString());
        return result;
    }

    /// <summary>
    /// Times one read of a big input. The bound is a hang guard, not a benchmark: a linear reader takes
    /// a fraction of it on any machine, while a quadratic one misses it by orders of magnitude.
    /// </summary>
    public static TimeSpan Timed(Action action, TimeSpan bound, string what)
    {
        var watch = Stopwatch.StartNew();
        action();
        watch.Stop();
        TestContext.Current.SendDiagnosticMessage($"{what}: {watch.Elapsed.TotalMilliseconds:F0} ms");
        Assert.True(watch.Elapsed < bound, $"{what} took {watch.Elapsed.TotalSeconds:F1} s (bound {bound.TotalSeconds} s)");
        return watch.Elapsed;
    }
}

internal readonly record struct FuzzResult(int Cases, int Accepted, int Rejected, TimeSpan Elapsed)
{
    public override string ToString() => $"{Cases} cases ({Accepted} read, {Rejected} rejected) in {Elapsed.TotalMilliseconds:F0} ms";
}
