namespace Halvora.Core.Services;

/// <summary>The record of one completed purchase: the store's product id, its kind, when, and the transaction's id.</summary>
public sealed record StoreReceipt(string Product, QuizIAPS Kind, DateTime Time, string TransactionId);
