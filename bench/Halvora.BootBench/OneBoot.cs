using System.Diagnostics;
using Halvora.Core;
using Halvora.Core.Services.Cloud;
using Halvora.Engine;
using Halvora.Engine.Resources;
using Halvora.Engine.Testing;
using Halvora.Platform;

namespace Halvora.BootBench;

/// <summary>
/// One boot on a headless host, from installing the game to an unlocked start button. Frames are stepped with the
/// real time that passed, as a window would, without waiting for a display.
/// </summary>
public static class OneBoot
{
    /// <summary>The boot's wall time, its longest frame and the number of questions it left loaded.</summary>
    public static (double Milliseconds, double LongestFrame, int Questions) Run(Uri? server, string assets)
    {
        var watch = Stopwatch.StartNew();
        using var headless = new HeadlessHost();
        using var client = server is null ? null : new CloudDatabaseClient(CloudSettings.ForContentServer(server), null, headless.Clock);
        GameInstall.Install(headless.Host, assets, new GamePlatform { CloudDatabase = client });
        headless.Host.LoadScene(BootScene.Index);
        var root = headless.Scene.FindComponent<AppRoot>() ?? throw new InvalidOperationException("The boot scene has no AppRoot.");
        double last = watch.Elapsed.TotalSeconds;
        double longest = 0;
        while (!root.IsResolved)
        {
            double now = watch.Elapsed.TotalSeconds;
            headless.FrameDelta = (float)Math.Max(now - last, 1e-4);
            last = now;
            headless.Step();
            longest = Math.Max(longest, watch.Elapsed.TotalSeconds - now);
            if (watch.Elapsed.TotalSeconds > 30)
            {
                throw new TimeoutException("The boot did not unlock the start button within 30 s.");
            }
        }

        return (watch.Elapsed.TotalMilliseconds, longest * 1000, ParsedQuestions.Instance.Set.TotalQuestions);
    }

    public static string AssetsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Halvora.slnx")))
            {
                return Path.Combine(dir.FullName, "assets");
            }
        }

        return ResourceStore.DefaultRoot;
    }
}
