using Halvora.Core;
using Halvora.Engine;
using Halvora.Engine.Raylib;
using Halvora.Engine.Rendering;
using Halvora.Engine.Storage;
using Halvora.Platform;

namespace Halvora.Desktop.Tests;

/// <summary>
/// Steady frames in the real window allocate nothing: input, the step and the drawing of the whole stadium
/// (sprites, texts as glyph quads, radial lock rings, blinking people) through Raylib. Counted, never timed.
/// </summary>
public sealed class WindowFrameAllocationTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "halvora-window-frames-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void TheStadiumsSteadyFramesInTheWindowAllocateNothingInTheOverviewAndACloseUp()
    {
        if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Assert.Skip("No X display (DISPLAY is not set): this window test needs one; run the tests under xvfb-run (as .ci/run does).");
        }
        // given the stadium with every seat look, built as the desktop builds it, in a real window
        Directory.CreateDirectory(_folder);
        var folders = new UserFolders(_folder, _folder);
        var platform = new GamePlatform { SaveFiles = new SaveFileStore(folders), Preferences = new PreferencesStore(folders, new ManualUtcClock()) };
        var host = platform.CreateHost();
        using var window = new RaylibWindow(new WindowOptions { Width = 1280, Height = 720 });
        host.Services.Set(window.TextMeasurer);
        TvChecker.UseQuery(host, static () => false);
        GameInstall.Install(host, Path.Combine(AppContext.BaseDirectory, "assets"), platform);
        host.RegisterScene(new SceneDefinition(100, StadiumDemo.SceneName, StadiumDemo.Build));
        host.LoadScene(StadiumDemo.SceneName);
        StadiumDemoDirector? director = null;
        for (var i = 0; i < 600 && director is not { Built: true }; i++)
        {
            window.RunFrames(host, 1);
            director ??= host.Scene.FindComponent<StadiumDemoDirector>();
        }
        Assert.True(director is { Built: true }, "the stadium was not built within 600 frames");
        director.Touring = false;

        foreach (var (view, name) in new[] { (1, "overview"), (0, "close-up") })
        {
            director.ShowView(view);
            // the camera's flight ends and every buffer reaches its size
            window.RunFrames(host, 150);

            // when frames are drawn in the window
            var framesBefore = window.FramesRun;
            long before = GC.GetAllocatedBytesForCurrentThread();
            window.RunFrames(host, 120);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(120, window.FramesRun - framesBefore);

            // then the window, the step and the drawing allocated nothing
            Assert.True(allocated == 0, $"{name}: {allocated} bytes allocated over 120 window frames ({RenderSystem.For(host).DrawList.Count} draw commands)");
        }
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }
}
