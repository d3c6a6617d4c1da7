using Halvora.Engine;
using Halvora.Engine.UI;

namespace Halvora;

/// <summary>
/// Holds the boot screen's start button while the content loads: the button does nothing and a loading
/// indicator turns until <see cref="Unlock"/>. When the boot cannot go on at all, a notice says why.
/// </summary>
public sealed class MenuLock : Component
{
    /// <summary>The start button.</summary>
    public Button? startBtn { get; set; }

    /// <summary>The loading indicator object.</summary>
    public SceneObject? loading { get; set; }

    /// <summary>A label for what stops the boot; hidden unless there is something to say.</summary>
    public Label? notice { get; set; }

    public bool IsLocked => startBtn is { } button && !button.Interactable;

    public void Lock()
    {
        if (startBtn is { } button)
        {
            button.Interactable = false;
        }

        loading?.SetActive(true);
    }

    public void Unlock()
    {
        loading?.SetActive(false);
        if (startBtn is { } button)
        {
            button.SceneObject.SetActive(true);
            button.Interactable = true;
            // Keyboard and gamepad players press the start button without aiming at it first.
            if (Host is { } host && host.Services.TryGet<EventSystem>(out var events))
            {
                events.SetSelected(button);
            }
        }
    }

    /// <summary>Keeps the start button locked and shows why; nothing is loading, so the indicator stops.</summary>
    public void LockWithNotice(string text)
    {
        if (startBtn is { } button)
        {
            button.Interactable = false;
        }

        loading?.SetActive(false);
        if (notice is { } label)
        {
            label.Text = text;
            label.SceneObject.SetActive(true);
        }
    }
}
