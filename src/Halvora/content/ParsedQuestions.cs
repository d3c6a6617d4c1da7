namespace Halvora.Core;

/// <summary>Process-wide holder of the question set; the boot flow fills it once, the game scene reads it.</summary>
public sealed class ParsedQuestions
{
    /// <summary>The label every loaded set carries, whatever topic is played.</summary>
    public const string LoadedSetTopic = "golf2";

    private static ParsedQuestions? _instance;

    public static ParsedQuestions Instance => _instance ??= new ParsedQuestions();

    public QuestionsSet Set { get; set; }

    public QuestionsSet LoadSet(string text)
    {
        Set = QuestionsParser.ParseRemoteQuestionsString(LoadedSetTopic, text);
        return Set;
    }

    public void LoadSet(QuestionsSet set) => Set = set;
}
