using Halvora.Engine;
using Halvora.Engine.UI;

namespace Halvora;

/// <summary>Breathes the loading indicator's opacity on real time, so the player sees the boot is alive.</summary>
public sealed class LoadingPulse : Component
{
    private const float Period = 1.2f;
    private CanvasGroup? _group;

    protected override void Awake() => _group = SceneObject.GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();

    protected override void Update()
    {
        if (_group is null || Host is not { } host)
        {
            return;
        }

        float phase = (float)(host.Time.UnscaledTime % Period / Period);
        _group.Alpha = 0.6f + (0.4f * MathF.Cos(phase * MathF.Tau));
    }
}
