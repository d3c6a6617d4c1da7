using FirestoreServices;
using FirestoreServices.Events;
using Halvora.Core;
using Halvora.Engine.Input;
using Halvora.Engine.Testing;
using Halvora.Platform;
using Halvora.Tests.TestDoubles;
using Halvora.Tests.UI;
using Halvora.UI;

namespace Halvora.Tests.Services;

public sealed class AnalyticsEventTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly AnalyticsRecorder _recorder = new();

    public AnalyticsEventTests() => _host.Host.Services.Set<IAnalyticsService>(_recorder);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Parameters_go_out_in_the_order_added_with_numbers_widened_and_booleans_spelled()
    {
        new PausedEvent()
            .AddParam("category", "movies")
            .AddParam("vimzap", 2.5f)
            .AddParam("questionsWon", 12)
            .AddParam("questionsFailed", 3)
            .PushEvent();
        new QuestionEvent().AddParam("category", "movies").AddParam("question", "Who?").AddParam("result", false).PushEvent();

        Assert.Equal(
            [
                "paused_game: category=movies, vimzap=2.5:double, questionsWon=12:long, questionsFailed=3:long",
                "question_played: category=movies, question=Who?, result=False",
            ],
            _recorder.Texts);
    }

    [Fact]
    public void A_single_parameter_event_sends_its_value_by_kind_and_nothing_without_one()
    {
        FirebaseServices.PushEvent<CategorySwitch>("science");
        FirebaseServices.PushEvent<CategorySwitch>(null);
        FirebaseServices.PushEvent<CategorySwitch>(true);
        FirebaseServices.PushEvent<CategorySwitch>(4);
        FirebaseServices.PushEvent<CategorySwitch>(DateTime.UnixEpoch);
        FirebaseServices.PushEvent<ClickOnBird>();

        Assert.Equal(["category_switch: category=science", "category_switch: category=True", "category_switch: category=4:long", "click_on_bird: "], _recorder.Texts);
    }

    [Fact]
    public void The_tell_me_bonus_reports_twice_and_the_fifty_fifty_once()
    {
        using var scene = new QuestionScene();
        scene.Windows.Headless.Host.Services.Set<IAnalyticsService>(_recorder);
        scene.Storage.CurrentTopicName = "movies";
        scene.Storage.AddBonuses(BonusType.TellMe, 1);
        scene.Storage.AddBonuses(BonusType.FiftyFifty, 1);
        var window = scene.Open<QuestionWindow>(QuestionScene.Sample(number: 17));
        scene.SkipOpening(window);

        scene.Input.PressKey(Key.F);
        scene.Step();
        scene.Input.PressKey(Key.T);
        scene.StepSeconds(0.5f);

        var bonus = _recorder.Named("bonus_used").ToList();
        Assert.Equal(3, bonus.Count);
        Assert.Equal(["bonus=fifty-fifty", "category=movies", "question=17:long", "vimzap=4:double"], bonus[0].Parameters);
        Assert.Equal(["bonus=tell-me", "category=movies", "question=17:long", "vimzap=4:double"], bonus[1].Parameters);
        Assert.Empty(bonus[2].Parameters);
    }
}
