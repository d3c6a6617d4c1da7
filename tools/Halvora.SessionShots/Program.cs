/*
 * Plays a scripted first session in the real game window, saves numbered screenshots and then
 * prints frame-rate and allocation figures. The top-level code clears the data folder, opens the
 * window, wires the platform services and installs the game before Session.Run takes over. The
 * script advances the game itself through Frames, Shot and Until: a step triggers something, then
 * waits for a condition within a frame limit. Steps depend on their order, since each starts from
 * the state the previous one left.
 */
using Halvora;
using Halvora.Core;
using Halvora.Engine;
using Halvora.Engine.Input;
using Halvora.Engine.Raylib;
using Halvora.Engine.Rendering;
using Halvora.Engine.Storage;
using Halvora.Engine.UI;
using Halvora.Platform;
using Halvora.UI;

// Photographs a first session in the real window at 1280 × 720: the menu, the opening tutorial, the first
// question, a right and a wrong answer, a block opening and the fortune wheel. The steps a player takes are
// made through the game's own operations (seats selected, buttons pressed, hints dismissed).
//   dotnet run --project tools/Halvora.SessionShots -- [output folder]
// Needs a display (run under xvfb-run on a machine without one).
var output = Path.GetFullPath(args.Length > 0 ? args[0] : "session-shots");
Directory.CreateDirectory(output);
Log.AddSink(new ConsoleLogSink());
var data = Path.Combine(Path.GetTempPath(), "halvora-session-shots");
// Progress saved by an earlier run would carry over, and the session would no longer be a first
// one.
if (Directory.Exists(data))
{
    Directory.Delete(data, recursive: true);
}
Directory.CreateDirectory(data);

using var window = new RaylibWindow(new WindowOptions { Width = 1280, Height = 720 });
var folders = new UserFolders(data, data);
var preferences = new PreferencesStore(folders, SystemUtcClock.Instance);
// The fixed seed makes draws from this random source repeat from run to run, while the clock is
// the real one.
var platform = new GamePlatform
{
    Clock = SystemUtcClock.Instance,
    Random = new SeededRandomSource(5),
    Preferences = preferences,
    SaveFiles = new SaveFileStore(folders),
    DailyCalendar = new PreferencesDailyRewardCalendar(preferences, SystemUtcClock.Instance),
};
var host = platform.CreateHost();
host.Services.Set<ITextMeasurer>(window.TextMeasurer);
TvChecker.UseQuery(host, static () => false);
GameInstall.Install(host, Path.Combine(AppContext.BaseDirectory, "assets"), platform);

var session = new Session(window, host, output);
session.Run();
return 0;

internal sealed class Session(RaylibWindow window, GameHost host, string output)
{
    /// <summary>
    /// Read afresh on each use, as no instance exists until the game scene is up; Run tests
    /// GameController.Instance for null before first using this.
    /// </summary>
    private GameController Controller => GameController.Instance!;

    private SaveStorage Storage => SaveStorage.Instance!;

    public void Run()
    {
        host.LoadScene(BootScene.Index);
        // A button that is not found yet is null, which fails the pattern, so the wait simply goes
        // on.
        Until(() => StartButton() is { Interactable: true, SceneObject.ActiveInHierarchy: true }, 600);
        Shot("01-menu", 30);

        StartButton()!.Press();
        Shot("02-topics", 40);
        host.Scene.FindComponent<MenuController>(includeInactive: true)!.ChooseTopicForGame("movies");
        Until(() => GameController.Instance is { IsStarted: true } && Controller.IsMascotShown, 900);
        Shot("03-opening-tutorial", 90);
        DismissHints();
        Shot("04-first-block", 45);

        Controller.HandleQuestionSelection(Controller.Blocks[0], 1);
        // DismissHints returns at once when no tutorial is busy, so the hint must be up and
        // skippable before it is called.
        Until(() => Controller.Tutorials!.IsBusy && Controller._kliko!._canSkip, 300);
        Shot("05-seat-hint", 40);
        DismissHints();
        var question = OpenQuestion();
        Shot("06-first-question", 30);
        Answer(question, right: true, "07-right-answer");

        Controller.HandleQuestionSelection(Controller.Blocks[0], 2);
        Answer(OpenQuestion(), right: false, "08-wrong-answer");
        Until(() => Controller.IsMascotShown && Controller._kliko!._canSkip, 300);
        Shot("09-wrong-answer-hint", 50);
        DismissHints();

        // Enough Vorn for the third block: the next win flies there and opens it.
        Storage.Vorn = 24;
        Controller.HandleQuestionSelection(Controller.Blocks[0], 3);
        Answer(OpenQuestion(), right: true, null);
        // Waits for the camera flight to begin, so that the later wait for CamBusy to clear cannot
        // pass before the flight has started.
        Until(() => Controller.CamBusy, 300);
        Frames(40);
        DismissHints();
        Until(() => Storage.Data!.unlockedBlocks.Contains(Controller.Blocks[2].Category), 400);
        Shot("10-block-unlocked", 40);
        Until(() => !Controller.CamBusy, 600);

        Controller.SpinTheWheel();
        Shot("11-fortune-wheel", 50);
        Controller.Prizes!._spinWheel!.TryToStartSpinning(default(Gesture));
        Shot("12-wheel-spinning", 30);
        Until(() => !Controller.Prizes!.WheelBusy, 900);
        Shot("13-after-the-prize", 30);
        Measure();
        GameScene.SaveBeforeQuit(TimeSpan.FromSeconds(5));
    }

    /// <summary>Frame rate (uncapped) and bytes allocated per frame in three steady views of the stadium.</summary>
    private void Measure()
    {
        // Zero lifts the frame cap so Report measures what the machine can do; the cap of 60
        // returns at the end.
        host.TargetFrameRate = 0;
        var camera = Controller.MapCamera!;
        camera.FlyToRect(new Rect(camera.CamPos.X, camera.CamPos.Y, camera.minZoom, camera.minZoom), 0f);
        camera.TakeZoomOut();
        Frames(90);
        Report("overview (whole stadium)");
        camera.FlyToRect(GameController.GetBlockRect(Controller.Blocks[1]), 0f);
        // These frames pass unmeasured, keeping the change of view out of the figures.
        Frames(90);
        Report("close-up (one block)");
        Controller.HandleQuestionSelection(Controller.Blocks[1], 5);
        var window = QuestionWindow();
        Until(() => window.IsOpen && !window.isBusy, 300);
        Frames(30);
        Report("question window open");
        host.TargetFrameRate = 60;
    }

    private void Report(string view)
    {
        const int frames = 600;
        // Collecting first keeps garbage from earlier steps out of the collection count.
        GC.Collect();
        var gcs = GC.CollectionCount(0);
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Frames(frames);
        clock.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Console.WriteLine($"{view}: {frames / clock.Elapsed.TotalSeconds:0} frames a second, {clock.Elapsed.TotalMilliseconds / frames:0.00} ms a frame, " +
            $"{(double)allocated / frames:0.0} bytes allocated a frame, {GC.CollectionCount(0) - gcs} gen-0 collections");
        // Whether that is every frame or an event among them (a save, a buffer reaching its size).
        var allocating = 0;
        var largest = 0L;
        // A second pass looks at frames singly, because an average hides the spread: 6,000 bytes
        // over 600 frames reads as 10.0 a frame whether one frame allocated them all or each took
        // 10.
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Frames(1);
            var frameBytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (frameBytes > 0)
            {
                allocating++;
                largest = Math.Max(largest, frameBytes);
            }
        }
        Console.WriteLine($"  over {frames} more frames, {allocating} allocated, the most {largest} bytes");
    }

    private Question OpenQuestion()
    {
        var window = QuestionWindow();
        Until(() => window.IsOpen && !window.isBusy, 300);
        return window._currentQuestion!;
    }

    private void Answer(Question question, bool right, string? shot)
    {
        var window = QuestionWindow();
        // Taken before the button fires, so the wait below sees this answer counted and not an
        // earlier one.
        var played = Storage.Statistics.questionsPlayed;
        // A wrong answer is the next button, wrapping round: with the right one at 3, (3 + 1) % 4
        // picks 0.
        window._buttons[right ? question.AnswerIndex : (question.AnswerIndex + 1) % 4].Fire();
        if (shot is not null)
        {
            Shot(shot, 75);
        }
        Until(() => Storage.Statistics.questionsPlayed > played, 600);
        // The next step selects on the map again, so all windows must have closed first.
        Until(() => WindowsManager.Instance!.AllWindowsClosed, 300);
    }

    private void DismissHints()
    {
        var tutorials = Controller.Tutorials!;
        var kliko = Controller._kliko!;
        // Goes on through successive hints until the tutorials are idle. The limit is 2,000 rounds
        // of 8 frames, and reaching it ends the loop without an exception, unlike Until.
        for (var i = 0; i < 2_000 && tutorials.IsBusy; i++)
        {
            if (kliko.isActive && kliko._canSkip && !kliko._done)
            {
                // A tap ends the typing; the next one dismisses the hint.
                kliko.TapHandler(default(Gesture));
            }
            // Frames run even when no tap was possible; otherwise the hint could never reach a
            // state that accepts one.
            Frames(8);
        }
    }

    private QuestionWindow QuestionWindow() => host.Scene.FindComponent<QuestionWindow>(includeInactive: true)!;

    /// <summary>
    /// Searches inactive objects too, so a result may still be hidden; callers check that
    /// themselves.
    /// </summary>
    private Button? StartButton()
    {
        foreach (var button in host.Scene.FindComponents<Button>(includeInactive: true))
        {
            if (button.SceneObject.Name == "StartButton")
            {
                return button;
            }
        }
        return null;
    }

    private void Until(Func<bool> condition, int maxFrames)
    {
        // The condition is tested before each frame, so one that already holds costs no frames.
        for (var i = 0; i < maxFrames && !condition(); i++)
        {
            Frames(1);
        }
        // Tested once more, so a condition met by the last permitted frame still counts.
        if (!condition())
        {
            throw new InvalidOperationException("The session did not reach its next step in time.");
        }
    }

    private void Frames(int count) => window.RunFrames(host, count, null);

    private void Shot(string name, int frames)
    {
        var file = Path.Combine(output, name + ".png");
        window.RunFrames(host, frames, file);
    }
}
