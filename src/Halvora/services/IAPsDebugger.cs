using Halvora.Engine;
using Halvora.Platform;

namespace Halvora.Core.Services;

/// <summary>Logs what the store has fetched: how many products, and each one's id, whether it can be bought, title and price.</summary>
public static class IAPsDebugger
{
    public static void FetchedProducts(IReadOnlyCollection<(string Id, StoreProduct Product)> products, bool purchasable)
    {
        ArgumentNullException.ThrowIfNull(products);
        Log.Info($"Fetched IAPs kinda - there are {products.Count} of them => {string.Join(", ", products.Select(p => p.Id))}");
        foreach (var (id, product) in products)
        {
            Log.Info($"IAP fetched: {id} => {(purchasable ? "" : "NOT")}working & {product.Title} {product.Price}");
        }
    }
}
