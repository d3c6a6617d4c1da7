using Halvora.Engine.Raylib;
using Halvora.Engine.Rendering;

namespace Halvora.Desktop.Tests;

/// <summary>
/// The spaces French puts before "!", "?" and ":" (no-break and narrow no-break) take room in the window as they
/// do headless: the window's glyph atlas must not give blank glyphs other than the plain space a zero advance.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class WindowTextSpacingTests
{
    [Fact]
    public void NoBreakSpacesBeforePunctuationTakeRoomInEveryFace()
    {
        if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Assert.Skip("No X display (DISPLAY is not set): this window test needs one; run the tests under xvfb-run (as .ci/run does).");
        }
        using var window = new RaylibWindow(new WindowOptions { Width = 320, Height = 240 });
        var measurer = window.TextMeasurer;
        foreach (var face in Enum.GetValues<FontFace>())
        {
            float Width(string text) => measurer.Measure(text, face, 40f).X;
            var tight = Width("VimZap!");
            var space = Width("VimZap !") - tight;
            var noBreak = Width("VimZap\u00A0!") - tight;
            var narrow = Width("VimZap\u202F!") - tight;

            Assert.True(space > 5f, $"{face}: a plain space is {space} px wide");
            Assert.Equal(space, noBreak, 1);
            Assert.True(narrow > 2f && narrow < space, $"{face}: a narrow no-break space is {narrow} px, a space {space} px");
            // What is measured headless agrees on the proportion (the atlas keeps whole pixels at its 64 px size).
            var headless = new TrueTypeTextMeasurer(Path.Combine(AppContext.BaseDirectory, "assets", "Fonts"));
            var headlessRatio = (headless.Measure("VimZap\u202F!", face, 40f).X - headless.Measure("VimZap!", face, 40f).X) / (headless.Measure("VimZap !", face, 40f).X - headless.Measure("VimZap!", face, 40f).X);
            Assert.True(Math.Abs(headlessRatio - (narrow / space)) < 0.1f, $"{face}: narrow to plain space is {narrow / space} in the window, {headlessRatio} headless");
            // and on the width of a sentence, so what fits a label in a test fits it on screen
            const string sentence = "Which actor played the lead role? Voulez-vous en acheter\u00A0?";
            var drawn = Width(sentence);
            var measured = headless.Measure(sentence, face, 40f).X;
            Assert.True(Math.Abs(drawn - measured) < drawn * 0.03f, $"{face}: the window draws the sentence {drawn} px wide, headless measures {measured} px");
        }
    }
}
