using System.Numerics;
using Halvora.Engine.Rendering;
using Halvora.Engine.UI;

namespace Halvora.Engine.Tests.UI;

/// <summary>The player's text size: labels of scaled canvases grow by it as far as their rectangles hold the text.</summary>
public sealed class TextScaleTests : IDisposable
{
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    // 20-unit text measures 11 units a character and 22 a line headless: "Zap" is 33 × 22, at 30 units 49.5 × 33.
    [Theory]
    [InlineData(400f, 100f, 30f, 30f)] // room to spare: the whole scale
    [InlineData(400f, 28f, 25.4f, 25.91f)] // the height holds (28 + half a unit) / 1.1 = 25.9 units of font
    [InlineData(42f, 100f, 25.2f, 25.76f)] // the width holds (42 + half a unit) / 1.65 = 25.76
    [InlineData(400f, 20f, 20f, 20f)] // it does not fit at its own size either: left as it was
    [InlineData(42f, 100f, 25.2f, 25.76f, "Zap", true)] // wrapping: two lines would hold a larger size, but a word is never broken to grow
    [InlineData(150f, 100f, 29.6f, 30f, "Zap Zap Zap")] // wrapping onto more lines between words is fine
    public void ALabelGrowsAsFarAsItsRectangleHoldsItsText(float width, float height, float least, float most, string text = "Zap", bool wrap = false)
    {
        _ui.Canvas.SceneObject.AddComponent(new CanvasScaler { ReferenceResolution = new Vector2(1280f, 720f) });
        var label = _ui.Element("Caption", new Vector2(640, 360), new Vector2(width, height)).AddComponent(new Label { FontSize = 20f, WordWrap = wrap || text.Contains(' '), Text = text });
        _ui.Ui.TextScale = 1.5f;

        var drawn = _ui.Frame().Commands.ToArray().Where(c => c.Kind == DrawCommandKind.Text).ToArray();

        Assert.InRange(label.LaidOutFontSize, least, most);
        Assert.All(drawn, t => Assert.Equal(label.LaidOutFontSize, t.FontSize, 3));
        Assert.Equal(text.Split(' ').Length > 1 ? 2 : 1, label.LineCount);
        Assert.Equal(20f, label.FontSize);
    }

    [Fact]
    public void OnlyCanvasesWhoseScalerFollowsTheTextSizeGrowAndBackAtOneTheyReturnToTheirSize()
    {
        _ui.Canvas.SceneObject.AddComponent(new CanvasScaler { ReferenceResolution = new Vector2(1280f, 720f) });
        var scaled = _ui.Element("Scaled", new Vector2(300, 360), new Vector2(400, 100)).AddComponent(new Label { FontSize = 20f, Text = "Zap" });
        var fixedCanvas = _ui.Host.Scene.CreateUiObject("Fixed");
        fixedCanvas.AddComponent<Canvas>();
        fixedCanvas.AddComponent(new CanvasScaler { ReferenceResolution = new Vector2(1280f, 720f), ScalesText = false });
        var kept = _ui.Element("Kept", new Vector2(900, 360), new Vector2(400, 100), fixedCanvas).AddComponent(new Label { FontSize = 20f, Text = "Zap" });

        _ui.Ui.TextScale = 1.25f;
        _ui.Frame();
        Assert.Equal(25f, scaled.LaidOutFontSize, 3);
        Assert.Equal(20f, kept.LaidOutFontSize, 3);

        _ui.Ui.TextScale = 1f;
        _ui.Frame();
        Assert.Equal(20f, scaled.LaidOutFontSize, 3);
    }

    [Fact]
    public void AShrinkingLabelShrinksFromItsOwnSizeWhenEvenThatDoesNotFit()
    {
        _ui.Canvas.SceneObject.AddComponent(new CanvasScaler { ReferenceResolution = new Vector2(1280f, 720f) });
        var label = _ui.Element("Caption", new Vector2(640, 360), new Vector2(44f, 100f)).AddComponent(new Label { FontSize = 20f, WordWrap = false, AutoSize = true, MinFontSize = 10f, Text = "Zapp" });
        _ui.Ui.TextScale = 1.5f;

        _ui.Frame();

        // "Zapp" is 44 wide at 20: it fits at its size and not above it, so the scale gains nothing and loses nothing
        Assert.Equal(20f, label.LaidOutFontSize, 1);
        label.Text = "Zapper";
        _ui.Frame();
        Assert.True(label.LaidOutFontSize < 20f, $"a longer text shrinks as before ({label.LaidOutFontSize})");
    }
}
