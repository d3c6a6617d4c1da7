using Halvora.Engine;

namespace Halvora.Core;

/// <summary>
/// The run's question set: the boot flow fills it once, the game scene reads it. One per host, reached through
/// the current host (<see cref="GameHost.Current"/>), so hosts side by side keep their own sets.
/// </summary>
public sealed class ParsedQuestions
{
    /// <summary>The label every loaded set carries, whatever topic is played.</summary>
    public const string LoadedSetTopic = "golf2";

    /// <exception cref="InvalidOperationException">No host is current.</exception>
    public static ParsedQuestions Instance => GameHost.RequireCurrent().Services.GetOrAdd(static () => new ParsedQuestions());

    public QuestionsSet Set { get; set; }

    public QuestionsSet LoadSet(string text)
    {
        Set = QuestionsParser.ParseRemoteQuestionsString(LoadedSetTopic, text);
        return Set;
    }

    public void LoadSet(QuestionsSet set) => Set = set;
}
