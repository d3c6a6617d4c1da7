namespace Halvora.Core;

/// <summary>Play counters shared by all topics.</summary>
[Serializable]
public sealed class StatisticsData
{
    public int questionsPlayed { get; set; }

    public int questionsWon { get; set; }

    public int questionsFailed { get; set; }
}
