namespace Halvora.Engine.Tweening;

/// <summary>A fill amount from 0 to 1 that <see cref="TargetTweens.FillTo"/> can tween (filled images).</summary>
public interface IFillTarget : ITweenTarget
{
    float FillAmount { get; set; }
}
