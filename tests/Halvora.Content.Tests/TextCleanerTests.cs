/*
 * Pins down how TextCleaner.Clean decodes entities and tidies spaces, with rows it must change and
 * rows it must leave alone.
 */
namespace Halvora.Content.Tests;

public sealed class TextCleanerTests
{
    /// <summary>
    /// The first row is escaped twice: &amp;amp;quot; becomes &amp;quot; and then a plain quote
    /// mark.
    /// </summary>
    [Theory]
    [InlineData("Who  was\tit&amp;quot;s  ?", "Who was it\"s?")]
    [InlineData("Silas the Monk , the servant", "Silas the Monk, the servant")]
    [InlineData("Peanuts first ran in 1950 .", "Peanuts first ran in 1950.")]
    [InlineData("Wait ! Then ; go", "Wait! Then; go")]
    // a space that belongs there stays
    [InlineData("It was not the blood . . . it was", "It was not the blood . . . it was")]
    [InlineData("The internet domain .fm is the", "The internet domain .fm is the")]
    [InlineData("Mozart . Why?", "Mozart . Why?")]
    public void CleanedTextHasNoStraySpaces(string raw, string clean)
    {
        Assert.Equal(clean, TextCleaner.Clean(raw));
    }
}
