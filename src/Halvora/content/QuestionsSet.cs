namespace Halvora.Core;

/// <summary>
/// The run's question set. A value type on purpose: copies share the lists and the map, so seat numbers
/// assigned once are seen through every copy. A default (never loaded) set has every member null.
/// </summary>
public struct QuestionsSet
{
    public List<Question>? questions { get; set; }
    public List<string>? categories { get; set; }

    /// <summary>Category → its questions in source order; enumerates categories in order of first appearance.</summary>
    public OrderedDictionary<string, List<Question>>? categorizedQuestions { get; set; }

    public QuestionsSet(string topic, List<Question> questions, List<string> categories)
    {
        ArgumentNullException.ThrowIfNull(questions);
        ArgumentNullException.ThrowIfNull(categories);
        this.questions = questions;
        this.categories = categories;
        categorizedQuestions = Group(questions);
        Topic = topic;
    }

    public string? Topic { get; }

    public readonly int TotalQuestions => questions?.Count ?? 0;

    private static OrderedDictionary<string, List<Question>> Group(List<Question> questions)
    {
        var groups = new OrderedDictionary<string, List<Question>>(StringComparer.Ordinal);
        foreach (var question in questions)
        {
            if (question.cat is null)
            {
                throw new ArgumentException($"Question {question.n} has no category and cannot be placed on the map.", nameof(questions));
            }

            if (!groups.TryGetValue(question.cat, out var group))
            {
                group = [];
                groups.Add(question.cat, group);
            }

            group.Add(question);
            question.seatNumber = group.Count;
        }

        return groups;
    }
}
