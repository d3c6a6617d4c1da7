namespace Halvora.Engine.Tweening;

/// <summary>Half the visible height in world units, which <see cref="TargetTweens.OrthographicSizeTo"/> can tween (cameras).</summary>
public interface IOrthographicSizeTarget : ITweenTarget
{
    float OrthographicSize { get; set; }
}
