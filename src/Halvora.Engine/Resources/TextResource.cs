namespace Halvora.Engine.Resources;

/// <summary>A text file loaded as a resource.</summary>
public sealed record TextResource(string Name, string Text);
