using BenchmarkDotNet.Attributes;
using Halvora.Core;
using Halvora.Core.Services;
using Halvora.Engine;
using Halvora.Engine.Rendering;
using Halvora.Engine.Storage;
using Halvora.Engine.Testing;
using Halvora.UI;

namespace Halvora.Benchmarks.Hud;

/// <summary>
/// One headless frame of the shipped HUD: the top bar with its gauge draining a token (the question countdown's
/// animation) and its refill ring filling, the music loop playing, and the game menu open over it with its texts
/// following the language, at the laid-out text size and at the largest one. Goal: 0 bytes allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class HudFrameBenchmarks
{
    private HeadlessHost _host = null!;

    /// <summary>0: the menu on its settings page; 4: on the store list.</summary>
    [Params(0, 4)]
    public int MenuPage { get; set; }

    /// <summary>The player's text size in percent.</summary>
    [Params(100, 150)]
    public int TextSize { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var resources = EngineServices.Install(_host.Host, BenchAssets.Folder());
        _host.Host.Services.Set<ISaveFileStore>(new NullSaveFiles());
        _host.Host.Services.Set<IPreferencesStore>(new PreferencesStore(Path.Combine(Path.GetTempPath(), "halvora-bench-hud-" + Environment.ProcessId), SystemUtcClock.Instance));
        TextSizeSetting.For(_host.Host).Set(TextSize, _host.Host);
        ParsedTranslations.Instance.LoadTranslations(resources.LoadText("Cached/translations")!);
        var camera = _host.Scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        var translations = _host.Scene.CreateObject("Translations").AddComponent<TranslationManager>();
        var storage = _host.Scene.CreateObject("SaveStorage").AddComponent<SaveStorage>();
        _host.StepUntil(() => storage.Initialized && translations.Ready, maxFrames: 100_000);
        resources.LoadTemplate("Prefabs/UI/Windows")!.Instantiate(scene: _host.Scene);
        var bar = resources.LoadTemplate("Prefabs/UI/Hud")!.Instantiate(scene: _host.Scene).GetComponent<TopBar>()!;
        _host.Step(2);

        var menu = _host.Scene.FindComponent<GameMenuWindow>(includeInactive: true)!;
        menu.ToggleMenu();
        menu.ShowSubMenu(MenuPage);
        bar.VimZap!.AnimateDecreaseVz(8f, 7f, 1e6f);
        bar.VZRefilAnimation(1e6f);
        // Let the transitions end and the store list build and size itself.
        _host.StepSeconds(2f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void HudFrame() => _host.Step();
}
