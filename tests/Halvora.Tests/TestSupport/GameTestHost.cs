using Halvora.Engine;
using Halvora.Engine.Testing;

namespace Halvora.Tests.TestSupport;

/// <summary>
/// A headless host that also tears down what survives scene changes: run-wide managers (game singletons)
/// live in the persistent scene until their host goes, and get their <c>OnDestroy</c> here.
/// </summary>
internal sealed class GameTestHost : IDisposable
{
    public GameTestHost(float frameDelta = 1f / 60f) => Headless = new HeadlessHost(frameDelta);

    public HeadlessHost Headless { get; }

    public GameHost Host => Headless.Host;

    public Scene Scene => Headless.Scene;

    public void Step(int frames = 1) => Headless.Step(frames);

    public int StepUntil(Func<bool> condition, int maxFrames = 10_000) => Headless.StepUntil(condition, maxFrames);

    public void Dispose()
    {
        foreach (var root in Host.PersistentScene.RootObjects.ToArray())
        {
            SceneObject.DestroyImmediate(root);
        }

        Headless.Dispose();
    }
}
