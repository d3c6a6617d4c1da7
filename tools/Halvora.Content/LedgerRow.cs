namespace Halvora.Content;

/// <summary>One reviewed question: where it ships, the verdict, the digest it was read with and the reader's note.</summary>
public sealed record LedgerRow(string Id, string Topic, string Category, string Verdict, string Check, string Note);
