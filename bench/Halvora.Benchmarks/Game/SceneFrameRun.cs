using System.Diagnostics;
using Halvora.Core;
using Halvora.Core.Services;
using Halvora.Engine;
using Halvora.Platform;
using Halvora.Tests.Game;

namespace Halvora.Benchmarks.Game;

/// <summary>
/// Steady frames of the game scene, headless, in the overview and in a close-up: time and bytes allocated per
/// frame on the main thread (drawing included up to the draw list; the window's own work is not).
/// <code>dotnet run -c Release --project bench/Halvora.Benchmarks -- frames</code>
/// </summary>
public static class SceneFrameRun
{
    public static void Run()
    {
        // With the desktop's services, as a player meets them: house ads, the analytics file, the rate prompt.
        var data = Path.Combine(Path.GetTempPath(), "halvora-frames-" + Environment.ProcessId);
        using var game = new GameSceneFixture(services: new GamePlatform
        {
            Ads = new HouseAds(),
            Analytics = new JsonLinesAnalytics(data, SystemUtcClock.Instance, null),
            RatePrompt = new HouseRatePrompt(new Halvora.Tests.TestDoubles.MemoryPreferencesStore()),
        });
        game.OpenReturningPlayer();
        var camera = game.Controller.MapCamera!;
        camera.TakeZoomOut();
        game.StepSeconds(2f);
        Report(game, "overview");
        camera.FlyToRect(GameController.GetBlockRect(game.Block(0)), 0f);
        game.StepSeconds(1f);
        Report(game, "close-up");
    }

    private static void Report(GameSceneFixture game, string view)
    {
        const int frames = 1200;
        game.Step(60);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        game.Step(frames);
        clock.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var (allocating, largest) = AllocatingFrames(game, frames);
        Console.WriteLine($"{view}: {clock.Elapsed.TotalMilliseconds / frames:0.000} ms a frame, {(double)bytes / frames:0.0} bytes a frame; " +
            $"over {frames} more frames, {allocating} allocated (at most {largest} bytes: events such as a refill and its save)");
    }

    /// <summary>How many frames allocate at all, and the most one does: a steady frame allocates nothing, an event may.</summary>
    private static (int Frames, long Largest) AllocatingFrames(GameSceneFixture game, int frames)
    {
        var count = 0;
        var largest = 0L;
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0)
            {
                count++;
                largest = Math.Max(largest, bytes);
            }
        }
        return (count, largest);
    }
}
