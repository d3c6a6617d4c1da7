namespace Halvora.Content;

/// <summary>A finished topic: questions in file order (categories in map order) and what the build dropped.</summary>
public sealed record BuiltTopic(
    string Name,
    IReadOnlyList<ShippedQuestion> Questions,
    IReadOnlyList<string> Categories,
    int Duplicates,
    int OffTopic,
    int Unused,
    IReadOnlyList<ApostropheRepair> Repairs,
    IReadOnlyList<(string Rule, int Claimed, bool Shipped)> RuleCounts);
