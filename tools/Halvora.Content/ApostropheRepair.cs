namespace Halvora.Content;

/// <summary>One apostrophe put back: the rule that did it and the text around it, for the build report.</summary>
public sealed record ApostropheRepair(string Rule, string Before, string After);
