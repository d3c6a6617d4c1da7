using Halvora.Core.Services;

namespace Halvora.Platform;

/// <summary>
/// The in-app store as the store list sees it: what each product is called and costs, and the purchase itself.
/// A purchase service that sells registers as this too; one that does not leaves the store list greyed.
/// Completion runs on the main thread.
/// </summary>
public interface IStoreCatalog : IPurchaseService
{
    /// <summary>The store's description of a product kind; none while unknown or where there is no store.</summary>
    StoreProduct? Find(QuizIAPS kind);

    /// <summary>Buys a product; true when the purchase went through.</summary>
    Task<bool> PurchaseAsync(QuizIAPS kind);

    /// <summary>The permanent products bought on this device, restored at every start; empty without a store.</summary>
    IReadOnlyCollection<QuizIAPS> OwnedProducts => [];
}
