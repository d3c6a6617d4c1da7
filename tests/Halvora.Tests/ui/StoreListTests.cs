/*
 * Opens the shop page against a test store and checks the product list's texts, its purchase path
 * and its keyboard scrolling. `ShopWith` registers the store and opens the page, and
 * `SellingStore` answers for any product and records what is bought. Button presses and keys then
 * act on the `IAPScrollList` found in the scene.
 */
using Halvora.Core.Services;
using Halvora.Engine;
using Halvora.Engine.Input;
using Halvora.Engine.UI;
using Halvora.Platform;
using Halvora.UI;

namespace Halvora.Tests.UI;

/// <summary>The store list with a store that sells: names and prices from the store, a purchase, keys scroll to the focus.</summary>
public sealed class StoreListTests
{
    /// <summary>
    /// Seconds to step after opening the shop, so that the checks run on a settled page.
    /// </summary>
    private const float Transition = 0.4f;

    /// <summary>
    /// The store is registered under `IPurchaseService` before the page opens, so the list is
    /// filled with it in place. The caller owns the returned scene and disposes it.
    /// </summary>
    private static HudScene ShopWith(SellingStore store)
    {
        var scene = new HudScene();
        scene.Headless.Host.Services.Set<IPurchaseService>(store);
        scene.Menu.ShowMenuShop(0);
        scene.StepSeconds(Transition);
        return scene;
    }

    [Fact]
    public void AStoreThatSellsNamesAndPricesItsProductsAndABoughtOneReachesTheGame()
    {
        var store = new SellingStore();
        using var scene = ShopWith(store);
        var list = scene.Headless.Scene.FindComponent<IAPScrollList>()!;
        var granted = new List<QuizIAPS>();
        list.OnProductPurchased(granted.Add);
        var keys = list.Categories[2].Items[0];

        Assert.True(keys.Purchasable);
        Assert.Equal("Store title consumablekeys15", keys.SceneObject.FindChild("Title")!.GetComponent<Label>()!.Text);
        Assert.Equal("1,99 €", keys.SceneObject.FindChild("Price")!.GetComponent<Label>()!.Text);

        keys.Button!.Press();
        // The store's task is already completed when it returns, so two frames are enough for the
        // grant to reach the subscriber.
        scene.Step(2);

        Assert.Equal([QuizIAPS.consumablekeys15], store.Bought);
        Assert.Equal([QuizIAPS.consumablekeys15], granted);
    }

    [Fact]
    public void MovingTheFocusDownTheListScrollsItIntoView()
    {
        using var scene = ShopWith(new SellingStore());
        var list = scene.Headless.Scene.FindComponent<IAPScrollList>()!;
        var events = EventSystem.Install(scene.Headless.Host);
        var viewport = list.Content!.Parent as RectTransform;

        // Twelve steps down must move the focus far enough that the content has to scroll, which
        // the positive Y offset confirms.
        for (var i = 0; i < 12; i++)
        {
            scene.Input.PressKey(Key.Down);
            scene.Step();
        }

        var focused = events.CurrentSelected!;
        Assert.Same(list, focused.GetComponentInParent<IAPScrollList>());
        Assert.True(list.Content.AnchoredPosition.Y > 0f);
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        focused.SceneObject.RectTransform!.GetWorldCorners(corners);
        // Copied out because the same buffer is filled again with the viewport's corners below.
        var (bottom, top) = (corners[0].Y, corners[1].Y);
        viewport!.GetWorldCorners(corners);
        // Both edges of the focused element must lie within the viewport, with one unit of
        // tolerance for rounding.
        Assert.InRange(bottom, corners[0].Y - 1f, corners[1].Y + 1f);
        Assert.InRange(top, corners[0].Y - 1f, corners[1].Y + 1f);
    }

    private sealed class SellingStore : IStoreCatalog
    {
        public List<QuizIAPS> Bought { get; } = [];

        public bool IsAvailable => true;

        public StoreProduct? Find(QuizIAPS kind) => new(kind, "Store title " + kind, "1,99 €", "Store text");

        /// <summary>
        /// Notes the product at the time of the call and succeeds at once, so a test needs no
        /// waiting for the purchase.
        /// </summary>
        public Task<bool> PurchaseAsync(QuizIAPS kind)
        {
            Bought.Add(kind);
            return Task.FromResult(true);
        }
    }
}
