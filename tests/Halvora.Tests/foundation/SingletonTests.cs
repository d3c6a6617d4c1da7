/*
 * Checks two kinds of static Instance accessor. With GameSingleton the first manager survives
 * scene changes and a later copy destroys itself; with SceneSingleton the latest wins and is
 * cleared with its scene. Instances belong to a host, and the accessor answers for the current
 * one, so creating or stepping a host, or calling MakeCurrent, changes what Instance returns. The
 * last test runs two save storage scenes on separate threads to show that each sees its own.
 */
using Halvora.Core;
using Halvora.Tests.TestSupport;

namespace Halvora.Tests.Foundation;

public sealed class SingletonTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class RunManager : GameSingleton<RunManager>
    {
        /// <summary>
        /// Counts the set-ups of this one instance, so a second run of SingletonAwake on the
        /// surviving manager would show.
        /// </summary>
        public int SetUps { get; private set; }

        protected override void SingletonAwake() => SetUps++;
    }

    private sealed class SceneManagerLike : SceneSingleton<SceneManagerLike>
    {
    }

    [Fact]
    public void ASecondRunManagerAfterASceneReloadDestroysItselfAndTheFirstStays()
    {
        // given the boot scene creates the manager
        var first = _host.Scene.CreateObject("Manager").AddComponent<RunManager>();
        Assert.Same(first, RunManager.Instance);

        // when the next scene holds another copy
        _host.Host.NewScene("Reloaded");
        var copyObject = _host.Scene.CreateObject("Manager");
        copyObject.AddComponent<RunManager>();
        // The copy's object is checked after a step, which gives its destruction time to take
        // effect.
        _host.Step();

        // then the copy's object is gone and the first survived the scene change
        Assert.True(copyObject.IsDestroyed);
        Assert.Same(first, RunManager.Instance);
        Assert.False(first.IsDestroyed);
        Assert.Equal(1, first.SetUps);
    }

    [Fact]
    public void TheLatestSceneManagerWinsAndUnloadingTheSceneClearsIt()
    {
        var first = _host.Scene.CreateObject("A").AddComponent<SceneManagerLike>();
        var second = _host.Scene.CreateObject("B").AddComponent<SceneManagerLike>();
        Assert.Same(second, SceneSingleton<SceneManagerLike>.Instance);
        // Unlike a second run manager, the newer scene manager replaces the older one as Instance
        // without destroying it.
        Assert.False(first.IsDestroyed);

        _host.Host.NewScene("Next");
        _host.Step();

        Assert.Null(SceneSingleton<SceneManagerLike>.Instance);
    }

    [Fact]
    public void TwoHostsInOneProcessEachKeepTheirOwnManagers()
    {
        var run = _host.Scene.CreateObject("Manager").AddComponent<RunManager>();
        var scene = _host.Scene.CreateObject("Scene").AddComponent<SceneManagerLike>();

        using var other = new GameTestHost();
        // Creating the second host has made it current, so the first host's managers are out of
        // sight, though they still exist.
        Assert.Null(RunManager.Instance);
        Assert.Null(SceneManagerLike.Instance);

        // the other host's managers win nothing from the first host's, and the reverse
        var otherRun = other.Scene.CreateObject("Manager").AddComponent<RunManager>();
        var otherScene = other.Scene.CreateObject("Scene").AddComponent<SceneManagerLike>();
        other.Step();
        // Not destroyed and set up once: the second host treats its manager as the first of its
        // kind.
        Assert.Equal((false, 1), (otherRun.IsDestroyed, otherRun.SetUps));
        Assert.Same(otherRun, RunManager.Instance);
        Assert.Same(otherScene, SceneManagerLike.Instance);

        // Stepping the first host makes it current again, and Instance returns to its managers.
        _host.Step();
        Assert.Same(run, RunManager.Instance);
        Assert.Same(scene, SceneManagerLike.Instance);

        // destroying one host's manager leaves the other's
        other.Host.NewScene("Next");
        other.Step();
        Assert.Null(SceneManagerLike.Instance);
        // The first host is made current without a step, so its manager is seen just as the other
        // host's scene change left it.
        _host.Host.MakeCurrent();
        Assert.Same(scene, SceneManagerLike.Instance);
    }

    [Fact]
    public async Task ProgressStoresOfHostsRunningSideBySideStayApart()
    {
        // two game scenes on two threads at once, each reaching "its" store through the static accessor
        static (SaveStorage Opened, SaveStorage? Seen, int Vorn) Play(int vorn)
        {
            using var scene = new Progress.SaveStorageScene();
            var storage = scene.Open();
            storage.Vorn = vorn;
            // Thirty steps give the two threads time to overlap, so a store shared between them
            // could show up as the wrong number.
            scene.Host.Step(30);
            // The values are read before the scene is disposed, as the using declaration ends only
            // after the return expression is evaluated.
            return (storage, SaveStorage.Instance, SaveStorage.Instance!.Vorn);
        }

        var results = await Task.WhenAll(Task.Run(() => Play(5)), Task.Run(() => Play(9)));

        Assert.All(results, r => Assert.Same(r.Opened, r.Seen));
        // WhenAll returns results in the order of its tasks, so 5 comes before 9 whichever thread
        // finishes first.
        Assert.Equal([5, 9], results.Select(r => r.Vorn));
    }
}
