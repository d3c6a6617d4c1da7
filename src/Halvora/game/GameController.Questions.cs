using Halvora.Core.Data;
using _00Game.Scripts.Helpers;
using Halvora.Core.Services;
using Halvora.UI;
using Halvora.Engine;

namespace Halvora.Core;

public sealed partial class GameController
{
    /// <summary>The seat whose window was opened last, and whether it had been won before it opened.</summary>
    private Question? _openedQuestion;
    private bool _openedQuestionWasWon;

    /// <summary>
    /// Books a finished question: statistics, a key every few wins, the fly-ins and confetti of a fresh win,
    /// the next block or bank, the follow-up tutorials, and a save.
    /// </summary>
    public void OnCompleteQuestion(Question question, int answer)
    {
        ArgumentNullException.ThrowIfNull(question);
        var storage = Storage;
        var statistics = storage.Statistics;
        statistics.questionsPlayed += 1;
        var record = storage.GetQuestionData(question);
        var correct = record?.CorrectAnswerIndex ?? question.AnswerIndex;
        // A run-out timer (−1) never matches, also for a question whose letter names no option (index −1).
        var isWon = answer >= 0 && answer == correct;
        if (IsFreshWin(question, record, isWon))
        {
            if (statistics.questionsWon > 0 && statistics.questionsWon % Globals.QUESTIONS_FOR_KEY == 0)
            {
                storage.Keys += 1;
                UiController?.TopBar?.AnimateIncrementKey(_lastClickedChair);
            }
            UiController?.TopBar?.AnimateIncrementVorn(_lastClickedChair);
            PlayConfetti(_lastClickedChair);
        }
        _openedQuestion = null;
        // With no separate bank (or an open one) blocks whose price is reached must still open: only a
        // queued bank unlock holds the block unlocks back.
        if (!TryUnlockSecondBank() || _unlockingQueue is null)
        {
            TryUnlockBlock();
        }
        HandleQuestionTutorials(isWon);
        CountInterstitial();
        ReportQuestionPlayed(question, isWon);
        storage.Save();
    }

    /// <summary>Counts a failure and starts the tutorials that follow a finished question.</summary>
    public void HandleQuestionTutorials(bool isWon)
    {
        if (Tutorials is { } tutorials)
        {
            tutorials.HandleQuestionTutorials(isWon);
        }
        else if (!isWon)
        {
            Storage.Statistics.questionsFailed += 1;
        }
    }

    /// <summary>Lifts every seat lock of the current topic whose time is up.</summary>
    public void CheckAllLocks()
    {
        // The list of locked seats is built only when one of them is due to open.
        if (SaveStorage.Instance is not { Initialized: true } storage || !storage.AnyLockedFor(storage.QuestionCooldownTime))
        {
            return;
        }
        var locked = storage.GetLockedQuestions();
        if (locked is null)
        {
            return;
        }
        var duration = storage.QuestionCooldownTime;
        foreach (var record in locked)
        {
            if (record.GetTotalSecondsSinceFailure() >= duration)
            {
                UnlockQuestion(record);
            }
        }
    }

    /// <summary>Lifts a seat's lock (time up, a key, or a watched video); the seat shows its number and crosses again.</summary>
    public void UnlockQuestion(QuestionsDataWrapper question)
    {
        ArgumentNullException.ThrowIfNull(question);
        if (_categorizedBlocks.TryGetValue(question.Category, out var block))
        {
            if (question.isWon)
            {
                // A seat won after its lock was set keeps showing its person.
                block.ShowPerson(question.SeatNumber);
            }
            else
            {
                block.HideLock(question.SeatNumber, question.Answers.Count);
            }
        }
        question.FailTimeStamp = "";
        // Kept at once: a lock lifted by a key or a video must not come back if the game stops before the next save.
        SaveStorage.Instance?.Save();
    }

    /// <summary>A row filled by a fresh win pays two energy cans at its centre, after its tutorial the first time.</summary>
    public void OnFillRow(RowOfSeats row)
    {
        ArgumentNullException.ThrowIfNull(row);
        var centre = row.center;
        void Spawn() => VZspawner?.SpawnCans(centre, 2);
        if (Tutorials is { } tutorials)
        {
            tutorials.RowFilled(Spawn);
        }
        else
        {
            Spawn();
        }
    }

    /// <summary>A block filled by a fresh win brings the fortune wheel in, after its tutorial the first time.</summary>
    public void OnFillBlock(BlockOfSeats block)
    {
        if (Tutorials is { } tutorials)
        {
            tutorials.BlockFilled(SpinTheWheel);
        }
        else
        {
            SpinTheWheel();
        }
    }

    /// <summary>
    /// A win is fresh when this completion recorded it: the seat carries a win now and did not when its
    /// window opened. Wall-clock age is not used, so a stalled frame (a dragged or minimised window) keeps
    /// the key, the fly-ins and the fill events.
    /// </summary>
    private bool IsFreshWin(Question question, QuestionsDataWrapper? record, bool isWon)
    {
        if (!isWon || record is not { isWon: true })
        {
            return false;
        }
        if (ReferenceEquals(_openedQuestion, question))
        {
            return !_openedQuestionWasWon;
        }
        // A completion of a window this controller did not open: fall back to the age of the win.
        return record.IsJustWon();
    }

    /// <summary>Remembers the seat being opened so its completion can tell a fresh win from a replay.</summary>
    private void RememberOpenedQuestion(Question question, QuestionsDataWrapper? questionData)
    {
        _openedQuestion = question;
        _openedQuestionWasWon = questionData is { isWon: true };
    }
}
