namespace Halvora.Core;

/// <summary>
/// The mascot's tutorials. The numbers are stored in the save file's completed-tutorials list, so they
/// must never change; new tutorials take new numbers.
/// </summary>
public enum KlikoTutorialEnum
{
    Greetings = 0,
    LetMeShowYouAround = 1,
    TapASeatToOpenTheQuestion = 2,
    ItCosts1VZToOpen = 3,
    GetTheQuestionRightToWin = 4,
    YouGotOneWrong = 5,
    ThatQuestionIsNowLocked = 6,
    IfYouGetAQuestionWrongNoVZ = 7,
    TheQuickerQuestionRight = 8,
    NoVZIWillRefillOnce = 9,
    HalvoraIsGreatForTriviaSnacking = 10,
    GetExtraVZIfYouWant = 11,
    YouCaughtABird = 12,
    SpinTheWheel = 13,
    FinishTheRow = 14,
    TryUsingBonusesToGetTheQuestionRight = 15,
    FirstDailyReward = 16,
    ClickLockedQuestion = 17,
    BonusesBenefits = 18,
    OnBlockUnlock = 19,
    OnKeysExplainTV = 20,
    ThatQuestionIsNowLockedTV = 21,
    ClickLockedQuestionTV = 22,
    GetExtraVZIfYouWantTV = 23,
}
