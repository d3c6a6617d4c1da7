namespace Halvora.TextContent;

/// <summary>A source table of the shipped texts is malformed; the message names the file and line.</summary>
public sealed class TextContentException(string message) : Exception(message);
