using Halvora.Core.Services;
using Halvora.Engine;
using Halvora.Engine.Tweening;
using Halvora.Engine.UI;

namespace Halvora.UI;

/// <summary>One page of a paged panel; its caption is a translation key shown above the pages.</summary>
public sealed class MenuPage : Component
{
    public const float FadeTime = 0.25f;

    private string _categotyCap = "";
    private CanvasGroup? _group = null;

    public string CategoryCap => _categotyCap;

    public int Index { get; set; }

    public CanvasGroup? Group => _group ??= GetComponent<CanvasGroup>();

    public void Init(int index)
    {
        Index = index;
        if (Group is { } group)
        {
            group.Alpha = 0f;
            group.Interactable = false;
            group.BlocksRaycasts = false;
        }
    }

    public void Enter() => Fade(1f, true);

    public void Exit() => Fade(0f, false);

    private void Fade(float alpha, bool live)
    {
        if (Group is not { } group)
        {
            return;
        }
        // Only the page that shows takes the pointer and the focus.
        group.Interactable = live;
        group.BlocksRaycasts = live;
        group.FadeTo(alpha, FadeTime).SetUpdate(unscaled: true);
    }
}
