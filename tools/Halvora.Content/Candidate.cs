namespace Halvora.Content;

/// <summary>A cleaned source question that passed the screen; options still in source order.</summary>
public sealed record Candidate(SourceQuestion Source, string Text, IReadOnlyList<string> Options, int AnswerIndex, IReadOnlyList<ApostropheRepair> Repairs)
{
    public string Answer => Options[AnswerIndex];

    /// <summary>What category rules look at: the question and its right answer.</summary>
    public string MatchText => Text + " \u2016 " + Answer;
}
