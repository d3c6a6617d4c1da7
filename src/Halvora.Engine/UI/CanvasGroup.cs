using Halvora.Engine.Tweening;

namespace Halvora.Engine.UI;

/// <summary>
/// Fades and gates a whole subtree of interface: alphas multiply down nested groups, and
/// interactability and raycast blocking hold only where every group above says so (a group with
/// <see cref="IgnoreParentGroups"/> starts a new chain).
/// </summary>
public sealed class CanvasGroup : Component, IAlphaTarget
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }

    /// <summary>The combined alpha, interactability and raycast blocking of every group from the object up.</summary>
    public static (float Alpha, bool Interactable, bool BlocksRaycasts) Evaluate(SceneObject obj)
    {
        var alpha = 1f;
        var interactable = true;
        var blocks = true;
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            var stop = false;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { Enabled: true } group)
                {
                    alpha *= group._alpha;
                    interactable &= group.Interactable;
                    blocks &= group.BlocksRaycasts;
                    stop |= group.IgnoreParentGroups;
                }
            }
            if (stop)
            {
                break;
            }
        }
        return (alpha, interactable, blocks);
    }
}
