/*
 * Pairs tabs with panels in Awake and wires the tab clicks in Start; enabling the component goes
 * back to the first pair. Clicks and enabling both end in ShowSubMenu, which switches the panels.
 */
using Halvora.Engine;
using Halvora.Engine.Tweening;
using Halvora.Engine.UI;

namespace Halvora.UI;

/// <summary>A tab set outside any window: each tab shows its panel, fading it in; the tabs keep their colours.</summary>
public sealed class SettingsUI : Component
{
    private readonly List<MenuSlot> _subMenus = [];
    private Transform? _tabs = null;
    private Transform? _panels = null;

    public float animationTime { get; set; } = 0.3f;

    public IReadOnlyList<MenuSlot> SubMenus => _subMenus;

    public void ShowSubMenu(MenuSlot slot)
    {
        var panel = slot.CanvasGroup;
        // An active panel counts as already shown, so a second click on its tab does not restart
        // the fade.
        if (panel.SceneObject.ActiveSelf)
        {
            return;
        }
        foreach (var other in _subMenus)
        {
            other.CanvasGroup.Alpha = 0f;
            other.CanvasGroup.SceneObject.SetActive(false);
        }
        panel.SceneObject.SetActive(true);
        panel.Alpha = 0f;
        // Unscaled time lets the fade run while game time is stopped.
        panel.FadeTo(1f, animationTime).SetUpdate(unscaled: true);
    }

    protected override void Awake()
    {
        if (_subMenus.Count == 0)
        {
            MenuSlots.Collect(_tabs, _panels, _subMenus);
        }
    }

    protected override void Start()
    {
        foreach (var slot in _subMenus)
        {
            var captured = slot;
            slot.Button.OnClick.AddListener(() => ShowSubMenu(captured));
        }
    }

    protected override void OnEnable()
    {
        // With no pairs collected there is no first panel to index.
        if (_subMenus.Count > 0)
        {
            ShowSubMenu(_subMenus[0]);
        }
    }
}
