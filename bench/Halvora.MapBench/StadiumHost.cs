using Halvora.Core;
using Halvora.Engine;
using Halvora.Engine.Resources;
using Halvora.Engine.Storage;

namespace Halvora.MapBench;

/// <summary>A host running the stadium showcase on the shipped assets, its progress in a temporary folder.</summary>
internal static class StadiumHost
{
    /// <summary>Told the milliseconds since the build began at each stage, when set.</summary>
    public static Action<string, double>? Stage { get; set; }

    public static (GameHost Host, StadiumDemoDirector Director) Build(int width, int height, Action<GameHost>? beforeInstall = null)
    {
        var host = new GameHost(new ManualUtcClock(new DateTime(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc)), new SeededRandomSource(7));
        host.TargetFrameRate = 0;
        host.Screen.Resize(width, height);
        beforeInstall?.Invoke(host);
        var stages = System.Diagnostics.Stopwatch.StartNew();
        // The game's composition root makes its component classes known by name; the templates find them there.
        ComponentTypes.Register(GameComponentTypes.All);
        EngineServices.Install(host, ResourceStore.DefaultRoot);
        Stage?.Invoke("engine installed", stages.Elapsed.TotalMilliseconds);
        var folder = Path.Combine(Path.GetTempPath(), "halvora-mapbench");
        Directory.CreateDirectory(folder);
        StorageServices.Install(host, new UserFolders(folder, folder));
        TvChecker.UseQuery(host, () => false);
        host.RegisterScene(new SceneDefinition(0, StadiumDemo.SceneName, StadiumDemo.Build));
        host.LoadScene(0);
        Stage?.Invoke("scene loaded", stages.Elapsed.TotalMilliseconds);
        StadiumDemoDirector? director = null;
        for (var i = 0; i < 10_000 && director is not { Built: true }; i++)
        {
            host.Step(1f / 60f);
            director ??= host.Scene.RootObjects.Select(o => o.GetComponent<StadiumDemoDirector>()).FirstOrDefault(d => d is not null);
            if (director is not { Built: true })
            {
                Thread.Yield();
            }
        }
        if (director is not { Built: true })
        {
            throw new InvalidOperationException("The stadium was not built.");
        }
        Stage?.Invoke("stadium built", stages.Elapsed.TotalMilliseconds);
        director.Touring = false;
        return (host, director);
    }
}
