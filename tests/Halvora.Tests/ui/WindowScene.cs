using Halvora.Core;
using Halvora.Engine;
using Halvora.Engine.Resources;
using Halvora.Engine.Storage;
using Halvora.Engine.Testing;
using Halvora.Tests.TestDoubles;
using Halvora.Tests.TestSupport;
using Halvora.UI;

namespace Halvora.Tests.UI;

/// <summary>
/// A headless game scene with the shipped window canvas: the engine services on the repository's assets, a
/// loaded progress store, and the windows container made from its template, as the game scene makes it.
/// </summary>
internal sealed class WindowScene : IDisposable
{
    public const string WindowsTemplate = "Prefabs/UI/Windows";

    /// <param name="withStorage">Whether the scene loads a progress store.</param>
    public WindowScene(bool withStorage = true)
    {
        Headless = new HeadlessHost();
        // A desktop: no television.
        TvChecker.UseQuery(Headless.Host, static () => false);
        Resources = TestGame.Install(Headless, new MemoryPreferencesStore(), Files);
        if (withStorage)
        {
            Storage = Headless.Scene.CreateObject("SaveStorage").AddComponent<SaveStorage>();
            Headless.StepUntil(() => Storage.Initialized, maxFrames: 100_000);
        }

        Canvas = Resources.LoadTemplate(WindowsTemplate)!.Instantiate(scene: Headless.Scene);
        Manager = Canvas.GetComponent<WindowsManager>()!;
        Headless.Step();
    }

    public HeadlessHost Headless { get; }

    public ResourceStore Resources { get; }

    public MemorySaveFileStore Files { get; } = new();

    public SaveStorage? Storage { get; }

    public SceneObject Canvas { get; }

    public WindowsManager Manager { get; }

    public Transform Container => Manager.windowsContainer!;

    public void Step(int frames = 1) => Headless.Step(frames);

    public void StepSeconds(float seconds) => Headless.StepSeconds(seconds);

    public void Dispose() => Headless.Dispose();
}
