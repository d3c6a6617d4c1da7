using System.Numerics;
using Halvora.Core;
using Halvora.Core.Effects;
using Halvora.Engine;
using Halvora.Engine.Rendering;
using Halvora.Engine.Resources;
using Halvora.Engine.Storage;
using Halvora.Engine.Testing;
using Halvora.Engine.UI;
using Halvora.FortuneWheel;
using Halvora.Tests.TestDoubles;
using Halvora.Tests.TestSupport;
using Halvora.TestSupport;
using Halvora.UI;

namespace Halvora.Tests.Game;

/// <summary>
/// A headless game scene with the gameplay companions on a controller object: a loaded progress store, a
/// main camera, the shipped can, bird, wheel and confetti templates, and the mascot under a screen canvas.
/// Windows are stood in for by a flag.
/// </summary>
internal sealed class GameplayScene : IDisposable
{
    public static readonly DateTime Start = new(2026, 12, 23, 15, 30, 0, DateTimeKind.Utc);

    public GameplayScene(bool withWindows = false)
    {
        Headless = new HeadlessHost(utcStart: Start);
        Resources = TestGame.Install(Headless, Preferences, Files);
        Input = new InputSimulator(Headless);
        // A phone unless a test says otherwise.
        TvChecker.UseQuery(Headless.Host, static () => false);

        var camera = Headless.Scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        Camera = camera.AddComponent<Camera>();
        Camera.OrthographicSize = 540f;

        Storage = Headless.Scene.CreateObject("SaveStorage").AddComponent<SaveStorage>();
        Headless.StepUntil(() => Storage.Initialized, maxFrames: 100_000);

        if (withWindows)
        {
            Windows = Resources.LoadTemplate("Prefabs/UI/Windows")!.Instantiate(scene: Headless.Scene).GetComponent<WindowsManager>();
        }
        Controller = Headless.Scene.CreateObject("GameController");
        var canvas = Headless.Scene.CreateUiObject("HUD");
        canvas.AddComponent<Canvas>();
        using (var capture = Log.Capture())
        {
            Pieces = GameplayCompanions.Build(Controller, canvas, Resources, stadium: null);
            BuildLog = [.. capture.Lines];
        }
        if (!withWindows)
        {
            Energy.AllWindowsClosed = () => !WindowOpen;
        }
        Headless.Step();
    }

    public HeadlessHost Headless { get; }

    /// <summary>The shipped windows canvas, when the scene was made with it.</summary>
    public WindowsManager? Windows { get; }

    public ResourceStore Resources { get; }

    public MemorySaveFileStore Files { get; } = new();

    public MemoryPreferencesStore Preferences { get; } = new();

    public InputSimulator Input { get; }

    public Camera Camera { get; }

    public SaveStorage Storage { get; }

    public SceneObject Controller { get; }

    public GameplayCompanions Pieces { get; }

    /// <summary>What the log said while the pieces were built.</summary>
    public IReadOnlyList<LogLine> BuildLog { get; }

    public VimZapEconomy Energy => Pieces.Energy;

    public VimZapSpawner Spawner => Pieces.Spawner;

    public KlikoController Kliko => Pieces.Kliko;

    public TutorialSequencer Tutorials => Pieces.Tutorials;

    public GamePrizes Prizes => Pieces.Prizes;

    public SpinWheel Wheel => Prizes._spinWheel!;

    public BirdGift Bird => Prizes._bird!;

    /// <summary>Stands for any window being open.</summary>
    public bool WindowOpen { get; set; }

    public void Step(int frames = 1) => Headless.Step(frames);

    public void StepSeconds(float seconds) => Headless.StepSeconds(seconds);

    /// <summary>Cans on the map, still flying or waiting to be tapped.</summary>
    public VimZapCan[] LiveCans() => Headless.Scene.FindComponents<VimZapCan>().Where(c => c.SceneObject.ActiveInHierarchy).ToArray();

    /// <summary>
    /// Waits for the hint to start typing, skips the typing with one key press and dismisses it with another;
    /// answers the text the hint showed in full.
    /// </summary>
    public string DismissHint()
    {
        Headless.StepUntil(() => Kliko._canSkip, maxFrames: 600);
        if (!Kliko._finishTyping)
        {
            Input.PressKey(Engine.Input.Key.Space);
            // The rest of the text appears at the next character step.
            StepSeconds(Kliko._typingSpeed);
        }
        var shown = Kliko.HintText;
        Input.PressKey(Engine.Input.Key.Space);
        return shown;
    }

    public void Dispose() => Headless.Dispose();

    public static Vector2 Centre(GameHost host) => new(host.Screen.Width * 0.5f, host.Screen.Height * 0.5f);
}
