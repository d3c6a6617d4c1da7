using Halvora.Core;
using Halvora.Engine;
using Halvora.Engine.UI;

namespace Halvora.UI;

/// <summary>Paints the image of its object, and the normal state of its button, in the current topic's colour.</summary>
public sealed class ColorGetter : Component
{
    public TypeColor _typeColor { get; set; }

    protected override void Start()
    {
        if (GetComponent<Image>() is not { } image || CategoryColorSetter.Instance is not { } colors)
        {
            return;
        }

        image.Color = _typeColor == TypeColor.Main ? colors.MainColor : colors.SecondaryColor;
        if (GetComponent<Button>() is { } button)
        {
            button.Colors = button.Colors with { Normal = image.Color };
        }
    }

    /// <summary>Which of the topic's two colours to take.</summary>
    public enum TypeColor
    {
        Main = 0,
        Secondary = 1,
    }
}
