using Halvora.Core.Services;
using Halvora.Platform;
using Halvora.Tests.Game;
using Halvora.Tests.TestDoubles;
using Halvora.UI;

namespace Halvora.Tests.Services;

public sealed class RatePromptTests : IDisposable
{
    private readonly MemoryPreferencesStore _promptState = new();
    private readonly AnalyticsRecorder _analytics = new();
    private readonly List<GameSceneFixture> _runs = [];

    public void Dispose()
    {
        foreach (var run in _runs)
        {
            run.Dispose();
        }
    }

    /// <summary>One start of the game: the start counter and the rate prompt's answers carry over from the runs before.</summary>
    private (GameSceneFixture Game, RatePromptWindow Window) StartRun()
    {
        var game = new GameSceneFixture(services: new GamePlatform
        {
            RatePrompt = new HouseRatePrompt(_promptState),
            CustomEvents = _analytics,
        });
        if (_runs.Count > 0)
        {
            game.Preferences.SetInt(AppStartCounter.OpenCounterKey, _runs[^1].Preferences.GetInt(AppStartCounter.OpenCounterKey));
        }
        _runs.Add(game);
        game.OpenReturningPlayer();
        game.StepSeconds(1f);
        return (game, WindowsManager.Instance!.SearchForWindow<RatePromptWindow>()!);
    }

    [Fact]
    public void The_fifth_start_asks_and_after_never_no_start_asks_again()
    {
        for (int start = 1; start <= 4; start++)
        {
            var (early, window) = StartRun();
            Assert.Equal(start, early.Preferences.GetInt(AppStartCounter.OpenCounterKey));
            Assert.False(window.IsAsking, $"asked at start {start}");
        }

        var (fifth, prompt) = StartRun();
        Assert.True(prompt.IsAsking);
        Assert.True(WindowsManager.Instance!.IsWindowOnTop(prompt));
        prompt._never!.Press();
        fifth.Step();

        for (int start = 6; start <= 12; start++)
        {
            Assert.False(StartRun().Window.IsAsking, $"asked again at start {start}");
        }
        Assert.Equal(["rate_type: rate_type=never"], _analytics.CustomEvents.Select(e => e.Name + ": " + string.Join(", ", e.Data)));
    }

    [Fact]
    public void Later_asks_again_five_starts_on_and_stars_end_the_asking()
    {
        _runs.Add(new GameSceneFixture());
        _runs[0].Preferences.SetInt(AppStartCounter.OpenCounterKey, 4);

        var (_, fifth) = StartRun();
        Assert.True(fifth.IsAsking);
        fifth.Later();
        for (int start = 6; start <= 9; start++)
        {
            Assert.False(StartRun().Window.IsAsking, $"asked again at start {start}");
        }

        var (tenth, again) = StartRun();
        Assert.True(again.IsAsking);
        again._star4!.Press();
        tenth.Step();
        Assert.False(StartRun().Window.IsAsking);

        Assert.Equal(
            ["rate_type: rate_type=later", "rate_app: rate_app=4:long", "rate_type: rate_type=rated"],
            _analytics.CustomEvents.Select(e => e.Name + ": " + string.Join(", ", e.Data)));
    }
}
