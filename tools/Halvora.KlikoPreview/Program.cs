using System.Globalization;
using System.Numerics;
using Halvora.Engine;
using Halvora.Engine.Raylib;
using Halvora.Engine.Rendering;
using Halvora.Engine.Skeletal;
using Halvora.KlikoPreview;

// Shows Kliko's four animations side by side in a window, to judge the rig by eye.
//   --at SECONDS       hold every animation this far in (a still to look at)
//   --frames N --screenshot FILE   run N frames and save a PNG of the last one
var at = ArgValue("--at") is { } atText ? float.Parse(atText, CultureInfo.InvariantCulture) : 0f;
var frames = ArgValue("--frames") is { } framesText ? int.Parse(framesText, CultureInfo.InvariantCulture) : (int?)null;
var rigPath = Path.Combine(AppContext.BaseDirectory, "assets", "Kliko", "Kliko.json");
var rig = SkeletonJson.Read(File.ReadAllText(rigPath), "Kliko/Kliko");

var host = new GameHost(SystemUtcClock.Instance);
RenderSystem.For(host);
host.RegisterScene(new SceneDefinition(0, "Kliko preview", scene =>
{
    var cameraObject = scene.CreateObject("Main Camera");
    cameraObject.Tag = Camera.MainCameraTag;
    cameraObject.AddComponent<Camera>().BackgroundColor = Color.FromHex("#F6E7C8");
    string[] names = ["wave", "talk", "shrug", "dance"];
    for (var i = 0; i < names.Length; i++)
    {
        var kliko = scene.CreateObject("Kliko " + names[i]);
        var animation = kliko.AddComponent<SkeletonAnimation>();
        animation.SkeletonData = rig;
        animation.AnimationState!.SetAnimation(0, names[i], loop: true);
        animation.Advance(at);
        var overlay = kliko.AddComponent<SkeletonScreenOverlay>();
        overlay.TopLeft = new Vector2(20f + (i * 310f), 170f);
        overlay.Size = new Vector2(300f, 400f);
        kliko.AddComponent<PreviewLabel>().Set(names[i], new Vector2(130f + (i * 310f), 600f));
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
