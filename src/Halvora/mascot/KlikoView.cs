using System.Numerics;
using Halvora.Engine;
using Halvora.Engine.Rendering;
using Halvora.Engine.Resources;
using Halvora.Engine.Skeletal;
using Halvora.Engine.UI;

namespace Halvora.Core;

/// <summary>
/// Builds the mascot's interface under a screen canvas: the darkening backdrop over the whole screen, Kliko
/// standing in the lower left corner, and the speech box along the bottom edge. The mascot starts hidden.
/// </summary>
public static class KlikoView
{
    public const string RigPath = "Kliko/Kliko";
    public const string PanelSprite = "Sprites/Ui/WindowPanel";

    /// <summary>Size of the mascot's box in canvas units (the rig is fitted into it, standing on its bottom edge).</summary>
    public static readonly Vector2 MascotSize = new(330f, 420f);

    public const float HintBoxHeight = 240f;

    /// <summary>Creates the mascot on a screen canvas of its own, drawn at <paramref name="sortingOrder"/> among the canvases.</summary>
    public static KlikoController BuildScreen(Scene scene, ResourceStore? resources, int sortingOrder)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvas = scene.CreateUiObject("KlikoCanvas");
        canvas.AddComponent<Canvas>().SortingOrder = sortingOrder;
        canvas.AddComponent<CanvasScaler>();
        return Build(canvas, resources);
    }

    /// <summary>Creates the mascot under <paramref name="canvas"/> (an object of a screen canvas) and returns its controller.</summary>
    public static KlikoController Build(SceneObject canvas, ResourceStore? resources)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var root = canvas.CreateChild("Kliko");
        root.SetActive(false);
        root.RectTransform!.StretchToParent();

        var dark = root.CreateChild("DarkBackground");
        dark.RectTransform!.StretchToParent();
        var darkImage = dark.AddComponent<Image>();
        darkImage.Color = new Color(0f, 0f, 0f, 0f);
        // Only a look: any tap dismisses the mascot anyway, and a window opened with a hint stays usable.
        darkImage.RaycastTarget = false;
        dark.SetActive(false);

        var container = root.CreateChild("Container");
        var containerRect = container.RectTransform!;
        containerRect.AnchorMin = Vector2.Zero;
        containerRect.AnchorMax = Vector2.Zero;
        containerRect.Pivot = Vector2.Zero;
        containerRect.SizeDelta = MascotSize;
        containerRect.AnchoredPosition = new Vector2(0f, HintBoxHeight - 40f);
        container.AddComponent<CanvasGroup>();
        var skeleton = container.CreateChild("Skeleton");
        skeleton.RectTransform!.StretchToParent();
        var graphic = skeleton.AddComponent<SkeletonGraphic>();
        graphic.RaycastTarget = false;
        if (resources?.Load<SkeletonData>(RigPath) is { } rig)
        {
            graphic.SkeletonData = rig;
        }
        else
        {
            Log.Error($"The mascot's rig \"{RigPath}\" was not found; Kliko is not drawn.");
        }

        var box = root.CreateChild("HintBox");
        var boxRect = box.RectTransform!;
        boxRect.AnchorMin = new Vector2(0f, 0f);
        boxRect.AnchorMax = new Vector2(1f, 0f);
        boxRect.Pivot = new Vector2(0.5f, 0f);
        boxRect.SizeDelta = new Vector2(-80f, HintBoxHeight);
        boxRect.AnchoredPosition = Vector2.Zero;
        var panel = box.AddComponent<Image>();
        panel.RaycastTarget = false;
        if (resources?.Load<Sprite>(PanelSprite) is { } sprite)
        {
            panel.Sprite = sprite;
            panel.Type = ImageType.Sliced;
            panel.Border = resources.SliceBorder(sprite);
        }
        else
        {
            panel.Color = new Color(1f, 0.97f, 0.9f, 1f);
        }
        var text = box.CreateChild("Text");
        var textRect = text.RectTransform!;
        textRect.StretchToParent();
        textRect.SizeDelta = new Vector2(-120f, -60f);
        var label = text.AddComponent<Label>();
        label.Font = FontFace.NunitoBold;
        label.FontSize = 40f;
        label.Color = Color.FromHex("#3B2630");
        label.Alignment = TextAlignment.MiddleLeft;
        label.WordWrap = true;
        label.RichText = true;
        label.Text = "";
        box.SetActive(false);

        var controller = root.AddComponent<KlikoController>();
        controller._darkBg = darkImage;
        controller._container = containerRect;
        controller._kliko = graphic;
        controller._hintBoxContainer = boxRect;
        controller._hintBoxText = label;
        return controller;
    }
}
