namespace Halvora.Engine.UI;

/// <summary>Tells layout groups how tall or wide an element wants to be; negative values mean "no preference".</summary>
public sealed class LayoutElement : Component
{
    public float PreferredWidth { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;

    public float FlexibleHeight { get; set; }

    /// <summary>Layout groups skip elements that ignore layout.</summary>
    public bool IgnoreLayout { get; set; }
}
