namespace Halvora.TextContent;

/// <summary>One interface text: its key, its number in the key enumeration and its two shipped languages.</summary>
public sealed record TextEntry(int Id, string Name, string English, string French);
