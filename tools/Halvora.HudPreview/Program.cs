using System.Globalization;
using Halvora.Core;
using Halvora.Core.Services;
using Halvora.Engine;
using Halvora.Engine.Raylib;
using Halvora.Engine.Rendering;
using Halvora.Engine.Storage;
using Halvora.HudPreview;
using Halvora.UI;

// Shows the game's HUD and menus on their own, to judge their layout by eye in each language:
//   --menu PAGE       the game menu open on a page (0 settings … 4 shop) over the top bar
//   --topics          the boot scene's topic menu (with --start, its title screen)
//   --french          French texts
//   --window WxH      the window's size (1280x720 unless given)
//   --text-size N     the player's text size in percent (100, 125 or 150)
//   --frames N --screenshot FILE   run N frames and save a PNG of the last one
// Nothing is kept: saves and preferences go to a fresh temporary folder.
var page = ArgValue("--menu") is { } pageText ? int.Parse(pageText, CultureInfo.InvariantCulture) : -1;
var frames = ArgValue("--frames") is { } framesText ? int.Parse(framesText, CultureInfo.InvariantCulture) : (int?)null;
var topics = args.Contains("--topics");
var french = args.Contains("--french");
var size = (ArgValue("--window") ?? "1280x720").Split('x');
var width = int.Parse(size[0], CultureInfo.InvariantCulture);
var height = int.Parse(size[1], CultureInfo.InvariantCulture);
var assets = FindAssets();
var data = Path.Combine(Path.GetTempPath(), "halvora-hud-preview-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));

var host = new GameHost(SystemUtcClock.Instance);
var resources = EngineServices.Install(host, assets);
host.Services.Set<ISaveFileStore>(new SaveFileStore(data));
host.Services.Set<IPreferencesStore>(new PreferencesStore(data, host.UtcClock));
ParsedTranslations.Instance.LoadTranslations(resources.LoadText("Cached/translations")!);
if (ArgValue("--text-size") is { } textSize)
{
    TextSizeSetting.For(host).Set(int.Parse(textSize, CultureInfo.InvariantCulture), host);
}

host.RegisterScene(new SceneDefinition(0, "HUD preview", scene =>
{
    var cameraObject = scene.CreateObject("Main Camera");
    cameraObject.Tag = Camera.MainCameraTag;
    cameraObject.AddComponent<Camera>().BackgroundColor = Color.FromHex("#4F8A4B");
    var translations = scene.CreateObject("Translations").AddComponent<TranslationManager>();
    if (french)
    {
        translations.SetLocale(TranslationManager.French);
    }
    if (topics)
    {
        var menu = resources.LoadTemplate("Prefabs/UI/TopicMenu")!.Instantiate(scene: scene).GetComponent<MenuController>()!;
        if (!args.Contains("--start"))
        {
            menu.ShowTopics();
        }
        return;
    }
    var storage = scene.CreateObject("SaveStorage").AddComponent<SaveStorage>();
    var handler = scene.CreateObject("Questions").AddComponent<QuestionsHandler>();
    handler.set = QuestionsParser.ParseQuestionsString("movies", resources.LoadText("TopicQuestions/movies")!);
    resources.LoadTemplate("Prefabs/UI/Windows")!.Instantiate(scene: scene);
    resources.LoadTemplate("Prefabs/UI/Hud")!.Instantiate(scene: scene);
    scene.CreateObject("Preview").AddComponent<PreviewDirector>().Set(storage, page);
}));
host.LoadScene(0);
using var window = new RaylibWindow(new WindowOptions { Title = "Halvora HUD", Width = width, Height = height, FontsDirectory = Path.Combine(assets, "Fonts"), FrameLimit = frames, ScreenshotPath = ArgValue("--screenshot") });
window.Run(host);
try
{
    Directory.Delete(data, recursive: true);
}
catch (IOException)
{
    // a temporary folder left behind is harmless
}
return 0;

string? ArgValue(string name)
{
    var index = Array.IndexOf(args, name);
    return index >= 0 && index + 1 < args.Length ? args[index + 1] : null;
}

static string FindAssets()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Halvora.slnx")))
        {
            return Path.Combine(dir.FullName, "assets");
        }
    }
    throw new DirectoryNotFoundException("Run the preview inside the repository (Halvora.slnx not found).");
}
