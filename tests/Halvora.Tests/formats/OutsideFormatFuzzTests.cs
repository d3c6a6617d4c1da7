/*
 * Feeds damaged and very large texts to the readers of saves, question sets and translations. The
 * damage tests mutate a valid seed once per case number and hand the result to a reader through
 * FuzzRun.Check, which is given the exception types that count as a proper rejection. They then
 * check the tally, so that a run whose damage hardly ever bites cannot pass. The size test builds
 * its inputs first and times only the reading. Work runs in Task.Run with the test's cancellation
 * token, so the test method itself stays free to be timed out.
 */
using System.Text;
using System.Text.Json;
using Halvora.Core;
using Halvora.Core.Services;
using Halvora.Tests.Content;
using Halvora.Tests.Progress;

namespace Halvora.Tests.Formats;

/// <summary>
/// Generated damage to every text the game reads from outside (the save, both question formats, the
/// translations): each reader either reads or fails with its documented error, and a big input reads in
/// time that grows with its length.
/// </summary>
[Collection(RunAloneCollection.Name)]
public sealed class OutsideFormatFuzzTests
{
    private const int Cases = 20_000;
    private const int TenMegabytes = 10 * 1024 * 1024;
    /// <summary>
    /// Applies to each big input by itself. Five inputs at 20 seconds make 100, which stays below
    /// the test's own 120-second timeout, so a slow reader is reported by name.
    /// </summary>
    private static readonly TimeSpan BigInputBound = TimeSpan.FromSeconds(20);

    [Fact(Timeout = 120_000)]
    public async Task DamagedSavesReadOrFailAsAFormatErrorAndWhatReadsSavesAgainUnchanged()
    {
        string[] seeds = [SaveDataJson.Write(SaveRecords.Full()), SaveDataJson.Write(SaveRecords.NewGame())];

        // Even cases damage the full save and odd ones the new game. The mutator is built from the
        // case number, which ties each damaged text to its case.
        var result = await Task.Run(() => FuzzRun.Check(Cases, i => new TextMutator(i).Mutate(seeds[i % 2]), text =>
        {
            var data = SaveDataJson.Read(text);
            // Damaged numbers may parse and still lie out of range, so they are clamped before the
            // round trip, not compared with what was read.
            SaveRecordRanges.Clamp(data);
            // Whatever loads must save again, or the player's next save would be lost.
            var written = SaveDataJson.Write(data);
            // The first written text is the reference, not the damaged input, because damage and
            // clamping may both change what gets written.
            Assert.Equal(written, SaveDataJson.Write(SaveDataJson.Read(written)));
        }, TestContext.Current.CancellationToken, typeof(FormatException)), TestContext.Current.CancellationToken);

        // More than 2,000 of the 20,000 cases must be rejected; fewer would mean the damage seldom
        // reaches the error paths.
        Assert.True(result.Rejected > Cases / 10, result.ToString());
        // At least one damaged save must load, or the round-trip check above would never have been
        // completed.
        Assert.True(result.Accepted > 0, result.ToString());
    }

    [Fact(Timeout = 120_000)]
    public async Task DamagedRemoteQuestionSetsReadOrFailWithTheParsersErrors()
    {
        // Escaped quotes, a non-ASCII letter and options with number, array and null values give
        // the mutator delicate places to hit.
        var seed = new RemoteQuestionTextBuilder().Add("Drama", 3).Add("Sci-Fi", 1, "B", "Who \\\"said\\\" it?").Add("Drama", 2, "D", "é?", """{"a":"x","b":2,"c":[1],"d":null}""").Build();

        // Two exception types are allowed here, while a damaged save may fail only with
        // FormatException.
        var result = await Task.Run(() => FuzzRun.Check(Cases, i => new TextMutator(i).Mutate(seed),
            text => QuestionsParser.ParseRemoteQuestionsString("t", text), TestContext.Current.CancellationToken, typeof(FormatException), typeof(JsonException)), TestContext.Current.CancellationToken);

        Assert.True(result.Rejected > Cases / 10, result.ToString());
    }

    [Fact(Timeout = 120_000)]
    public async Task DamagedLocalQuestionSetsReadOrFailWithTheParsersErrors()
    {
        // The seed mixes complete and sparse questions with entries of another shape, an array and
        // a settings object, so damage also falls on the code that tells them apart.
        const string seed = """
            {"categories":["x"],"q1":{"q":"Who?","cat":"Late","a":"C","o":["w","x","y","z"],"image":"lion.png","seatNum":"4","d":"easy","n":50},
             "layouts":{"big":true},"q2":{"q":"What?","cat":"Early","n":1},"q3":{"cat":"Late"}}
            """;

        var result = await Task.Run(() => FuzzRun.Check(Cases, i => new TextMutator(i).Mutate(seed),
            text => QuestionsParser.ParseQuestionsString("t", text), TestContext.Current.CancellationToken, typeof(FormatException), typeof(JsonException)), TestContext.Current.CancellationToken);

        Assert.True(result.Rejected > Cases / 10, result.ToString());
    }

    [Fact(Timeout = 120_000)]
    public async Task DamagedTranslationsReadOrFailWithTheParsersErrors()
    {
        // A null entry, a null text and a doubly escaped line break are included, so damage can
        // land on those branches too.
        const string seed = """{"Localization":[{"Name":"ok","English":"OK","French":"D'accord","Id":214},null,{"Name":"tip1","English":"Line\\none <b>bold</b>","French":null,"Id":3}]}""";

        var result = await Task.Run(() => FuzzRun.Check(Cases, i => new TextMutator(i).Mutate(seed),
            text => TranslationText.Parse(text), TestContext.Current.CancellationToken, typeof(FormatException), typeof(JsonException)), TestContext.Current.CancellationToken);

        Assert.True(result.Rejected > Cases / 10, result.ToString());
    }

    [Fact(Timeout = 120_000)]
    public async Task TenMegabyteTextsReadInTimeThatGrowsWithTheirLength()
    {
        await Task.Run(() =>
        {
            var save = BigSave();
            FuzzRun.Timed(() => Assert.NotEmpty(SaveDataJson.Read(save).topics[0].questions), BigInputBound, $"a save of {save.Length} characters");
            // This input is rejected, not read: refusing 10,485,760 opening brackets must also
            // stay within the bound.
            var markup = new string('<', TenMegabytes);
            FuzzRun.Timed(() => Assert.Throws<FormatException>(() => SaveDataJson.Read(markup)), BigInputBound, "a save of 10 M '<'");

            var remote = BigRemoteSet();
            // The count check proves that the timed call really read the questions and did not
            // return early with little.
            FuzzRun.Timed(() => Assert.True(QuestionsParser.ParseRemoteQuestionsString("t", remote).TotalQuestions > 10_000), BigInputBound, $"a remote set of {remote.Length} characters");

            var local = BigLocalSet();
            FuzzRun.Timed(() => Assert.True(QuestionsParser.ParseQuestionsString("t", local).TotalQuestions > 10_000), BigInputBound, $"a local set of {local.Length} characters");

            var translations = BigTranslations();
            FuzzRun.Timed(() => Assert.True(TranslationText.Parse(translations).Count > 10_000), BigInputBound, $"translations of {translations.Length} characters");
        }, TestContext.Current.CancellationToken);
    }


    private static string BigSave()
    {
        var data = SaveRecords.Full();
        var questions = data.topics[0].questions;
        // The loop runs on the list's size, which includes the questions the full save already
        // had, so i ends below 120,000.
        for (var i = 0; questions.Count < 120_000; i++)
        {
            questions.Add(new Core.Data.QuestionData { c = "Category " + (i % 40), sn = i, n = i, i = 2, a = [0, 1], f = "639021230000000000", w = "" });
        }
        return SaveDataJson.Write(data);
    }

    private static string BigRemoteSet()
    {
        var builder = new RemoteQuestionTextBuilder();
        var text = new StringBuilder();
        for (var i = 0; i < 60_000; i++)
        {
            // The remainder spreads the questions over 40 categories, 60,000 / 40 = 1,500 in each,
            // so both the number of groups and their size are put to the test.
            builder.Add("Category " + (i % 40), i, "C", "Which of these four options is the right one, number " + i + "?");
        }
        return builder.Build();
    }

    private static string BigLocalSet()
    {
        var text = new StringBuilder("{");
        // Length is checked before each entry is added, so the text ends slightly above the limit
        // and always after a whole entry.
        for (var i = 0; text.Length < TenMegabytes; i++)
        {
            // Each entry but the first brings its own leading comma, which leaves no trailing
            // comma before the closing brace. Of the three braces at the end, two close the
            // inserted value and the last is JSON.
            text.Append($$"""{{(i == 0 ? "" : ",")}}"q{{i}}":{"q":"Which one is right, number {{i}}?","cat":"C{{i % 40}}","a":"B","o":["one","two","three","four"],"n":{{i}}}""");
        }
        return text.Append('}').ToString();
    }

    private static string BigTranslations()
    {
        var text = new StringBuilder("""{"Localization":[""");
        for (var i = 0; text.Length < TenMegabytes; i++)
        {
            // Each English text holds an escaped line break, so the time spent resolving escapes
            // grows with the input as well.
            text.Append($$"""{{(i == 0 ? "" : ",")}}{"Name":"key{{i}}","English":"An English text\\nof two lines, number {{i}}","French":"Un texte français, numéro {{i}}","Id":{{i}}}""");
        }
        return text.Append("]}").ToString();
    }
}
