using Halvora.Core;
using Halvora.Engine;
using Halvora.Engine.Rendering;
using Halvora.Engine.UI;
using Halvora.UI;

namespace Halvora.Tests.UI;

public sealed class ColorGetterTests : IDisposable
{
    private readonly WindowScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(ColorGetter.TypeColor.Main)]
    [InlineData(ColorGetter.TypeColor.Secondary)]
    public void TakesTheTopicColourForTheImageAndOnlyTheButtonsNormalState(ColorGetter.TypeColor kind)
    {
        var main = new Color(0.9f, 0.2f, 0.1f);
        var secondary = new Color(0.1f, 0.3f, 0.8f);
        var setter = _scene.Headless.Scene.CreateObject("Colors").AddComponent<CategoryColorSetter>();
        setter.Configure([new CategoryColorData(CategoryColorSetter.DefaultCategory, main, secondary)]);
        var obj = _scene.Headless.Scene.CreateUiObject("Painted");
        obj.SetActive(false);
        var image = obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        var before = button.Colors;
        obj.AddComponent<ColorGetter>()._typeColor = kind;

        obj.SetActive(true);
        _scene.Step();

        var expected = kind == ColorGetter.TypeColor.Main ? main : secondary;
        Assert.Equal(expected, image.Color);
        Assert.Equal(before with { Normal = expected }, button.Colors);
    }
}
