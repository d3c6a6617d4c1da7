using System.Globalization;
using Halvora.Engine;
using Halvora.Engine.Rendering;
using Halvora.Engine.Resources;
using Halvora.Engine.UI;

namespace Halvora.UI;

/// <summary>
/// The card of a house advertisement, over everything else. As a rewarded video it counts down
/// <see cref="RewardSeconds"/> and pays when the count ends; closing it before pays nothing. As an interstitial
/// its skip button comes after <see cref="SkipSeconds"/>. While a card is up the game clock stands still; the
/// count runs on real time.
/// </summary>
public sealed class HouseAdWindow : AbstractWindow
{
    public const float RewardSeconds = 5f;

    public const float SkipSeconds = 3f;

    private Action? _closeClick;
    private Action? _onRewarded;
    private Action? _onClosed;
    private bool _rewarded;
    private bool _skippable;
    private bool _showing;
    private float _timeScaleBefore = 1f;

    public Label? _title { get; set; }

    public Label? _text { get; set; }

    public Image? _picture { get; set; }

    public Label? _countdown { get; set; }

    public Button? _close { get; set; }

    /// <summary>Whether the card on show is a rewarded one.</summary>
    public bool IsRewarded { get; private set; }

    /// <summary>Whether a card is on show (from its opening to its closing).</summary>
    public bool IsShowing => _showing;

    /// <summary>An interstitial closes on Escape only once it may be skipped; a rewarded card always does (without reward).</summary>
    public override bool ClosesOnCancel => IsRewarded || _skippable;

    /// <summary>Enter or the pad's A skip an interstitial once allowed; on a rewarded card they do nothing (closing it forfeits the reward).</summary>
    public override Button? ConfirmButton => !IsRewarded && _close is { Interactable: true } ? _close : null;

    /// <summary>Whether the last rewarded card ran to its end.</summary>
    public bool PaidOut => _rewarded;

    /// <summary>Shows a rewarded card: <paramref name="onRewarded"/> runs when its count ends, <paramref name="onClosed"/> when it closes.</summary>
    public void ShowRewarded(HouseAdCard card, Action onRewarded, Action onClosed)
    {
        ArgumentNullException.ThrowIfNull(onRewarded);
        IsRewarded = true;
        Show(card, onRewarded, onClosed);
        StartRoutine(RewardCountdown());
    }

    /// <summary>Shows an interstitial card; <paramref name="onClosed"/> runs when the player skips it.</summary>
    public void ShowInterstitial(HouseAdCard card, Action onClosed)
    {
        IsRewarded = false;
        Show(card, null, onClosed);
        StartRoutine(SkipCountdown());
    }

    public override void CloseWindow()
    {
        if (!_showing)
        {
            base.CloseWindow();
            return;
        }

        if (!IsRewarded && !_skippable)
        {
            return;
        }

        _showing = false;
        StopAllRoutines();
        if (Host is { } host)
        {
            host.Time.TimeScale = _timeScaleBefore;
        }

        base.CloseWindow();
        var closed = _onClosed;
        _onClosed = null;
        _onRewarded = null;
        closed?.Invoke();
    }

    protected override void Start()
    {
        _closeClick = CloseWindow;
        _close?.OnClick.AddListener(_closeClick);
    }

    protected override void OnDestroy()
    {
        _close?.OnClick.RemoveAllListeners();
        if (_showing && Host is { } host)
        {
            host.Time.TimeScale = _timeScaleBefore;
        }
    }

    private void Show(HouseAdCard card, Action? onRewarded, Action onClosed)
    {
        ArgumentNullException.ThrowIfNull(card);
        ArgumentNullException.ThrowIfNull(onClosed);
        _onRewarded = onRewarded;
        _onClosed = onClosed;
        _rewarded = false;
        _skippable = false;
        WindowButtons.SetText(_title, card.ShownTitle);
        WindowButtons.SetText(_text, card.ShownText);
        if (_picture is not null && Host is { } owner && owner.Services.TryGet<ResourceStore>(out var resources) && resources.TryLoad<Sprite>(card.Picture, out var sprite))
        {
            _picture.Sprite = sprite;
        }

        if (Host is { } host && !_showing)
        {
            _timeScaleBefore = host.Time.TimeScale;
            host.Time.TimeScale = 0f;
        }

        _showing = true;
        OpenWindow();
        WindowsManager.Instance?.MakeWindowOnTop(this);
    }

    private IEnumerator<Wait> RewardCountdown()
    {
        WindowButtons.SetInteractable(_close, true);
        WindowButtons.SetCaption(_close, UiText.Get(LocalizationEnum.adCloseNoReward, "Close (no reward)"));
        for (float left = RewardSeconds; left > 0f; left -= 1f)
        {
            WindowButtons.SetText(_countdown, Counted(LocalizationEnum.adRewardIn, "Reward in {0}", left));
            yield return Wait.RealSeconds(1f);
        }

        _rewarded = true;
        WindowButtons.SetText(_countdown, UiText.Get(LocalizationEnum.adRewardEarned, "Reward earned!"));
        var reward = _onRewarded;
        _onRewarded = null;
        reward?.Invoke();
        CloseWindow();
    }

    private IEnumerator<Wait> SkipCountdown()
    {
        WindowButtons.SetInteractable(_close, false);
        for (float left = SkipSeconds; left > 0f; left -= 1f)
        {
            WindowButtons.SetCaption(_close, Counted(LocalizationEnum.adSkipIn, "Skip in {0}", left));
            WindowButtons.SetText(_countdown, UiText.Get(LocalizationEnum.adLabel, "Advertisement"));
            yield return Wait.RealSeconds(1f);
        }

        _skippable = true;
        WindowButtons.SetCaption(_close, UiText.Get(LocalizationEnum.adSkip, "Skip"));
        WindowButtons.SetInteractable(_close, true);
    }

    // Texts may come from the cloud: a stray brace in one must not stop the count, so the number goes in by replacement.
    private static string Counted(LocalizationEnum key, string english, float left) =>
        UiText.Get(key, english).Replace("{0}", ((int)MathF.Ceiling(left)).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
