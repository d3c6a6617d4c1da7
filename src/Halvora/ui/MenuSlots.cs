/*
 * Rebuilds the caller's list by matching the children of two parents by position, so reordering
 * one side changes which panel a button gets.
 */
using Halvora.Engine;
using Halvora.Engine.UI;

namespace Halvora.UI;

/// <summary>Pairs the tab buttons under one parent with the panels under another, in sibling order.</summary>
internal static class MenuSlots
{
    public static void Collect(Transform? tabs, Transform? panels, List<MenuSlot> slots)
    {
        slots.Clear();
        if (tabs is null || panels is null)
        {
            return;
        }
        var count = Math.Min(tabs.ChildCount, panels.ChildCount);
        for (var i = 0; i < count; i++)
        {
            var button = tabs.GetChild(i).SceneObject.GetComponent<Button>();
            var panel = panels.GetChild(i).SceneObject.GetComponent<CanvasGroup>();
            // A pair lacking either component is skipped, so slots can trail child positions: if
            // child 1 is incomplete, child 2 becomes slot 1.
            if (button is not null && panel is not null)
            {
                slots.Add(new MenuSlot(button, panel));
            }
        }
    }
}
