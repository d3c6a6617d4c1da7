using System.Numerics;
using Halvora.Engine;
using Halvora.Engine.Tweening;

namespace Halvora.UI;

/// <summary>One dot of a paged panel: grown while its page shows.</summary>
public sealed class PageIndicator : Component
{
    public const float GrownScale = 1.5f;
    public const float Duration = 0.25f;

    public void Show() => ScaleTo(new Vector3(GrownScale, GrownScale, 1f));

    public void Hide() => ScaleTo(Vector3.One);

    private void ScaleTo(Vector3 scale)
    {
        // The newest call wins: a shrink still running must not undo the grow that follows it.
        Transform.KillTweens();
        Transform.ScaleTo(scale, Duration).SetUpdate(unscaled: true);
    }
}
