using System.Numerics;
using Halvora.Engine;
using Halvora.Engine.Tweening;

namespace Halvora.UI;

/// <summary>One dot of a paged panel: grown while its page shows.</summary>
public sealed class PageIndicator : Component
{
    public const float GrownScale = 1.5f;
    public const float Duration = 0.25f;

    public void Show() => Transform.ScaleTo(new Vector3(GrownScale, GrownScale, 1f), Duration).SetUpdate(unscaled: true);

    public void Hide() => Transform.ScaleTo(Vector3.One, Duration).SetUpdate(unscaled: true);
}
