namespace Halvora.Content.Tests;

public sealed class PossessiveEvidenceTests
{
    // The bank that kept its apostrophes, and the stripped bank, as the evidence sees them.
    private static readonly string[] Clean = ["Who is Greg's brother?", "Robin Williams starred in it.", "Which film did Tolkien write?"];
    private static readonly string[] Stripped = ["Greg went home", "the Yankees won again", "She loves me", "Who was Yankees star Ruth?", "Tolkien and Greg"];

    [Theory]
    [InlineData("Gregs mother was there", "Greg's mother was there")] // stem written with 's in the clean bank
    [InlineData("Tolkiens novel", "Tolkien's novel")] // stem a name used twice
    [InlineData("Robin Williams won", "Robin Williams won")] // the clean bank writes it plain: a surname
    [InlineData("when Yankees fans cheered", "when Yankees fans cheered")] // follows "the" elsewhere: a team
    [InlineData("Loves me not", "Loves me not")] // an ordinary lower-case word
    [InlineData("a gift for Gregs", "a gift for Gregs")] // nothing follows, so nothing is owned
    public void RepairsOnlyNamesThatCannotBePluralsOrSurnames(string stripped, string repaired)
    {
        var repairer = new ApostropheRepairer([], new PossessiveEvidence(Clean, Stripped));

        Assert.Equal(repaired, repairer.Repair(stripped, new List<ApostropheRepair>()));
    }

    [Fact]
    public void KeepEntryOfTheReviewedListProtectsAWord()
    {
        var repairer = new ApostropheRepairer([("Gregs", "Gregs")], new PossessiveEvidence(Clean, Stripped));
        var repairs = new List<ApostropheRepair>();

        Assert.Equal("Gregs mother", repairer.Repair("Gregs mother", repairs));
        Assert.Empty(repairs);
    }
}
