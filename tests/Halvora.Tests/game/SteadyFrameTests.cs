using Halvora.Core;

namespace Halvora.Tests.Game;

/// <summary>Frames in which nothing happens allocate nothing, whatever the stadium shows.</summary>
[Collection(GameSceneCollection.Name)]
public sealed class SteadyFrameTests : IDisposable
{
    private readonly GameSceneFixture _game = new();

    public SteadyFrameTests()
    {
        _game.OpenReturningPlayer();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void WithASeatLockedTheOverviewAndACloseUpAllocateNothingOverSeconds()
    {
        // given a seat locked for longer than the frames run (the per-second lock check runs meanwhile) and a
        // full stock, so that no refill (with its save) falls into the frames counted
        _game.Controller.ChangeLockoutTime(600);
        _game.Answer(0, 2, right: false);
        Assert.True(_game.Storage.GetQuestionData(_game.Seat(0, 2))!.isFailed);
        _game.Storage.VimZap = _game.Storage.MaxVimZap;
        var camera = _game.Controller.MapCamera!;
        var topBar = _game.Controller.UiController!.TopBar!;

        foreach (var (view, show) in new (string, Action)[]
        {
            ("overview", () => camera.TakeZoomOut()),
            ("close-up", () => camera.FlyToRect(GameController.GetBlockRect(_game.Block(0)), 0f)),
        })
        {
            show();
            _game.StepSeconds(2f);

            // when three seconds of frames run and the menu button is told again, at each of them, that it shows
            topBar.SetMenuButton(true);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (var frame = 0; frame < 180; frame++)
            {
                _game.Step();
                topBar.SetMenuButton(true);
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            // then not a byte was allocated
            Assert.True(allocated == 0, $"{view}: {allocated} bytes allocated over 180 frames");
        }
    }
}
