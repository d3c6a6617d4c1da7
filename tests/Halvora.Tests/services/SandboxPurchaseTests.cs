using _00Game.Scripts.Core;
using Halvora.Core;
using Halvora.Core.Data;
using Halvora.Core.Services;
using Halvora.Engine;
using Halvora.Engine.UI;
using Halvora.Platform;
using Halvora.Tests.Game;
using Halvora.UI;

namespace Halvora.Tests.Services;

/// <summary>Purchases in the developer sandbox store, made in the real game scene through the shop and its confirmation.</summary>
public sealed class SandboxPurchaseTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "halvora-store-" + Guid.NewGuid().ToString("N"));
    private readonly ManualUtcClock _clock = new(new DateTime(2026, 12, 24, 10, 0, 0, DateTimeKind.Utc));
    private readonly List<GameSceneFixture> _fixtures = [];

    public void Dispose()
    {
        foreach (var fixture in _fixtures)
        {
            fixture.Dispose();
        }
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private DesktopStore NewStore(StoreMode mode = StoreMode.Sandbox) => new(
        mode,
        DesktopStore.ReadCatalogue(File.ReadAllText(RepositoryAssets.PathOf(DesktopStore.CatalogueFile))),
        GameConfig.FromJson(File.ReadAllText(RepositoryAssets.PathOf("GameConfig.json"))).IAPairsList,
        _folder,
        _clock);

    private GameSceneFixture Start(DesktopStore store)
    {
        var fixture = new GameSceneFixture(services: new GamePlatform { Store = store });
        _fixtures.Add(fixture);
        fixture.OpenReturningPlayer();
        return fixture;
    }

    /// <summary>Opens the shop, presses the product's buy button and answers its confirmation; the menu is closed after.</summary>
    private static void Buy(GameSceneFixture game, QuizIAPS kind, bool confirm = true)
    {
        game.Controller.ShowMenuShop(0);
        game.StepSeconds(0.6f);
        var item = game.Host.Scene.FindComponents<IAPCategoryItem>(includeInactive: true)
            .Single(i => i.Pair?.type == kind && i.SceneObject.ActiveInHierarchy);
        Assert.True(item.Purchasable, $"{kind} cannot be bought");
        PressOnMainThread(game, item.Button!);
        game.Step();
        var confirmation = WindowsManager.Instance!.SearchForWindow<SandboxPurchaseWindow>()!;
        Assert.True(confirmation.IsAsking);
        Assert.Equal("Sandbox purchase — no money is charged", confirmation._note!.Text);
        PressOnMainThread(game, (confirm ? confirmation._yes : confirmation._no)!);
        game.StepSeconds(0.6f);
        game.CloseWindows();
    }

    /// <summary>
    /// Presses a button as a click inside a frame does: on the game's main thread, so the purchase it awaits resumes
    /// in a later frame. Pressed from the bare test thread, the purchase would resume on a pool thread and finish
    /// whenever that thread got to it, after or before the frames the test steps.
    /// </summary>
    private static void PressOnMainThread(GameSceneFixture game, Button button)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(game.Host.SyncContext);
        try
        {
            button.Press();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    [Fact]
    public void Each_consumable_grants_exactly_its_amount_and_leaves_a_receipt()
    {
        var store = NewStore();
        var game = Start(store);
        var storage = game.Storage;
        (QuizIAPS Kind, Func<float> Read, float Gain)[] table =
        [
            (QuizIAPS.consumable8vzt, () => storage.VimZap, 8),
            (QuizIAPS.consumable16vzt, () => storage.VimZap, 16),
            (QuizIAPS.consumable24vzt, () => storage.VimZap, 24),
            (QuizIAPS.consumable8tm, () => storage.GetBonusData(BonusType.TellMe)!.Quantity, 8),
            (QuizIAPS.consumable20tm, () => storage.GetBonusData(BonusType.TellMe)!.Quantity, 20),
            (QuizIAPS.consumable8ff, () => storage.GetBonusData(BonusType.FiftyFifty)!.Quantity, 8),
            (QuizIAPS.consumable24ff, () => storage.GetBonusData(BonusType.FiftyFifty)!.Quantity, 24),
            (QuizIAPS.consumablekeys15, () => storage.Keys, 15),
            (QuizIAPS.consumablekeys40, () => storage.Keys, 40),
            (QuizIAPS.consumablekeys100, () => storage.Keys, 100),
        ];

        foreach (var (kind, read, gain) in table)
        {
            // the stock is capped at 24 tokens, so each energy pack starts from an empty gauge
            storage.VimZap = 0f;
            float before = read();
            Buy(game, kind);
            Assert.True(gain == read() - before, $"{kind} gave {read() - before}, not {gain}");
        }

        Assert.Equal(table.Select(t => t.Kind), store.Receipts.Select(r => r.Kind));
        Assert.All(store.Receipts, r => Assert.StartsWith("com.halvora.trivia.consumable", r.Product));
        Assert.Equal(store.Receipts.Count, store.Receipts.Select(r => r.TransactionId).Distinct().Count());
        Assert.Empty(store.OwnedProducts);
        Assert.True(storage.InterstitialsEnabled);
    }

    [Fact]
    public void A_cancelled_confirmation_grants_nothing_and_keeps_no_receipt()
    {
        var store = NewStore();
        var game = Start(store);
        int keys = game.Storage.Keys;

        Buy(game, QuizIAPS.consumablekeys100, confirm: false);

        Assert.Equal(keys, game.Storage.Keys);
        Assert.Empty(store.Receipts);
        Assert.False(File.Exists(store.ReceiptsPath));
    }

    [Fact]
    public void Permanent_products_take_effect_and_are_restored_at_the_next_start_even_on_a_fresh_save()
    {
        var game = Start(NewStore());
        float baseRate = game.Controller._vzRefillRateBase;

        Buy(game, QuizIAPS.nonconsumablerechargex5);
        Assert.Equal(baseRate * 5, game.Controller.Energy!._vzRefillRate);
        Buy(game, QuizIAPS.nonconsumable3h);
        Assert.Equal(3 * 3600, game.Storage.QuestionCooldownTime);
        Buy(game, QuizIAPS.nonconsumablereducelockx12);
        Assert.Equal(1800, game.Storage.QuestionCooldownTime);
        Buy(game, QuizIAPS.unlockallblocks);
        Assert.True(game.Storage.UnlockedQuestionBank);
        Assert.False(game.Storage.InterstitialsEnabled);
        Assert.All(game.Controller.Blocks, b => Assert.False(b.IsLocked || b.CategoryLocked, b.Category));

        // the next run starts on another save file (a reset, another machine's copy): the store restores its receipts
        var again = Start(NewStore());
        Assert.Equal(baseRate * 5, again.Controller.Energy!._vzRefillRate);
        Assert.Equal(1800, again.Storage.QuestionCooldownTime);
        Assert.True(again.Storage.UnlockedQuestionBank);
        Assert.False(again.Storage.InterstitialsEnabled);
    }

    [Fact]
    public void The_bank_products_open_their_bank_and_switch_interstitials_off()
    {
        var game = Start(NewStore());
        var firstBank = game.Controller.Blocks.Take(GameController.BankSize).Select(b => b.Category).ToList();

        Buy(game, QuizIAPS.unlockfirstbank);
        Assert.All(firstBank, category => Assert.False(game.Storage.CategoryIsLocked(category), category));
        Assert.False(game.Storage.InterstitialsEnabled);
        Assert.False(game.Storage.UnlockedQuestionBank);

        Buy(game, QuizIAPS.unlocksecondbank);
        game.StepSeconds(GameController.UnlockPause + 0.5f);
        Assert.True(game.Storage.UnlockedQuestionBank);
        Assert.All(game.Controller.Blocks.Skip(GameController.BankSize), b => Assert.False(b.CategoryLocked, b.Category));
    }

    [Fact]
    public async Task Without_the_sandbox_the_shop_greys_every_product_and_nothing_is_sold()
    {
        var store = NewStore(StoreMode.Unavailable);
        var game = Start(store);
        game.Controller.ShowMenuShop(0);
        game.StepSeconds(0.6f);

        var items = game.Host.Scene.FindComponents<IAPCategoryItem>(includeInactive: true).Where(i => i.Pair is not null && i.SceneObject.ActiveInHierarchy).ToList();
        Assert.Equal(18, items.Count);
        Assert.All(items, i => Assert.False(i.Purchasable || i.Button!.Interactable, i.Pair!.type.ToString()));
        Assert.False(await store.PurchaseAsync(QuizIAPS.unlockallblocks));
        Assert.Empty(store.Receipts);
    }
}
