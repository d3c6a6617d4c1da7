using Halvora.CameraSystem;
using Halvora.Engine;
using Halvora.Engine.Rendering;

namespace Halvora.Core;

/// <summary>
/// A scene of the real map components for looking at the stadium without playing: the twenty blocks on
/// their anchors with a made-up progress (open blocks with numbers, crosses, filling lock rings and
/// blinking people; priced blocks; the closed second bank), toured by the camera until the player takes
/// over with the mouse or keys. Its progress goes to the host's save store: give the scene a store of its own
/// (the desktop's showcase keeps it in a temporary folder), never the player's.
/// </summary>
public static class StadiumDemo
{
    public const string SceneName = "Stadium";

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Color.FromHex("#5B3A5E");
        camera.OrthographicSize = 600f;
        var bounds = scene.CreateObject("Camera Bounds").AddComponent<CameraBounds>();
        var scroll = cameraObject.AddComponent<ScrollCamera>();
        scroll._bounds = bounds;
        scroll.zoomStepSize = 3f;
        cameraObject.AddComponent<MapKeyboardControls>();
        scene.CreateObject("SaveStorage").AddComponent<SaveStorage>();
        scene.CreateObject("Stadium").AddComponent<StadiumDemoDirector>();
    }
}
