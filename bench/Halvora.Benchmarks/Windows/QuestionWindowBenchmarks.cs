using BenchmarkDotNet.Attributes;
using Halvora.Core;
using Halvora.Core.Services;
using Halvora.Engine;
using Halvora.Engine.Rendering;
using Halvora.Engine.Storage;
using Halvora.Engine.Testing;
using Halvora.UI;

namespace Halvora.Benchmarks.Windows;

/// <summary>
/// Headless frames of the shipped HUD with the question window over it, gauge draining as the countdown runs.
/// <c>CountdownFrame</c>: a frame early in a long countdown (whole seconds; each new second makes its text once);
/// <c>WholeQuestion</c>: one question from opening to closing (opening transition, countdown, a right answer after
/// 5 s, the reveal, the refund, the closing); <c>TimedOutQuestion</c>: a question that runs out, through the last
/// third where the text carries milliseconds and the background blinks. Both are per frame, after one warm-up
/// question of each kind. Goals: 0 bytes per steady frame after warm-up, well under 0.5 ms a frame.
/// </summary>
[MemoryDiagnoser]
public class QuestionWindowBenchmarks
{
    private const int QuestionFrames = 660;
    private const int TimedOutFrames = 1500;

    private HeadlessHost _host = null!;
    private WindowsManager _windows = null!;
    private SaveStorage _storage = null!;
    private int _round;

    /// <summary>The player's text size in percent: at the largest, labels are fitted anew whenever a text changes.</summary>
    [Params(100, 150)]
    public int TextSize { get; set; }

    [GlobalSetup(Targets = [nameof(CountdownFrame)])]
    public void SetupCountdown()
    {
        Build(answerTime: 1_000_000);
        Open();
        _host.StepSeconds(5f);
    }

    [GlobalSetup(Targets = [nameof(TimedOutQuestion)])]
    public void SetupTimedOut()
    {
        Build(answerTime: 20);
        TimeOutQuestion();
    }

    [GlobalSetup(Targets = [nameof(WholeQuestion)])]
    public void SetupWholeQuestion()
    {
        Build(answerTime: 20);
        PlayQuestion();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void CountdownFrame() => _host.Step();

    [Benchmark(OperationsPerInvoke = TimedOutFrames)]
    public void TimedOutQuestion() => TimeOutQuestion();

    [Benchmark(OperationsPerInvoke = QuestionFrames)]
    public void WholeQuestion() => PlayQuestion();

    private void PlayQuestion()
    {
        var window = Open();
        _host.Step(300);
        window._buttons[2].Fire();
        _host.Step(QuestionFrames - 301);
        _storage.VimZap = 8f;
    }

    private void TimeOutQuestion()
    {
        Open();
        _host.Step(TimedOutFrames - 1);
        _storage.VimZap = 8f;
    }

    private QuestionWindow Open()
    {
        // A fresh seat each time: a won seat would open without its countdown.
        var question = new Question
        {
            q = "Which planet is known as the red planet?",
            cat = "Space",
            a = "C",
            n = ++_round,
            seatNumber = _round,
            o = ["Venus", "Jupiter", "Mars", "Saturn"],
        };
        var window = _windows.SearchForWindow<QuestionWindow>()!;
        window.Initialize(question, null);
        _host.Step();
        return window;
    }

    private void Build(int answerTime)
    {
        _host = new HeadlessHost();
        var resources = EngineServices.Install(_host.Host, BenchAssets.Folder());
        _host.Host.Services.Set<ISaveFileStore>(new NullSaveFiles());
        _host.Host.Services.Set<IPreferencesStore>(new PreferencesStore(Path.Combine(Path.GetTempPath(), "halvora-bench-question-" + Environment.ProcessId), SystemUtcClock.Instance));
        TextSizeSetting.For(_host.Host).Set(TextSize, _host.Host);
        ParsedTranslations.Instance.LoadTranslations(resources.LoadText("Cached/translations")!);
        var camera = _host.Scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        var translations = _host.Scene.CreateObject("Translations").AddComponent<TranslationManager>();
        _storage = _host.Scene.CreateObject("SaveStorage").AddComponent<SaveStorage>();
        _host.StepUntil(() => _storage.Initialized && translations.Ready, maxFrames: 100_000);
        _storage.Data!.questionAnswerTime = answerTime;
        _storage.VimZap = 8f;
        _storage.AddBonuses(BonusType.FiftyFifty, 3);
        _storage.AddBonuses(BonusType.TellMe, 3);
        _windows = resources.LoadTemplate("Prefabs/UI/Windows")!.Instantiate(scene: _host.Scene).GetComponent<WindowsManager>()!;
        var bar = resources.LoadTemplate("Prefabs/UI/Hud")!.Instantiate(scene: _host.Scene).GetComponent<TopBar>()!;
        var game = _host.Scene.CreateObject("Game").AddComponent<BenchGame>();
        game.VimZapGauge = bar.VimZap;
        _windows.GameActions = game;
        _host.Step(2);
    }
}
