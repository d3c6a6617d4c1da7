/*
 * Checks ReviewRules.Faults from both sides: questions with a known kind of fault must have it
 * named, and sound questions that look similar must give no faults. Both theories build a question
 * from a text and options joined by "|", with the first option as the right answer. When a rule is
 * tightened, the second theory shows whether it has begun to reject good questions.
 */
namespace Halvora.Content.Tests;

public sealed class ReviewRulesTests
{
    [Theory]
    [InlineData("What was Drew Barrymores character called?", "Sam|Ann|Liz|Kim", "possessive apostrophe missing in \"Barrymores character\"")]
    [InlineData("Who was the Charlotte Bobcats first head coach?", "Al|Bo|Cy|Di", "possessive apostrophe missing in \"Bobcats first head coach\"")]
    [InlineData("Which boy band was Justin Timberlake in?", "*NSYNC|Westlife|Boyzone|Take That", "a literal *")]
    [InlineData("Mount Fuji is a nearly perfectly shaped volcano. It has been worshipped as a sacred mountain.", "Japan|China|Peru|Chile", "a statement that asks nothing")]
    [InlineData("Who is the newspaper editor who hounds Spider-Man?", "J. Jonah Jameson|Jonah Jameson|Lou Grant|Perry White", "also names the answer")]
    [InlineData("Which band recorded Abbey Road?", "The Beatles|Beatles|The Who|The Kinks", "also names the answer")]
    public void AFaultTheReviewFoundIsNamed(string text, string options, string fault)
    {
        var question = new ShippedQuestion("q1", 1, text, "Cat", "A", options.Split('|'), "", "1", "");

        // Only one fault has to contain the expected words; others may be reported beside it.
        Assert.Contains(ReviewRules.Faults(question), f => f.Contains(fault, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("He was the drummer for Rush.", "Neil Peart|Sting|Ringo|Keith Moon")]
    [InlineData("It began on July 1st, 1916, and is remembered as the bloodiest day of the war.", "The Somme|Verdun|Ypres|Marne")]
    [InlineData("The Boolean expression (AB)' is equivalent to:", "A' + B'|AB|A'B'|A + B")]
    [InlineData("Which of these Robert Altman films was not released in the 1970s?", "Popeye|M*A*S*H|Nashville|3 Women")]
    [InlineData("This first baseman, known as Stretch, played 22 seasons.", "Willie McCovey|Lou Gehrig|Cecil Fielder|Jim Gentile")]
    [InlineData("Which Scary Movie spoofed Signs?", "Scary Movie 3|Scary Movie|Scary Movie 2|Scary Movie 4")]
    public void SoundQuestionsPass(string text, string options)
    {
        // These rows sit close to the faults above: M*A*S*H keeps its stars while *NSYNC is
        // faulted, and "Scary Movie" may stand beside "Scary Movie 3" although "Beatles" may not
        // stand beside "The Beatles".
        var question = new ShippedQuestion("q1", 1, text, "Cat", "A", options.Split('|'), "", "1", "");

        Assert.Empty(ReviewRules.Faults(question));
    }
}
