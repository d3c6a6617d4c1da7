using Halvora.Core.Services;

namespace Halvora.Platform;

/// <summary>The store of a platform that has none: nothing is sold, the store list shows its products greyed.</summary>
public sealed class UnavailableStore : IStoreCatalog
{
    public static readonly UnavailableStore Instance = new();

    public bool IsAvailable => false;

    public StoreProduct? Find(QuizIAPS kind) => null;

    public Task<bool> PurchaseAsync(QuizIAPS kind) => Task.FromResult(false);
}
