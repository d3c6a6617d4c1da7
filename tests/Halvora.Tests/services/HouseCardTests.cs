using Halvora.Core.Services;
using Halvora.Engine;
using Halvora.Engine.Input;
using Halvora.Engine.Testing;
using Halvora.UI;

namespace Halvora.Tests.Services;

/// <summary>The desktop's house cards behind the ads manager, drawn in the shipped windows canvas.</summary>
public sealed class HouseCardTests : IDisposable
{
    private readonly AdsScene _scene = new(adsCounter: 2, agent: new HouseAds(() => "movies"));

    public void Dispose() => _scene.Dispose();

    private HouseAdWindow Card => _scene.Windows.Manager.SearchForWindow<HouseAdWindow>()!;

    private FrameTime Time => _scene.Windows.Headless.Time;

    [Fact]
    public void A_rewarded_card_counts_down_five_seconds_of_real_time_with_the_game_clock_stopped_and_pays_once()
    {
        int paid = 0;
        Assert.True(_scene.Manager.RewardVideoAvailable);

        _scene.Manager.PlayRewardedVideo(() => paid++);
        _scene.Windows.Step();
        Assert.True(Card.IsShowing);
        Assert.True(Card.IsRewarded);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal("Reward in 5", Card._countdown!.Text);
        Assert.NotEqual("Movies", Card._title!.Text);

        _scene.Windows.StepSeconds(4.5f);
        Assert.Equal(0, paid);
        Assert.Equal("Reward in 1", Card._countdown.Text);

        _scene.Windows.StepSeconds(1f);
        Assert.Equal(1, paid);
        Assert.False(Card.IsShowing);
        Assert.Equal(1f, Time.TimeScale);

        _scene.Windows.StepSeconds(6f);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void A_rewarded_card_closed_early_pays_nothing_even_once_its_time_would_have_run_out()
    {
        int paid = 0;
        _scene.Manager.PlayRewardedVideo(() => paid++);
        _scene.Windows.StepSeconds(2f);

        new InputSimulator(_scene.Windows.Headless).PressKey(Key.Escape);
        _scene.Windows.StepSeconds(6f);

        Assert.Equal(0, paid);
        Assert.False(Card.IsShowing);
        Assert.False(Card.PaidOut);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void An_interstitial_can_be_skipped_only_after_three_seconds()
    {
        _scene.CompleteQuestions(2);
        _scene.Windows.Step();
        Assert.True(Card.IsShowing);
        Assert.False(Card.IsRewarded);
        Assert.False(Card._close!.Interactable);

        Card.CloseWindow();
        new InputSimulator(_scene.Windows.Headless).PressKey(Key.Escape);
        _scene.Windows.StepSeconds(2.5f);
        Assert.True(Card.IsShowing);
        Assert.Equal(0f, Time.TimeScale);

        _scene.Windows.StepSeconds(0.6f);
        Assert.True(Card._close.Interactable);
        Assert.Equal("Skip", Card._close.SceneObject.GetComponentInChildren<Halvora.Engine.UI.Label>()!.Text);
        Card._close.Press();
        _scene.Windows.Step();
        Assert.False(Card.IsShowing);
        Assert.Equal(1f, Time.TimeScale);
        // the opening reset the counter: the next one comes two questions later
        Assert.Equal(2, _scene.Manager.interstitialCounter);
    }

    [Fact]
    public void Cards_never_promote_the_topic_being_played()
    {
        var random = new Halvora.Engine.SeededRandomSource(7);
        var titles = Enumerable.Range(0, 200).Select(_ => HouseAdCards.Pick(random, "movies").Title).ToHashSet();

        Assert.DoesNotContain("Movies", titles);
        Assert.Equal(HouseAdCards.All.Count - 1, titles.Count);
    }
}
