/*
 * Checks QuestionValidator by starting from a generated topic that has no issues and spoiling one
 * thing at a time. Faults in a single question are planted in q5 and must produce exactly one
 * issue; faults in the shape of the topic only have to appear among the issues. The last test
 * switches from text-only options to a set of shipped pictures with a required number of picture
 * questions. The clean baseline comes first in importance: if ValidTopic itself gained an issue,
 * the single-issue checks would fail as well.
 */
namespace Halvora.Content.Tests;

public sealed class QuestionValidatorTests
{
    [Fact]
    public void ACleanTopicHasNoIssues()
    {
        Assert.Empty(QuestionValidator.Validate("t", ValidTopic.Questions(), ValidationOptions.TextOnly));
    }

    [Theory]
    [InlineData("three options", "q5", "3 options, not 4")]
    [InlineData("letter E", "q5", "answer letter \"E\"")]
    [InlineData("lower-case letter", "q5", "answer letter \"b\"")]
    [InlineData("entity left", "q5", "HTML entity")]
    [InlineData("duplicate", "q5", "duplicate of q2")]
    [InlineData("mojibake", "q5", "mojibake")]
    [InlineData("latin-1 mojibake", "q5", "mojibake")]
    [InlineData("greek letters", "q5", "font cannot draw")]
    [InlineData("stripped contraction", "q5", "apostrophe missing in \"doesnt\"")]
    [InlineData("stripped title", "q5", "apostrophe missing in \"Schindlers List\"")]
    [InlineData("dropped g", "q5", "apostrophe missing in \"Livin\"")]
    [InlineData("stripped ampersand", "q5", "ampersand missing in \"Simon Garfunkel\"")]
    [InlineData("lyrics", "q5", "quotes lyrics")]
    [InlineData("long quotation", "q5", "quotes lyrics")]
    [InlineData("not family-friendly", "q5", "not family-friendly")]
    [InlineData("self-harm", "q5", "not family-friendly")]
    [InlineData("same option twice", "q5", "two options are the same")]
    [InlineData("picture in a text topic", "q5", "topic without pictures")]
    [InlineData("wrong seat", "q5", "carries seatNum 9")]
    public void APlantedFaultIsNamedWithItsQuestion(string fault, string question, string reason)
    {
        // given a clean topic with one fault planted in the fifth question
        var questions = ValidTopic.Questions();
        // Index 4 is q5 and index 1 is q2, which lends its text to the duplicate case. The records
        // are replaced by changed copies, so q2 stays as it was.
        questions[4] = Plant(fault, questions[4], questions[1]);

        // when it is validated
        var issues = QuestionValidator.Validate("t", questions, ValidationOptions.TextOnly);

        // then the fault is reported against that question, and nothing else is
        var issue = Assert.Single(issues);
        // Assert.Single has already ruled out a second issue, so text planted for one rule must
        // not trip another; keep that in mind when adding a case.
        Assert.Equal(question, issue.Question);
        Assert.Contains(reason, issue.Reason, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("19 categories", "19 categories, not 20")]
    [InlineData("oversized category", "has 32 questions, not 24, 25 or 30")]
    [InlineData("small first bank", "fewer than 280")]
    [InlineData("ids out of order", "smallest id changes their order")]
    [InlineData("id twice", "is used twice")]
    public void TopicWideFaultsAreReported(string fault, string reason)
    {
        // A category of 24 is a permitted size, so this case breaks only the total of the first
        // bank and not the size of its categories.
        var questions = ValidTopic.Questions(firstBankSize: fault == "small first bank" ? 24 : 30);
        switch (fault)
        {
            case "19 categories":
                // The generated topic has twenty categories, and dropping Category T whole leaves
                // nineteen.
                questions.RemoveAll(q => q.Cat == "Category T");
                break;
            case "oversized category":
                // the first two seats of Category K (ids 301, 302) move into Category J, which ends at id 300
                questions[300] = questions[300] with { Cat = "Category J", SeatNum = "" };
                // Category J now holds 30 + 2 = 32 questions.
                questions[301] = questions[301] with { Cat = "Category J", SeatNum = "" };
                break;
            case "small first bank":
                // ten categories of 24 make 240
                break;
            case "ids out of order":
                // Ids 1 to 30 become 10001 to 10030. The first category still stands first in the
                // list, but its smallest id is now 10001, so ordering categories by smallest id
                // would move it behind the others.
                for (var i = 0; i < 30; i++)
                {
                    questions[i] = questions[i] with { N = questions[i].N + 10_000 };
                }
                break;
            case "id twice":
                // The second question takes id 1, which the first question already has.
                questions[1] = questions[1] with { N = 1 };
                break;
        }

        var issues = QuestionValidator.Validate("t", questions, ValidationOptions.TextOnly);

        // One change can raise several issues, for example Category K also ends up two questions
        // short when J grows, so the expected reason only has to be among them.
        Assert.Contains(issues, i => i.Reason.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void PictureTopicNeedsItsPicturesShippedAndEnoughPictureQuestions()
    {
        var questions = ValidTopic.Questions();
        questions[0] = questions[0] with { Image = "lion.png" };
        questions[1] = questions[1] with { Image = "unicorn.png" };

        // The set holds picture names without the extension, while questions carry "lion.png". The
        // 60 is the required number of picture questions.
        var issues = QuestionValidator.Validate("animals", questions, new ValidationOptions(new HashSet<string> { "lion" }, 60));

        Assert.Contains(issues, i => i.Question == "q2" && i.Reason == "picture unicorn.png is not shipped");
        // The count is 2, so a question whose picture is not shipped still counts. The shortage is
        // reported against "topic" rather than against a question.
        Assert.Contains(issues, i => i.Question == "topic" && i.Reason.StartsWith("2 picture questions", StringComparison.Ordinal));
        Assert.DoesNotContain(issues, i => i.Question == "q1");
    }

    /// <summary>
    /// Returns a copy of q with the named fault. The duplicate case puts q2's text in upper case
    /// and adds a space, so it is found only if the comparison ignores both. An unknown name
    /// throws, so a misspelt case cannot run on a clean question.
    /// </summary>
    private static ShippedQuestion Plant(string fault, ShippedQuestion q, ShippedQuestion other) => fault switch
    {
        "three options" => q with { O = q.O.Take(3).ToArray() },
        "letter E" => q with { A = "E" },
        "lower-case letter" => q with { A = "b" },
        "entity left" => q with { Q = "Which film won &quot;Best Picture&quot; in 1998?" },
        "duplicate" => q with { Q = other.Q.ToUpperInvariant() + " " },
        "mojibake" => q with { O = [q.O[0], "Pen\uFFFDlope Cruz", q.O[2], q.O[3]] },
        "greek letters" => q with { Q = "Which word does the Greek \u03A6\u03A8 stand for?" },
        "latin-1 mojibake" => q with { Q = "Which city has the famous CafÃ© Central?" },
        "stripped contraction" => q with { Q = "Which planet doesnt have a moon?" },
        "stripped title" => q with { Q = "Who directed Schindlers List?" },
        "dropped g" => q with { O = [q.O[0], "Livin on a Prayer", q.O[2], q.O[3]] },
        "stripped ampersand" => q with { Q = "Which duo was Simon Garfunkel?" },
        "lyrics" => q with { Q = "Which band wrote the lyrics of this famous song?" },
        "long quotation" => q with { Q = "Which film has \u201CI have crossed oceans of time to find you, my love, at long last, here\u201D in it?" },
        "not family-friendly" => q with { Q = "Which film is about a murder on a train?" },
        "self-harm" => q with { Q = "In which comedy does the hero pretend to hang himself?" },
        "same option twice" => q with { O = [q.O[0], q.O[1], q.O[1], q.O[3]] },
        "picture in a text topic" => q with { Image = "lion.png" },
        "wrong seat" => q with { SeatNum = "9" },
        _ => throw new ArgumentException(fault),
    };
}
