using Halvora.Core.Services;

namespace Halvora.Platform;

/// <summary>A product as the store describes it, in the player's language and currency.</summary>
public sealed record StoreProduct(QuizIAPS Kind, string Title, string Price, string Description);
