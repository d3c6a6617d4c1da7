/*
 * Pairs each picture name with an action that opens one window, then runs the whole table once per
 * language through a single RaylibWindow. Photograph builds a new GameHost, save folder and scene
 * for each picture, and steps the host until storage and translations are ready. Only then does it
 * set the locale, run the shot's action and have RunFrames produce the file. Shot actions rely on
 * that order, since they write to the storage and look up windows that must already exist.
 */
using System.Globalization;
using System.Numerics;
using Halvora;
using Halvora.Core;
using Halvora.Core.Services;
using Halvora.Engine;
using Halvora.Engine.Raylib;
using Halvora.Engine.Rendering;
using Halvora.Engine.Resources;
using Halvora.Engine.Storage;
using Halvora.Engine.UI;
using Halvora.UI;
using Halvora.WindowShots;

// Photographs every window of the game scene at 1280 × 720 in each shipped language, over the menu backdrop,
// so their layouts can be judged by eye: clipped texts, overlaps, contrast.
//   dotnet run --project tools/Halvora.WindowShots -- [output folder] [width height [text size in percent]]
// Needs a display (run under xvfb-run on a machine without one).
var output = Path.GetFullPath(args.Length > 0 ? args[0] : "window-shots");
int width = args.Length > 2 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1280;
int height = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 720;
int textSize = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 100;
Directory.CreateDirectory(output);
Log.AddSink(new ConsoleLogSink());

// Used by both the question and locked-question shots, which save it with 3 and 0. The long
// sentence and answers of 10 to 39 characters show how the layouts wrap uneven text.
var question = new Question
{
    q = "Which actor played the lead role of the ship's captain in the 1997 film about the sinking liner?",
    cat = "Drama",
    a = "C",
    n = 120,
    seatNumber = 12,
    o = ["Leonardo DiCaprio", "Kate Winslet, in her first leading role", "Bernard Hill", "Billy Zane"],
};
var animal = new Question { q = "Which animal is this?", cat = "Mammal Spotting", a = "A", n = 7, seatNumber = 3, o = ["Koala", "Hedgehog", "Gorilla", "Camel"], image = "koala" };

// Each action gets the windows and storage of its own picture, and fills the storage before
// opening a window that shows those values. Names must be unique and valid in file names, because
// the picture path and the save folder are both built from them.
Shot[] shots =
[
    new("question", (w, s) =>
    {
        s.AddBonuses(BonusType.FiftyFifty, 3);
        s.AddBonuses(BonusType.TellMe, 2);
        s.SaveQuestion(question, 3);
        w.SearchForWindow<QuestionWindow>()!.Initialize(question, s.GetQuestionData(question));
    }),
    new("question-animals", (w, s) =>
    {
        s.AddBonuses(BonusType.FiftyFifty, 1);
        w.SearchForWindow<AnimalsQuestionWindow>()!.Initialize(animal, null);
    }),
    new("locked-question", (w, s) =>
    {
        s.Keys = 2;
        s.SaveQuestion(question, 0);
        w.SearchForWindow<LockedQuestionWindow>()!.Initialize(s.GetQuestionData(question));
    }),
    new("locked-block", (w, _) => w.SearchForWindow<LockedBlockWindow>()!.Initialize(new ShotBlock("Science Fiction", 25))),
    new("vimzap", (w, s) =>
    {
        s.VimZap = 6.5f;
        w.SearchForWindow<VimZapWindow>()!.OpenWindow();
    }),
    new("category-lock", (w, _) => w.SearchForWindow<RemoveCategoryLockWindow>()!.Initialize(null)),
    new("daily-reward", (w, _) => w.SearchForWindow<DailyRewardWindow>()!.OpenWindow()),
    new("fortune-wheel", (w, _) => w.SearchForWindow<FortuneWheelWindow>()!.OpenWindow()),
    new("house-ad-rewarded", (w, _) => w.SearchForWindow<HouseAdWindow>()!.ShowRewarded(HouseAdCards.All[1], static () => { }, static () => { })),
    new("house-ad-interstitial", (w, _) => w.SearchForWindow<HouseAdWindow>()!.ShowInterstitial(HouseAdCards.All[^4], static () => { })),
    new("sandbox-purchase", (w, _) => w.SearchForWindow<SandboxPurchaseWindow>()!.Confirm(new Halvora.Platform.StoreProduct(QuizIAPS.nonconsumablerechargex5, "Refill x5", "$3.99", "")).ContinueWith(static _ => { }, TaskScheduler.Default)),
    new("rate-prompt", (w, _) => w.SearchForWindow<RatePromptWindow>()!.Ask(static _ => { }, static () => { }, static () => { })),
];

string[] languages = ["English", "French"];
using var window = new RaylibWindow(new WindowOptions { Width = width, Height = height, MinimumWidth = 320, MinimumHeight = 240 });
foreach (var language in languages)
{
    foreach (var shot in shots)
    {
        // The first two letters of the language end the name, as in question-en.png and
        // question-fr.png, so a further language must not begin with the same two letters as
        // another.
        var file = Path.Combine(output, $"{shot.Name}-{language.ToLowerInvariant()[..2]}.png");
        Photograph(window, shot, language, textSize, file);
    }
}

return 0;

static void Photograph(RaylibWindow window, Shot shot, string language, int textSize, string file)
{
    // A fresh save for every picture, in a folder of its own: the last scene's save may still be on its way.
    var data = Path.Combine(Path.GetTempPath(), "halvora-window-shots", Path.GetFileNameWithoutExtension(file));
    // The folder name is the same on each run, so an earlier run's save is removed here before the
    // new host can find it.
    if (Directory.Exists(data))
    {
        Directory.Delete(data, recursive: true);
    }

    Directory.CreateDirectory(data);
    var folders = new UserFolders(data, data);
    var host = new GameHost(SystemUtcClock.Instance);
    host.MakeCurrent();
    host.Services.Set<ITextMeasurer>(window.TextMeasurer);
    host.Services.Set<ISaveFileStore>(new SaveFileStore(folders));
    host.Services.Set<IPreferencesStore>(new PreferencesStore(folders, SystemUtcClock.Instance));
    // A fixed answer of false keeps the pictures from depending on the machine that takes them.
    TvChecker.UseQuery(host, static () => false);
    var resources = EngineServices.Install(host, Path.Combine(AppContext.BaseDirectory, "assets"));
    TextSizeSetting.For(host).Set(textSize, host);
    var scene = host.NewScene("Window shots");
    var camera = scene.CreateObject("Main Camera");
    camera.Tag = Camera.MainCameraTag;
    camera.AddComponent<Camera>().BackgroundColor = Color.FromHex("#3C6E47");
    var backdrop = scene.CreateUiObject("Backdrop");
    backdrop.AddComponent<Canvas>().SortingOrder = -10;
    // At the default 1280 × 720 both axes are two thirds of this reference, so the backdrop keeps
    // its proportions.
    backdrop.AddComponent(new CanvasScaler { ReferenceResolution = new Vector2(1920f, 1080f) });
    var picture = backdrop.CreateChild("Picture");
    picture.RectTransform!.StretchToParent();
    picture.AddComponent<Image>().Sprite = resources.Load<Sprite>("Sprites/Ui/MenuBackground");
    // The boot scene loads the shipped texts before the game scene opens; here they are loaded directly.
    ParsedTranslations.Instance.LoadTranslations(resources.LoadText(FirestoreCache.TranslationsResource) ?? "");
    scene.CreateObject("Translations").AddComponent<TranslationManager>();
    scene.CreateObject("Colours").AddComponent<CategoryColorSetter>();
    scene.CreateObject("Pictures").AddComponent<ImageExtractor>().LoadPictures(resources);
    var storage = scene.CreateObject("SaveStorage").AddComponent<SaveStorage>();
    var windows = resources.LoadTemplate("Prefabs/UI/Windows")!.Instantiate(scene: scene).GetComponent<WindowsManager>()!;
    // Assigned before the first Step, so the windows have their game actions from the first frame
    // on.
    windows.GameActions = scene.CreateObject("Game").AddComponent<ShotGame>();
    // Loading advances only as the host is stepped. The loop ends as soon as both parts are ready,
    // and after 600 steps of 1/60 s, ten simulated seconds, at the latest, so a load that never
    // finishes cannot hang the tool.
    for (int i = 0; i < 600 && !(storage.Initialized && TranslationManager.Instance is { Ready: true }); i++)
    {
        host.Step(1f / 60f);
    }

    // The locale is set before the window opens, so that texts filled in while opening are already
    // in the wanted language.
    TranslationManager.Instance!.SetLocale(language);
    shot.Open(windows, storage);
    window.RunFrames(host, 45, file);
    host.NewScene("Done");
}
