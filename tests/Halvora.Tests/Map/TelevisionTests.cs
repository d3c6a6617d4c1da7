using System.Numerics;
using Halvora.CameraSystem;
using Halvora.Core;
using Halvora.Engine;
using Halvora.Engine.Input;
using Halvora.Engine.Storage;
using Halvora.Engine.Testing;

namespace Halvora.Tests.Map;

[Collection(MapScenesCollection.Name)]
public sealed class TelevisionTests
{
    private static (MapScene Scene, FakeMouseCursor Cursor, InputSimulator Input) Cursor(float frameDelta = 1f / 60f)
    {
        var scene = new MapScene(television: true);
        scene.Headless.FrameDelta = frameDelta;
        var cursor = scene.Headless.Scene.CreateObject("Cursor").AddComponent<FakeMouseCursor>();
        return (scene, cursor, new InputSimulator(scene.Headless));
    }

    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    public void The_stick_moves_the_cursor_as_fast_at_any_frame_rate(int hertz)
    {
        var (scene, cursor, input) = Cursor(1f / hertz);
        using var _ = scene;
        cursor.SetPosition(new Vector2(100f, 300f));
        input.SetStick(GamepadAxis.LeftX, 1f);
        input.Step(hertz / 2);
        // half a second at 24 pixels per 60th of a second
        Assert.Equal(100f + (24f * 30f), cursor.Position.X, 1);
        Assert.Equal(300f, cursor.Position.Y, 1);
    }

    [Fact]
    public void Pushing_past_an_edge_pans_the_camera_but_resting_on_it_does_not()
    {
        var (scene, cursor, input) = Cursor();
        using var _ = scene;
        var pushes = new List<Vector3>();
        FakeMouseCursor.OnSwipe.Add((push, _) => pushes.Add(push));
        var width = scene.Host.Screen.Width;
        cursor.SetPosition(new Vector2(width - 10f, 300f));

        input.SetStick(GamepadAxis.LeftX, 1f);
        input.Step(1);
        var push = Assert.Single(pushes);
        Assert.True(Vector3.Distance(new Vector3(-24f, 0f, 0f), push) < 1e-3f, $"pushed {push}");
        Assert.Equal(width, cursor.Position.X);

        // resting on the edge with the stick let go sends nothing, so camera flights are not cut short
        input.SetStick(GamepadAxis.LeftX, 0f);
        input.Step(10);
        Assert.Single(pushes);

        // the camera subscribed in television mode pans with the push
        var x = scene.Camera.CamPos.X;
        scene.Bounds.Transform.Position = new Vector3(-100_000f, -100_000f, 0f);
        scene.Bounds.pointa = new Vector3(100_000f, 100_000f, 0f);
        input.SetStick(GamepadAxis.LeftX, 1f);
        input.Step(2);
        Assert.True(scene.Camera.CamPos.X > x);
    }

    [Fact]
    public void The_select_button_presses_once_shows_the_pressed_pointer_briefly_and_a_hidden_cursor_ignores_the_pad()
    {
        var (scene, cursor, input) = Cursor();
        using var _ = scene;
        var pointer = scene.Headless.Scene.CreateObject("Pointer");
        var pressed = scene.Headless.Scene.CreateObject("Pressed");
        cursor.SetPictures(pointer, pressed);
        var clicks = new List<Vector3>();
        FakeMouseCursor.OnClick.Add((at, _) => clicks.Add(at));
        cursor.SetPosition(new Vector2(400f, 200f));

        input.HoldGamepad(GamepadButton.South, 1);
        Assert.Equal([new Vector3(400f, 200f, 0f)], clicks);
        Assert.True(pressed.ActiveSelf && !pointer.ActiveSelf);
        scene.Headless.StepSeconds(0.3f);
        Assert.True(pointer.ActiveSelf && !pressed.ActiveSelf);

        cursor.Hide();
        input.SetStick(GamepadAxis.LeftX, 1f);
        input.HoldGamepad(GamepadButton.South, 1);
        Assert.Single(clicks);
        Assert.Equal(400f, cursor.Position.X);
        Assert.False(pointer.ActiveSelf);

        cursor.Reveal();
        input.Step(1);
        Assert.True(pointer.ActiveSelf);
        Assert.True(cursor.Position.X > 400f);
    }

    [Fact]
    public void The_answer_is_asked_once_a_failure_reads_false_and_the_desktop_asks_the_switch_and_the_setting()
    {
        using var headless = new HeadlessHost();
        using var capture = Log.Capture();
        var asked = 0;
        TvChecker.UseQuery(headless.Host, () =>
        {
            asked++;
            throw new InvalidOperationException(" no device");
        });
        Assert.False(TvChecker.IsTv(headless.Host));
        Assert.False(TvChecker.IsTv(headless.Host));
        Assert.Equal(1, asked);
        Assert.Single(capture.Lines, l => l.Level == LogLevel.Error && l.Text == "Couldn't Retrieve IsAndroidOrFireTv no device");

        var folder = Path.Combine(Path.GetTempPath(), "halvora-tv-" + Guid.NewGuid().ToString("N"));
        var preferences = new PreferencesStore(new UserFolders(folder, folder), headless.Clock);
        TvChecker.UseQuery(headless.Host, TvChecker.DesktopQuery(commandLineTv: true, preferences));
        Assert.True(TvChecker.IsTv(headless.Host));
        TvChecker.UseQuery(headless.Host, TvChecker.DesktopQuery(commandLineTv: false, preferences));
        Assert.False(TvChecker.IsTv(headless.Host));
        TvChecker.SetTelevisionMode(headless.Host, preferences, on: true);
        Assert.True(TvChecker.IsTv(headless.Host));
        Assert.Equal(1, preferences.GetInt(TvChecker.SettingKey));
    }
}
