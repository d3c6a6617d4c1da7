namespace Halvora.Content;

/// <summary>A source file that cannot be read; the message names the file and the line.</summary>
public sealed class ContentSourceException : Exception
{
    public ContentSourceException(string file, int line, string problem)
        : base($"{file}:{line}: {problem}")
    {
        File = file;
        Line = line;
    }

    public string File { get; }

    public int Line { get; }
}
