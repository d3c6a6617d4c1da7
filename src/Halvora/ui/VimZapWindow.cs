/*
 * Offers energy in one of two modes, which Awake fixes for the object's lifetime by checking
 * whether a rewarded video service is found. Start then wires the buttons to match: the yes button
 * plays a video or opens the shop, and the no button closes the window. Each opening refreshes the
 * video button's state and starts a countdown routine, which closing stops. The reward itself is
 * granted through the game actions held by WindowsManager, not here.
 */
using Halvora.Core;
using Halvora.Engine;
using Halvora.Engine.UI;

namespace Halvora.UI;

/// <summary>
/// The energy offer: the time until the stock is full, and one token for a rewarded video where the platform
/// shows ads, or the shop elsewhere.
/// </summary>
public sealed class VimZapWindow : AbstractWindow
{
    private const int ShopCategory = 0;

    private Action? _yesClick;
    private Action? _noClick;
    private Action? _reward;
    private Action<bool>? _availability;
    private bool _adsMode;

    public Button? _yes { get; set; }

    public Button? _no { get; set; }

    public Label? _timer { get; set; }

    public Label? _text { get; set; }

    public override void OpenWindow()
    {
        base.OpenWindow();
        if (_adsMode)
        {
            SwitchRewardButtonActive(WindowButtons.RewardedVideo(Host)?.RewardVideoAvailable == true);
        }

        StartRoutine(TickRoutine());
    }

    /// <summary>
    /// Null while the button is hidden, so the confirm keys handled in WindowsManager.Update press
    /// nothing.
    /// </summary>
    public override Button? ConfirmButton => _yes is { SceneObject.ActiveInHierarchy: true } ? _yes : null;

    public override void CloseWindow()
    {
        // Without this, a countdown left running would write to the same timer label as the one
        // started by the next opening.
        StopAllRoutines();
        base.CloseWindow();
    }

    public void WatchAD()
    {
        // Built once and reused for later videos; it grants the energy first and then closes the
        // window.
        _reward ??= () =>
        {
            WindowsManager.Instance?.GameActions?.RewardVimZap();
            CloseWindow();
        };
        WindowButtons.RewardedVideo(Host)?.PlayRewardedVideo(_reward);
    }

    public void SwitchRewardButtonActive(bool ready) => WindowButtons.SetInteractable(_yes, ready);

    protected override void Awake()
    {
        base.Awake();
        _adsMode = WindowButtons.RewardedVideo(Host) is not null;
    }

    /// <summary>The offer's texts, in the language of the moment (it may have changed since the last opening).</summary>
    public override void UpdateView()
    {
        if (_adsMode)
        {
            WindowButtons.SetText(_text, UiText.Get(LocalizationEnum.mbEnticeText, "Watch a short video and get a free VimZap!"));
            WindowButtons.SetCaption(_yes, UiText.Get(LocalizationEnum.watchAd, "Watch video"));
        }
        else
        {
            WindowButtons.SetCaption(_yes, UiText.Get(LocalizationEnum.buy, "Buy"));
            WindowButtons.SetText(_text, UiText.Get(LocalizationEnum.buySome, "Would you like to buy some?"));
        }
    }

    protected override void Start()
    {
        _noClick = CloseWindow;
        _no?.OnClick.AddListener(_noClick);
        if (_adsMode)
        {
            _yesClick = WatchAD;
            _availability = SwitchRewardButtonActive;
            // The service is non-null here because _adsMode is true only if Awake found one.
            WindowButtons.RewardedVideo(Host)!.OnAvailabilityChanged(SceneObject, _availability);
            SwitchRewardButtonActive(WindowButtons.RewardedVideo(Host)!.RewardVideoAvailable);
        }
        else
        {
            _yesClick = OpenShop;
        }

        _yes?.OnClick.AddListener(_yesClick);
    }

    protected override void OnDestroy()
    {
        _yes?.OnClick.RemoveAllListeners();
        _no?.OnClick.RemoveAllListeners();
    }

    private void OpenShop()
    {
        // The window closes even when no game actions are there to show the shop.
        CloseWindow();
        WindowsManager.Instance?.GameActions?.ShowMenuShop(ShopCategory);
    }

    /// <summary>The time until the stock is full, estimated once at opening and counted down each second.</summary>
    private IEnumerator<Wait> TickRoutine()
    {
        var storage = SaveStorage.Instance;
        if (storage is null)
        {
            yield break;
        }

        // Missing units times seconds per unit: with a maximum of 8, a stock of 6.5 and 600 s per
        // unit, this gives 900 s. A stock at or above the maximum gives zero or less, so the loop
        // is skipped and the expired text shows at once.
        float total = (storage.MaxVimZap - storage.VimZap) * storage.VimZapTime;
        float elapsed = 0f;
        while (elapsed < total)
        {
            WindowButtons.SetText(_timer, CountdownText.HoursMinutesSeconds(CountdownText.WholeSeconds(total - elapsed)));
            yield return Wait.Seconds(1f);
            elapsed += 1f;
        }

        WindowButtons.SetText(_timer, CountdownText.Expired);
    }
}
