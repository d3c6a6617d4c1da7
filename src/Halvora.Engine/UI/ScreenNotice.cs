using System.Numerics;
using Halvora.Engine.Rendering;

namespace Halvora.Engine.UI;

/// <summary>
/// A short message in a band at the bottom of the screen, over everything else, that goes away by itself
/// after a few seconds of real time. For things the player must hear about but need not act on (a save
/// that could not be written). It survives scene changes, and a new message replaces the one shown.
/// </summary>
public sealed class ScreenNotice : Component
{
    /// <summary>Sorting order of the notice's canvas: above every canvas the game draws.</summary>
    public const int CanvasOrder = 32000;

    public const string ObjectName = "ScreenNotice";

    private Label? _label;
    private float _remaining;

    /// <summary>The text on show, or null when no notice is shown.</summary>
    public string? Text => SceneObject.ActiveSelf ? _label?.Text : null;

    /// <summary>Shows <paramref name="text"/> for <paramref name="seconds"/> of real time.</summary>
    public static ScreenNotice Show(GameHost host, string text, float seconds = 6f)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(text);
        var notice = Find(host) ?? Create(host);
        notice._label!.Text = text;
        notice._remaining = seconds;
        notice.SceneObject.SetActive(true);
        return notice;
    }

    /// <summary>The host's notice, shown or not, or null when none was ever shown.</summary>
    public static ScreenNotice? Find(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.Services.TryGet<ScreenNotice>(out var notice) && !notice.IsDestroyed ? notice : null;
    }

    protected override void Update()
    {
        var host = Host;
        if (host is null)
        {
            return;
        }
        _remaining -= host.Time.UnscaledDeltaTime;
        if (_remaining <= 0f)
        {
            SceneObject.SetActive(false);
        }
    }

    private static ScreenNotice Create(GameHost host)
    {
        var root = host.PersistentScene.CreateUiObject(ObjectName);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = CanvasOrder;
        root.AddComponent<CanvasScaler>();

        var band = root.CreateChild("Band");
        var rect = band.RectTransform!;
        rect.AnchorMin = new Vector2(0.1f, 0f);
        rect.AnchorMax = new Vector2(0.9f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(0f, 96f);
        rect.AnchoredPosition = new Vector2(0f, 24f);
        var background = band.AddComponent<Image>();
        background.Color = new Color(0.08f, 0.08f, 0.1f, 0.88f);
        background.RaycastTarget = false;

        var textObject = band.CreateChild("Text");
        textObject.RectTransform!.StretchToParent();
        var label = textObject.AddComponent<Label>();
        label.FontSize = 30f;
        label.WordWrap = true;
        label.RichText = false;
        label.Color = Color.White;

        var notice = root.AddComponent<ScreenNotice>();
        notice._label = label;
        host.Services.Set(notice);
        return notice;
    }
}
