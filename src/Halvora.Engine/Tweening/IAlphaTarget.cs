namespace Halvora.Engine.Tweening;

/// <summary>An opacity from 0 to 1 that <see cref="TargetTweens.FadeTo(IAlphaTarget, float, float)"/> can tween (canvas groups).</summary>
public interface IAlphaTarget : ITweenTarget
{
    float Alpha { get; set; }
}
