using Halvora.Engine;

namespace Halvora.Tests.Foundation;

public sealed class UtilsTests
{
    [Theory]
    [InlineData("Golf", "golf", true, 1f)]
    [InlineData("Golf", "golf", false, 0.75f)]
    [InlineData("abc", "", false, 0f)]
    [InlineData("", "", false, 0f)]
    [InlineData(null, "abc", true, 0f)]
    [InlineData("flaw", "lawn", false, 0.5f)]
    [InlineData("kitten", "sitting", false, 1f - 3f / 7f)]
    [InlineData("GolfVorn", "golf", true, 0.5f)]
    [InlineData("same", "same", false, 1f)]
    public void SimilarityIsOneMinusDistanceOverLongerLength(string? a, string? b, bool ignoreCase, float expected)
    {
        float similarity = ignoreCase ? Utils.CalculateSimilarityBrutal(a, b) : Utils.CalculateSimilarity(a, b);

        Assert.Equal(expected, similarity, 5);
    }

    [Theory]
    [InlineData("", "", 0)]
    [InlineData("", "abc", 3)]
    [InlineData("abcd", "", 4)]
    [InlineData("flaw", "lawn", 2)]
    [InlineData("kitten", "sitting", 3)]
    [InlineData("ab", "ba", 2)]
    [InlineData("intention", "execution", 5)]
    public void LevenshteinDistanceCountsUnitEdits(string source, string target, int distance)
    {
        Assert.Equal(distance, Utils.LevenshteinDistance(source, target));
        Assert.Equal(distance, Utils.LevenshteinDistance(target, source));
    }

    [Theory]
    [InlineData("Row12", true, 12)]
    [InlineData("Block_1_of_3", true, 13)]
    [InlineData("Seat", false, 0)]
    [InlineData("", false, 0)]
    [InlineData("n-5", true, 5)]
    [InlineData("Big99999999999", false, 0)]
    public void NumbersAreTheDigitsOfAName(string text, bool found, int number)
    {
        Assert.Equal(found, Utils.TryGetNumberFromString(text, out int result));
        Assert.Equal(number, result);
        if (found)
        {
            Assert.Equal(number, Utils.GetNumberFromString(text));
        }
        else
        {
            Assert.Throws<FormatException>(() => Utils.GetNumberFromString(text));
        }
    }

    [Theory]
    [InlineData(2.75f, 2, 0.75f)]
    [InlineData(-0.5f, -1, 0.5f)]
    [InlineData(3f, 3, 0f)]
    [InlineData(0f, 0, 0f)]
    public void TokenCountsSplitIntoFloorAndFraction(float value, int integer, float fraction)
    {
        Assert.Equal(integer, Utils.GetIntAndFraction(value, out float rest));
        Assert.Equal(fraction, rest, 5);
    }

    [Fact]
    public void InfinityHasNoFloorAndGivesTheMostNegativeValue() =>
        Assert.Equal(int.MinValue, Utils.GetIntAndFraction(float.PositiveInfinity, out _));

    [Fact]
    public void RandomItemAndIndexOfHandleTheirEdges()
    {
        Assert.Null(Utils.GetRandomItem<string>(null));
        Assert.Throws<ArgumentException>(() => Utils.GetRandomItem(Array.Empty<int>()));
        Assert.Equal("only", Utils.GetRandomItem(["only"], new SeededRandomSource(1)));
        Assert.Equal(2, Utils.IndexOf([5, 7, 9, 9], value => value > 8));
        Assert.Equal(-1, Utils.IndexOf([5, 7], value => value > 8));
    }

    [Fact]
    public void AlphabetHoldsTheLowerCaseLetters() =>
        Assert.Equal("abcdefghijklmnopqrstuvwxyz", string.Concat(Utils.Alphabet));
}
