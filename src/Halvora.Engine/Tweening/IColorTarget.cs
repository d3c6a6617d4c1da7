using Halvora.Engine.Rendering;

namespace Halvora.Engine.Tweening;

/// <summary>
/// A colour that <see cref="TargetTweens.ColorTo"/> and <see cref="TargetTweens.FadeTo(IColorTarget, float, float)"/>
/// can tween (images and texts); a fade changes only its alpha.
/// </summary>
public interface IColorTarget : ITweenTarget
{
    Color Color { get; set; }
}
