namespace Halvora.Content;

/// <summary>
/// Where a topic's questions come from. A source marked <see cref="RulesOnly"/> (a bank on mixed subjects)
/// contributes only questions that a category rule claims, never to the mixed leftovers.
/// </summary>
public sealed record TopicSource(string Bank, string Category, bool RulesOnly = false)
{
    public static TopicSource OpenTdb(string category) => new(OpenTdbReader.SourceName, category);

    public static TopicSource OpenTriviaQa(string file, bool rulesOnly = false) => new(OpenTriviaQaReader.SourceName, file, rulesOnly);
}
