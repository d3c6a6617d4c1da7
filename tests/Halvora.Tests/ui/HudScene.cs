using System.Numerics;
using Halvora.Core;
using Halvora.Core.Services;
using Halvora.Engine;
using Halvora.Engine.Resources;
using Halvora.Engine.Storage;
using Halvora.Engine.Testing;
using Halvora.Engine.UI;
using Halvora.Tests.TestDoubles;
using Halvora.Tests.TestSupport;
using Halvora.UI;

namespace Halvora.Tests.UI;

/// <summary>
/// A headless game scene with the shipped HUD: the engine services on the repository's assets, a loaded progress
/// store, the windows canvas holding the game menu, the top bar, and a recording stand-in for the game controller's
/// busy flag. The game menu and the HUD are made from their templates, as the game scene makes them.
/// </summary>
internal sealed class HudScene : IDisposable
{
    public HudScene(ISaveFileStore? files = null, Action<SaveStorage>? prepare = null, bool withTranslations = false, bool waitForStorage = true)
    {
        Files = files ?? new MemorySaveFileStore();
        Resources = TestGame.Install(Headless, Preferences, Files);
        Input = new InputSimulator(Headless);
        // A phone unless a test says otherwise.
        TvChecker.UseQuery(Headless.Host, static () => false);
        if (withTranslations)
        {
            ParsedTranslations.Instance.LoadTranslations(Resources.LoadText("Cached/translations")!);
            Translations = Headless.Scene.CreateObject("Translations").AddComponent<TranslationManager>();
            Headless.StepUntil(() => Translations.Ready, maxFrames: 600);
        }
        Storage = Headless.Scene.CreateObject("SaveStorage").AddComponent<SaveStorage>();
        if (waitForStorage)
        {
            Headless.StepUntil(() => Storage.Initialized, maxFrames: 100_000);
            prepare?.Invoke(Storage);
        }
        Busy = Headless.Scene.CreateObject("GameController").AddComponent<BusyFlagRecorder>();
        Windows = Resources.LoadTemplate("Prefabs/UI/Windows")!.Instantiate(scene: Headless.Scene).GetComponent<WindowsManager>()!;
        Menu = Windows.windowsContainer!.SceneObject.GetComponentInChildren<GameMenuWindow>(includeInactive: true)!;
        TopBar = Resources.LoadTemplate("Prefabs/UI/Hud")!.Instantiate(scene: Headless.Scene).GetComponent<TopBar>()!;
        Gauge = TopBar.VimZap!;
        Headless.Step();
    }

    public HeadlessHost Headless { get; } = new();

    public InputSimulator Input { get; }

    public ResourceStore Resources { get; }

    public ISaveFileStore Files { get; }

    public MemoryPreferencesStore Preferences { get; } = new();

    public TranslationManager? Translations { get; }

    public SaveStorage Storage { get; }

    public BusyFlagRecorder Busy { get; }

    public WindowsManager Windows { get; }

    public GameMenuWindow Menu { get; }

    public TopBar TopBar { get; }

    public VimZapUI Gauge { get; }

    public void Step(int frames = 1) => Headless.Step(frames);

    public void StepSeconds(float seconds) => Headless.StepSeconds(seconds);

    /// <summary>The centre of an interface element as a screen point (pixels, y down).</summary>
    public Vector2 ScreenCenter(SceneObject element)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        element.RectTransform!.GetWorldCorners(corners);
        var center = (corners[0] + corners[2]) / 2f;
        return new Vector2(center.X, Headless.Host.Screen.Height - center.Y);
    }

    public void Click(Component target) => Input.Click(ScreenCenter(target.SceneObject));

    public void Dispose()
    {
        foreach (var root in Headless.Host.PersistentScene.RootObjects.ToArray())
        {
            SceneObject.DestroyImmediate(root);
        }
        Headless.Dispose();
        ParsedTranslations.Instance.LoadTranslations(new Dictionary<string, Dictionary<string, string>>());
    }
}
