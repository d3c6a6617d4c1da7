using System.Globalization;
using System.Text.RegularExpressions;
using _00Game.Scripts.Helpers;
using Halvora.Core;

namespace Halvora.Content.Tests;

/// <summary>
/// Texts that teach the rules quote the game's numbers; these checks keep the words in step with the code,
/// so changing a rule without its texts fails here instead of misleading players.
/// </summary>
public sealed class GameFactsInTextsTests
{
    private static readonly SaveData NewGame = new();

    public static TheoryData<string, string, int> Facts => new()
    {
        { "English", @"every (\d+)th (?:right answer|win)", Globals.QUESTIONS_FOR_KEY },
        { "French", @"toutes les (\d+) (?:bonnes réponses|victoires)", Globals.QUESTIONS_FOR_KEY },
        { "English", @"for (\d+) hours", NewGame.questionUnlockDuration / 3600 },
        { "French", @"pendant (\d+) heures", NewGame.questionUnlockDuration / 3600 },
        { "English", @"(\d+) every hour", 3600 / NewGame.vimZapTime },
        { "French", @"(\d+) par heure", 3600 / NewGame.vimZapTime },
        { "English", @"hour, up to (\d+)", NewGame.maxVimZapTokens },
        { "French", @"heure, jusqu'à (\d+)", NewGame.maxVimZapTokens },
    };

    [Theory]
    [MemberData(nameof(Facts))]
    public void TextsQuoteTheGameNumbers(string language, string pattern, int expected)
    {
        var quoted = ShippedTranslation.ReadAll()
            .Select(e => (e.Name, Text: language == "English" ? e.English : e.French))
            .SelectMany(e => Regex.Matches(e.Text, pattern, RegexOptions.IgnoreCase)
                .Select(m => (e.Name, Number: int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture))))
            .ToList();

        Assert.NotEmpty(quoted);
        Assert.All(quoted, q => Assert.True(q.Number == expected, $"{q.Name} says {q.Number}, the game uses {expected}"));
    }
}
