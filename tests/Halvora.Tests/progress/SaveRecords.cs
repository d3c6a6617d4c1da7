using System.Numerics;
using Halvora.Core;
using Halvora.Core.Data;
using Halvora.UI;

namespace Halvora.Tests.Progress;

/// <summary>Save trees for the tests: a new game's and one with every kind of value filled in.</summary>
internal static class SaveRecords
{
    public static SaveData NewGame()
    {
        var data = new SaveData { language = "en" };
        data.topics.Add(new TopicGameData { name = "movies", vimZapTokens = 8 });
        data.bonuses.Add(new BonusData(BonusType.TellMe));
        data.bonuses.Add(new BonusData(BonusType.FiftyFifty));
        return data;
    }

    public static SaveData Full()
    {
        var data = NewGame();
        data.lastPlayedUnixTimeStamp = "639021234567890123";
        data.lastTopicName = "Tiere & Natur";
        var movies = data.topics[0];
        movies.vorn = 41;
        movies.keys = -1;
        movies.vimZapTokens = 3.1415927f;
        movies.dailyBonusCounter = 4;
        movies.currentDailyBonusReceived = true;
        movies.lastPlayedUnixTimeStamp = "639021234567890123";
        movies.lastCameraData = new CamData(new Vector2(1.5f, -2f), 12.25f);
        movies.questions.Add(new QuestionData { c = "Sci-Fi \"classics\"", sn = 3, n = 1207, i = 2, a = [0, 3, 2], f = "639021230000000000", w = "639021230100000000" });
        movies.questions.Add(new QuestionData { c = "Drama", sn = 1, n = 5, i = 0, a = [], f = "", w = "" });
        data.topics.Add(new TopicGameData { name = "Tiere & Natur", vimZapTokens = 0.1f, questions = [new QuestionData { c = "Vögel", sn = 600, n = int.MaxValue, i = 3, a = [1], f = "639021230000000001" }] });
        data.bonuses[0].Quantity = 3;
        data.bonuses[1].Quantity = 5;
        data.unlockedTopics.AddRange(["movies", "Tiere & Natur"]);
        data.unlockedBlocks.AddRange(["Drama", "Vögel"]);
        data.maxVimZapTokens = 12;
        data.vimZapTime = 1800;
        data.questionUnlockDuration = 600;
        data.questionAnswerTime = 25;
        data.interstitialsEnabled = false;
        data.tutorialData.MarkCompleted(KlikoTutorialEnum.Greetings);
        data.tutorialData.MarkCompleted(KlikoTutorialEnum.GetExtraVZIfYouWantTV);
        data.tutorialData.MarkCompleted(KlikoTutorialEnum.SpinTheWheel);
        data.statistics.questionsPlayed = 9;
        data.statistics.questionsWon = 6;
        data.statistics.questionsFailed = 3;
        data.settings.tutorialsOn = false;
        data.settings.soundOn = false;
        data.questionBankUnlocked = true;
        return data;
    }
}
