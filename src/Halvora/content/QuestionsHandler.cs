using Halvora.Core.Data;
using Halvora.Engine;

namespace Halvora.Core;

/// <summary>
/// The game scene's way to the question behind a seat and the state of that seat. It copies the run's question
/// set when it is created; the copy shares its lists with the holder.
/// </summary>
public sealed class QuestionsHandler : Component
{
    /// <summary>An editor value that nothing reads.</summary>
    public string pathToJson { get; set; } = "";

    public QuestionsSet set { get; set; }

    /// <summary>Copies the loaded question set; completes inside the call.</summary>
    public void RetrieveData() => set = ParsedQuestions.Instance.Set;

    /// <summary>
    /// The question of a seat (1-based <paramref name="number"/> within <paramref name="category"/>), its progress
    /// record if it has one, and whether it can be played: <see cref="QuestionState.Locked"/> while it carries a
    /// failure stamp, <see cref="QuestionState.NoVimZap"/> when less than one VimZap token is left, otherwise
    /// <see cref="QuestionState.Available"/>. A category or seat the set does not hold answers
    /// <see cref="QuestionState.Error"/> with no question.
    /// </summary>
    public QuestionState RetrieveQuestion(string category, int number, out Question? question, out QuestionsDataWrapper? questionsData)
    {
        question = null;
        questionsData = null;
        if (category is null || set.categorizedQuestions is null || !set.categorizedQuestions.TryGetValue(category, out var questions))
        {
            return QuestionState.Error;
        }

        if (number < 1 || number > questions.Count)
        {
            Log.Error($"Seat {number} does not exist in '{category}', which has {questions.Count} questions.");
            return QuestionState.Error;
        }

        question = questions[number - 1];
        var storage = SaveStorage.Instance;
        if (storage is null || !storage.Initialized)
        {
            Log.Error("The progress store is not ready; the seat cannot be opened yet.");
            return QuestionState.Error;
        }

        var records = storage.GetQuestionsInCategory(category);
        if (records is not null)
        {
            foreach (var record in records)
            {
                if (record.SeatNumber == number)
                {
                    questionsData = record;
                    break;
                }
            }
        }

        if (questionsData is null || string.IsNullOrEmpty(questionsData.FailTimeStamp))
        {
            return storage.VimZap < 1.0f ? QuestionState.NoVimZap : QuestionState.Available;
        }

        return QuestionState.Locked;
    }

    protected override void Awake() => RetrieveData();
}
