namespace Halvora.TextContent;

/// <summary>One mascot tutorial: its enumeration value and name, and the translation key of its text.</summary>
public sealed record TutorialEntry(int Value, string Tutorial, string Key);
