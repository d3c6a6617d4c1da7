using Halvora.Engine;
using Halvora.Engine.Rendering;

namespace Halvora.Core;

/// <summary>
/// The closed-eye overlays of a row, one per seat over its person: hidden until the seat is won, then
/// switched on and off together every 1 to 2 seconds so the people blink.
/// </summary>
public sealed class BlinkingWrapper : TileWrapper
{
    public const float MinBlinkTime = 1.0f;
    public const float MaxBlinkTime = 2.0f;

    private Routine? _blink;

    protected override bool StartsHidden => true;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (Number > 0)
        {
            _blink = StartRoutine(Blink());
        }
    }

    protected override void OnDisable()
    {
        StopRoutine(_blink);
        _blink = null;
    }

    private IEnumerator<Wait> Blink()
    {
        var random = Host!.Random;
        while (SceneObject.ActiveInHierarchy)
        {
            for (var i = 0; i < Number; i++)
            {
                if (Items[i].ActiveSelf && RendererOf(i) is Renderer renderer)
                {
                    renderer.Enabled = !renderer.Enabled;
                }
            }
            yield return Wait.Seconds(random.Range(MinBlinkTime, MaxBlinkTime));
        }
    }
}
