/*
 * Pins how a host looks up registered scenes and which host counts as current. A scene name
 * identifies one definition, while several names may share a build index. The remaining tests
 * create more than one host and read the static GameHost.Current, which belongs to the running
 * flow and not to the whole process.
 */
using Halvora.Engine.Testing;

namespace Halvora.Engine.Tests.Core;

public sealed class GameHostTests
{
    [Fact]
    public void SceneVariantsShareAnIndexAndTheLastRegisteredAnswersToIt()
    {
        var host = new HeadlessHost().Host;
        host.RegisterScene(new SceneDefinition(1, "GameTV", scene => scene.CreateObject("tv")));
        host.RegisterScene(new SceneDefinition(1, "GameMobile", scene => scene.CreateObject("mobile")));

        Assert.Equal("GameMobile", host.LoadScene(1).Name);
        Assert.NotNull(host.LoadScene("GameTV").Find("tv"));
        Assert.NotNull(host.LoadScene("GameMobile").Find("mobile"));
    }

    [Fact]
    public void ReRegisteringANameUnderAnotherIndexMovesIt()
    {
        var host = new HeadlessHost().Host;
        host.RegisterScene(new SceneDefinition(1, "Game", _ => { }));
        host.RegisterScene(new SceneDefinition(2, "Game", _ => { }));

        Assert.Equal(2, host.LoadScene("Game").BuildIndex);
        // The name took its single definition along to index 2, so nothing answers to index 1.
        Assert.Throws<ArgumentException>(() => host.LoadScene(1));
        Assert.Single(host.Scenes);
    }

    [Fact]
    public void TheCurrentHostIsTheOneLastCreatedSteppedOrMadeCurrentInThisFlow()
    {
        var first = new HeadlessHost();
        Assert.Same(first.Host, GameHost.Current);

        var second = new HeadlessHost();
        Assert.Same(second.Host, GameHost.Current);

        first.Step();
        Assert.Same(first.Host, GameHost.Current);

        second.Host.MakeCurrent();
        Assert.Same(second.Host, GameHost.Current);
    }

    [Fact]
    public async Task ParallelFlowsEachKeepTheirOwnCurrentHost()
    {
        using var gate = new Barrier(2);

        GameHost?[] Run()
        {
            var mine = new HeadlessHost();
            // The first meeting lets both hosts exist before either steps, the second lets both
            // step before either reads Current. With one shared value, both flows would read the
            // same host and one pair would differ.
            gate.SignalAndWait();
            mine.Step();
            gate.SignalAndWait();
            return [mine.Host, GameHost.Current];
        }

        var results = await Task.WhenAll(Task.Run(Run), Task.Run(Run));

        Assert.All(results, pair => Assert.Same(pair[0], pair[1]));
        Assert.NotSame(results[0][0], results[1][0]);
    }
}
