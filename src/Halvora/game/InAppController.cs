using Halvora.Core.Services;
using Halvora.Engine;
using Halvora.Platform;
using Halvora.UI;

namespace Halvora.Core;

/// <summary>
/// The purchase listener of the game scene: grants what a completed purchase bought, and at every start puts the
/// permanent purchases the store restored back in force. The bank grants close the game menu, open the blocks
/// and switch interstitials off.
/// </summary>
public sealed class InAppController : Component
{
    private Action<QuizIAPS>? _listener;

    public WindowsManager? _ui { get; set; }

    public GameController? _gameController { get; set; }

    public SaveStorage? _saveStorage { get; set; }

    /// <summary>Grants a completed purchase of <paramref name="kind"/>.</summary>
    public void OnPurchaseComplete(QuizIAPS kind)
    {
        Log.Info($"Purchase of {kind} completed");
        var game = Controller;
        switch (kind)
        {
            case QuizIAPS.consumable8vzt:
                game?.BuyVimZap(8);
                break;
            case QuizIAPS.consumable16vzt:
                game?.BuyVimZap(16);
                break;
            case QuizIAPS.consumable24vzt:
                game?.BuyVimZap(24);
                break;
            case QuizIAPS.consumable8tm:
                game?.AddBonusTM(8);
                break;
            case QuizIAPS.consumable20tm:
                game?.AddBonusTM(20);
                break;
            case QuizIAPS.consumable8ff:
                game?.AddBonusFF(8);
                break;
            case QuizIAPS.consumable24ff:
                game?.AddBonusFF(24);
                break;
            case QuizIAPS.nonconsumable3h:
            case QuizIAPS.nonconsumablereducelockx12:
                game?.ChangeLockoutTime(QuizProducts.LockSeconds(kind));
                break;
            case QuizIAPS.nonconsumablerechargex2:
            case QuizIAPS.nonconsumablerechargex5:
            case QuizIAPS.nonconsumablerechargex10:
                game?.MultiplyVZRefillRate(QuizProducts.RechargeMultiplier(kind));
                break;
            case QuizIAPS.unlockallblocks:
                UnlockAll();
                break;
            case QuizIAPS.consumablekeys15:
                game?.BuyKeys(15);
                break;
            case QuizIAPS.consumablekeys40:
                game?.BuyKeys(40);
                break;
            case QuizIAPS.consumablekeys100:
                game?.BuyKeys(100);
                break;
            case QuizIAPS.unlocksecondbank:
                UnlockSecondVornPart();
                break;
            case QuizIAPS.unlockfirstbank:
                UnlockFirstVornPart();
                break;
            default:
                Log.Warning($"Nothing is granted for the product {kind}.");
                break;
        }
    }

    /// <summary>
    /// Puts the store's permanent purchases back in force: the fastest refill bought (the multiplier lasts only
    /// as long as a scene, so it is applied at each start), the shortest seat lock, and the open banks where the
    /// save record has lost them. Nothing is shown and the menu is left alone.
    /// </summary>
    public void RestorePurchases()
    {
        if (Store is not { } store || store.OwnedProducts.Count == 0)
        {
            return;
        }
        var game = Controller;
        var storage = Storage;
        int multiplier = 0;
        int lockSeconds = int.MaxValue;
        foreach (var kind in store.OwnedProducts)
        {
            multiplier = Math.Max(multiplier, QuizProducts.RechargeMultiplier(kind));
            if (QuizProducts.LockSeconds(kind) is > 0 and var seconds)
            {
                lockSeconds = Math.Min(lockSeconds, seconds);
            }
        }
        if (multiplier > 0)
        {
            game?.MultiplyVZRefillRate(multiplier);
        }
        if (storage is not null && lockSeconds != int.MaxValue && storage.QuestionCooldownTime > lockSeconds)
        {
            game?.ChangeLockoutTime(lockSeconds);
        }
        bool all = store.OwnedProducts.Contains(QuizIAPS.unlockallblocks);
        if (all && (storage is { UnlockedQuestionBank: false } || (game is not null && AnyBlockLocked(game))))
        {
            game?.UnlockAll();
        }
        if (!all && store.OwnedProducts.Contains(QuizIAPS.unlocksecondbank) && storage is { UnlockedQuestionBank: false })
        {
            game?.UnlockSecondBank();
            storage.UnlockedQuestionBank = true;
        }
        if (store.OwnedProducts.Contains(QuizIAPS.unlockfirstbank))
        {
            game?.UnlockFirstBank();
        }
        if (all || store.OwnedProducts.Contains(QuizIAPS.unlocksecondbank) || store.OwnedProducts.Contains(QuizIAPS.unlockfirstbank))
        {
            storage?.SwitchOffInterstitials();
        }
        storage?.Save();
    }

    public void UnlockFirstVornPart()
    {
        CloseMenuIfOpen();
        Controller?.UnlockFirstBank();
        Storage?.SwitchOffInterstitials();
        Storage?.Save();
    }

    public void UnlockSecondVornPart()
    {
        CloseMenuIfOpen();
        Controller?.UnlockSecondBank();
        Storage?.SwitchOffInterstitials();
        if (Storage is { } storage)
        {
            storage.UnlockedQuestionBank = true;
            storage.Save();
        }
    }

    public void UnlockAll()
    {
        // Closed like the bank grants: a purchase that completes after the player left the shop must not open the menu.
        CloseMenuIfOpen();
        Controller?.UnlockAll();
        Storage?.SwitchOffInterstitials();
        if (Storage is { } storage)
        {
            storage.UnlockedQuestionBank = true;
            storage.Save();
        }
    }

    protected override void Start()
    {
        // The shop list reports every completed purchase here, whichever page it was made on.
        _listener = OnPurchaseComplete;
        SceneObject.Scene?.FindComponent<IAPScrollList>(includeInactive: true)?.OnProductPurchased(_listener);
    }

    private GameController? Controller => _gameController ?? GameController.Instance;

    private SaveStorage? Storage => _saveStorage is { Initialized: true } own ? own : SaveStorage.Instance is { Initialized: true } found ? found : null;

    private GameMenuWindow? Menu => Controller?.UiController?.GameMenuWindow;

    private IStoreCatalog? Store =>
        Host is { } host && host.Services.TryGet<IStoreCatalog>(out var catalog) ? catalog
        : Host is { } other && other.Services.TryGet<IPurchaseService>(out var service) ? service as IStoreCatalog
        : null;

    private static bool AnyBlockLocked(GameController game)
    {
        foreach (var block in game.Blocks)
        {
            if (block.IsLocked || block.CategoryLocked)
            {
                return true;
            }
        }
        return false;
    }

    private void CloseMenuIfOpen()
    {
        if (Menu is { IsOpen: true } menu)
        {
            menu.ToggleMenu();
        }
    }
}
