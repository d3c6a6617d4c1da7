using System.Globalization;
using System.Numerics;
using Halvora.Engine;
using Halvora.Engine.Raylib;
using Halvora.Engine.Rendering;
using Halvora.Engine.Skeletal;
using Halvora.Engine.UI;
using Halvora.KlikoPreview;

// Shows Kliko's four animations side by side, each a skeleton graphic in an interface canvas (as the game
// shows the mascot), to judge the rig by eye.
//   --at SECONDS                   hold every animation this far in (a still to look at)
//   --frames N --screenshot FILE   run N frames and save a PNG of the last one
var at = ArgValue("--at") is { } atText ? float.Parse(atText, CultureInfo.InvariantCulture) : 0f;
var frames = ArgValue("--frames") is { } framesText ? int.Parse(framesText, CultureInfo.InvariantCulture) : (int?)null;

var host = new GameHost(SystemUtcClock.Instance);
var store = EngineServices.Install(host, Path.Combine(AppContext.BaseDirectory, "assets"));
var rig = store.Load<SkeletonData>("Kliko/Kliko") ?? throw new InvalidOperationException("Kliko/Kliko did not load; see the log.");
host.RegisterScene(new SceneDefinition(0, "Kliko preview", scene =>
{
    var cameraObject = scene.CreateObject("Main Camera");
    cameraObject.Tag = Camera.MainCameraTag;
    cameraObject.AddComponent<Camera>().BackgroundColor = Color.FromHex("#F6E7C8");
    var canvas = scene.CreateUiObject("Canvas");
    canvas.AddComponent<Canvas>();
    canvas.AddComponent(new CanvasScaler { ReferenceResolution = new Vector2(1280f, 720f), MatchWidthOrHeight = 1f });
    string[] names = ["wave", "talk", "shrug", "dance"];
    for (var i = 0; i < names.Length; i++)
    {
        var element = canvas.CreateChild("Kliko " + names[i]);
        var rect = element.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = new Vector2(300f, 400f);
        rect.AnchoredPosition = new Vector2(170f + (i * 310f), 350f);
        var kliko = element.AddComponent<SkeletonGraphic>();
        kliko.SkeletonData = rig;
        kliko.AnimationState!.SetAnimation(0, names[i], loop: true);
        kliko.Advance(at);
        element.AddComponent<PreviewLabel>().Set(names[i], new Vector2(130f + (i * 310f), 600f));
    }
}));
host.LoadScene(0);
if (ArgValue("--at") is not null)
{
    // A still: game time stands, so the window's first slow frames do not move the pose on.
    host.Time.TimeScale = 0f;
}
using var window = new RaylibWindow(new WindowOptions { Title = "Kliko", FrameLimit = frames, ScreenshotPath = ArgValue("--screenshot") });
window.Run(host);
return 0;

string? ArgValue(string name)
{
    var index = Array.IndexOf(args, name);
    return index >= 0 && index + 1 < args.Length ? args[index + 1] : null;
}
