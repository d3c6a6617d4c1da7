using _00Game.Scripts.Core;
using Halvora.Core;
using Halvora.Core.Services;
using Halvora.Engine;
using Halvora.Engine.Resources;
using Halvora.Engine.UI;

namespace Halvora.UI;

/// <summary>
/// Shown for a block behind the closed second bank: the bank opens on completion of ten blocks, or at once with
/// the purchase that opens everything. "Yes" takes the player to the shop.
/// </summary>
public sealed class RemoveCategoryLockWindow : AbstractWindow
{
    private Action? _confirm;
    private Action? _close;

    public Button? _yes { get; set; }

    public Button? _no { get; set; }

    public Label? _title { get; set; }

    /// <summary>The purchase kind whose completion opens everything.</summary>
    public QuizIAPS _productKind { get; set; } = QuizIAPS.unlockallblocks;

    /// <summary>The store's product id of <see cref="_productKind"/>, read from the build's configuration.</summary>
    public string ProductId { get; private set; } = "";

    public void Initialize(IUnlockableBlock? block)
    {
        string theme = WindowsManager.Instance?.GameActions?.GameTheme ?? "";
        WindowButtons.SetText(_title, theme + UiText.Get(LocalizationEnum.opensOnCompletion, "+ opens on completion of 10 blocks"));
        OpenWindow();
        WindowButtons.SetInteractable(_yes, true);
    }

    public void OnConfirmPurchase()
    {
        CloseWindow();
        WindowsManager.Instance?.GameActions?.OpenShopScreen();
    }

    /// <summary>A completed purchase: the one that opens everything does so; others are not this window's.</summary>
    public void OnPurchaseComplete(string productId)
    {
        if (ProductId.Length == 0 || !string.Equals(productId, ProductId, StringComparison.Ordinal))
        {
            return;
        }

        Log.Info("Product: " + productId + " was purchased");
        WindowsManager.Instance?.GameActions?.UnlockAll();
    }

    public void SwitchRewardButtonActive(bool ready) => WindowButtons.SetInteractable(_yes, ready);

    protected override void Start()
    {
        _confirm = OnConfirmPurchase;
        _close = CloseWindow;
        _yes?.OnClick.AddListener(_confirm);
        _no?.OnClick.AddListener(_close);
        if (Host is { } host && host.Services.TryGet<ResourceStore>(out var resources) && resources.LoadText(GameConfig.ResourceName) is not null)
        {
            try
            {
                ProductId = GameConfig.Load(resources).GetIAPData(_productKind);
            }
            catch (KeyNotFoundException)
            {
                Log.Warning($"No store product is configured for {_productKind}: buying it cannot open the blocks.");
            }
        }
    }

    protected override void OnDestroy()
    {
        _yes?.OnClick.RemoveAllListeners();
        _no?.OnClick.RemoveAllListeners();
    }
}
