namespace Halvora.Content.Tests;

public sealed class ApostropheRepairerTests
{
    [Theory]
    [InlineData("It doesnt matter", "It doesn't matter")]
    [InlineData("Whos That Girl and DONT stop", "Who's That Girl and DON'T stop")]
    [InlineData("Im sure Ive seen it", "I'm sure I've seen it")]
    [InlineData("Who directed Schindlers List?", "Who directed Schindler's List?")]
    [InlineData("Michael J. Foxs character", "Michael J. Fox's character")]
    [InlineData("the countrys flag and the worlds largest lake", "the country's flag and the world's largest lake")]
    [InlineData("Livin on a Prayer, if youd ask", "Livin' on a Prayer, if you'd ask")]
    [InlineData("Its My Party and Hall Oates", "It's My Party and Hall & Oates")]
    // left alone: real words and names that only look stripped
    [InlineData("Jonathan Ive designed its case", "Jonathan Ive designed its case")]
    [InlineData("The Beatles played days and always", "The Beatles played days and always")]
    [InlineData("Czechs and the worlds of Tolkien", "Czechs and the worlds of Tolkien")]
    [InlineData("Goldie Lookin Chain and Licensed to Ill", "Goldie Lookin Chain and Licensed to Ill")]
    public void RestoresWhatWasStrippedAndNothingElse(string stripped, string repaired)
    {
        var repairs = new List<ApostropheRepair>();

        var result = ApostropheRepairer.WithReviewedList().Repair(stripped, repairs);

        Assert.Equal(repaired, result);
        Assert.Equal(stripped == repaired, repairs.Count == 0);
    }

    [Fact]
    public void ReviewedListWithABadLineNamesIt()
    {
        var error = Assert.Throws<ContentSourceException>(() => ApostropheRepairer.ParseList("# comment\nA => B\nno arrow here\n", "list.txt"));

        Assert.Equal("list.txt", error.File);
        Assert.Equal(3, error.Line);
    }
}
