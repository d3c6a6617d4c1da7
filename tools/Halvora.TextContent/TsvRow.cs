namespace Halvora.TextContent;

/// <summary>One data line of a tab-separated source table, with its 1-based line number for error messages.</summary>
public sealed record TsvRow(int LineNumber, IReadOnlyList<string> Cells);
