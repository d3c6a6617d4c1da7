namespace Halvora.Core;

/// <summary>
/// One quiz question. Member names are the keys of the local question-set text, so they stay short
/// and lower-case; <see cref="seatNumber"/> is assigned when a set is built and is never read from text.
/// </summary>
[Serializable]
public sealed class Question
{
    public string q { get; set; } = "";
    public string cat { get; set; } = "";
    public string a { get; set; } = "";
    public List<string>? o { get; set; }
    public string image { get; set; } = "";
    public string seatNum { get; set; } = "";
    public string d { get; set; } = "";
    public int n { get; set; }

    /// <summary>1-based seat number within the category, set by <see cref="QuestionsSet"/>.</summary>
    public int seatNumber { get; set; }

    /// <summary>0 for "A" up to 3 for "D"; −1 for anything else. Case-sensitive on purpose: "b" is not an answer.</summary>
    public int AnswerIndex => a switch
    {
        "A" => 0,
        "B" => 1,
        "C" => 2,
        "D" => 3,
        _ => -1,
    };

    /// <summary>
    /// Whether option <paramref name="i"/> is the right one. Only an option can be: a question without a valid
    /// letter has no right answer, so a run-out timer (−1) never counts as one.
    /// </summary>
    public bool IsAnswer(int i) => i >= 0 && i == AnswerIndex;

    /// <summary>Log form; only meaningful when the answer letter is valid.</summary>
    public override string ToString()
    {
        var options = o ?? [];
        int index = AnswerIndex;
        string correct = index >= 0 && index < options.Count ? options[index] : "";
        return q + ":" + cat + ":" + string.Join(", ", options) + " : " + a + " : " + correct;
    }
}
