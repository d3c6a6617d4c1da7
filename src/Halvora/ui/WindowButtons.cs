using Halvora.Core;
using Halvora.Engine;
using Halvora.Engine.UI;
using Halvora.Platform;

namespace Halvora.UI;

/// <summary>Small helpers the lock and offer windows share for their buttons and the platform's rewarded videos.</summary>
internal static class WindowButtons
{
    /// <summary>
    /// The platform's rewarded videos, or none where it shows no ads or on a television set (the windows then offer
    /// keys and the shop).
    /// </summary>
    public static IRewardedVideo? RewardedVideo(GameHost? host) =>
        host is not null && host.Services.TryGet<IRewardedVideo>(out var video) && !TvChecker.IsTv(host) ? video : null;

    /// <summary>Sets the first label under the button (its caption).</summary>
    public static void SetCaption(Button? button, string text)
    {
        if (button?.SceneObject.GetComponentInChildren<Label>(includeInactive: true) is { } label)
        {
            label.Text = text;
        }
    }

    public static void SetInteractable(Button? button, bool interactable)
    {
        if (button is not null)
        {
            button.Interactable = interactable;
        }
    }

    public static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
