using Halvora.Engine.UI;

namespace Halvora.UI;

/// <summary>One tab of a tab set: the tab button and the sub-menu panel it shows.</summary>
public readonly record struct MenuSlot(Button Button, CanvasGroup CanvasGroup);
