using Halvora.Core;
using Halvora.Engine.Input;
using Halvora.Tests.Game;

namespace Halvora.Tests.Map;

[Collection(GameSceneCollection.Name)]
public sealed class TelevisionGameTests : IDisposable
{
    private readonly GameSceneFixture _game = new(tv: true);

    public TelevisionGameTests() => _game.OpenReturningPlayer();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_gamepad_cursor_zooms_to_a_block_from_afar_then_opens_the_seat_under_it()
    {
        var cursor = _game.Host.Scene.FindComponent<FakeMouseCursor>(includeInactive: true);
        Assert.NotNull(cursor);
        Assert.False(cursor.IsScreenPositionOverUI());

        // from the widest view a press on a block brings it into view
        // cans (the daily reward scatters some at random) take a press before the map does; clear them so the
        // press is the block's whichever way the draws fall
        foreach (var can in _game.Host.Scene.FindComponents<VimZapCan>())
        {
            can.SceneObject.SetActive(false);
        }
        var camera = _game.Controller.MapCamera!;
        camera.FlyToOverview(0f);
        _game.Step(2);
        cursor.SetPosition(_game.ScreenOfSeat(0, 1));
        _game.Input.HoldGamepad(GamepadButton.South, 1);
        _game.StepSeconds(1.5f);
        Assert.True(camera.ZoomRatio <= 0.3f, $"the camera is still at ratio {camera.ZoomRatio}");

        // the next press on a seat opens its question
        cursor.SetPosition(_game.ScreenOfSeat(0, 3));
        _game.Input.HoldGamepad(GamepadButton.South, 1);
        _game.Step(3);
        Assert.True(_game.QuestionWindow.IsOpen);
        Assert.Same(_game.Seat(0, 3), _game.QuestionWindow._currentQuestion);
    }
}
