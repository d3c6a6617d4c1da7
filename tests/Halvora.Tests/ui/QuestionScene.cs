using Halvora.Core;
using Halvora.Engine;
using Halvora.Engine.Testing;
using Halvora.Tests.TestDoubles;
using Halvora.UI;

namespace Halvora.Tests.UI;

/// <summary>
/// The shipped windows in a headless game scene, with a game double that also plays the energy gauge, and
/// rewarded videos when a double is given (none: the platform shows no ads). Records every completion event of
/// the question windows; the answer time is 20 s and the stock starts at 5 tokens.
/// </summary>
internal sealed class QuestionScene : IDisposable
{
    public QuestionScene(RewardedVideoDouble? video = null)
    {
        Windows = new WindowScene();
        if (video is not null)
        {
            Windows.Headless.Host.Services.Set<Halvora.Platform.IRewardedVideo>(video);
        }

        Game = Windows.Headless.Scene.CreateObject("Game").AddComponent<GameActionsDouble>();
        Windows.Manager.GameActions = Game;
        Storage.VimZap = 5f;
        QuestionWindow.OnCompleteQuestion(Game.SceneObject, (q, a) => Completions.Add((q, a, Windows.Headless.Time.Time)));
        AnimalsQuestionWindow.OnCompleteQuestion(Game.SceneObject, (q, a) => Completions.Add((q, a, Windows.Headless.Time.Time)));
    }

    public WindowScene Windows { get; }

    public SaveStorage Storage => Windows.Storage!;

    public GameActionsDouble Game { get; }

    public List<(Question Question, int Answer, double Time)> Completions { get; } = [];

    public InputSimulator Input => _input ??= new InputSimulator(Windows.Headless);

    private InputSimulator? _input;

    public static Question Sample(string answer = "C", int number = 17, int seat = 4, params string[] options) => new()
    {
        q = "Which planet is known as the red planet?",
        cat = "Space",
        a = answer,
        n = number,
        seatNumber = seat,
        o = options.Length > 0 ? [.. options] : ["Venus", "Jupiter", "Mars", "Saturn"],
    };

    /// <summary>Finds, activates and fills the window as the game controller does, and lets one frame pass.</summary>
    public T Open<T>(Question question)
        where T : AbstractWindow
    {
        var window = Windows.Manager.SearchForWindow<T>()!;
        var record = Storage.GetQuestionData(question);
        switch (window)
        {
            case QuestionWindow plain:
                plain.Initialize(question, record);
                break;
            case AnimalsQuestionWindow animals:
                animals.Initialize(question, record);
                break;
        }

        Step();
        return window;
    }

    /// <summary>Steps until the countdown has started (the opening transition is over).</summary>
    public void SkipOpening(AbstractWindow window) => StepSeconds(window.animationTime + 0.05f);

    public void Step(int frames = 1) => Windows.Step(frames);

    public void StepSeconds(float seconds) => Windows.StepSeconds(seconds);

    public void Dispose() => Windows.Dispose();
}
