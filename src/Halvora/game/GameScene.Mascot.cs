/*
 * Builds two interface trees in code, the television's cursor and the mascot's screen, each on a
 * canvas of its own. Both methods add the canvas to the scene, hang the pictures below it, then
 * attach the component that drives them and hand it the references it needs. They keep no state
 * between calls, so each call makes a new canvas. The sorting orders tie the two together: the
 * cursor's 60 must stay above the mascot's 40.
 */
using System.Numerics;
using Halvora.Engine;
using Halvora.Engine.Rendering;
using Halvora.Engine.Resources;
using Halvora.Engine.Skeletal;
using Halvora.Engine.UI;

namespace Halvora.Core;

public static partial class GameScene
{
    public const string KlikoRigPath = "Kliko/Kliko";

    public const string HintPanelSprite = "Sprites/Ui/WindowPanel";

    public const string BackdropSprite = "Sprites/Ui/Overlay";

    public const string CursorSprite = "Sprites/Wheel/Pointer";

    /// <summary>The television's on-screen cursor, over everything, in screen pixels (its canvas is not scaled).</summary>
    private static FakeMouseCursor CreateCursor(Scene scene, ResourceStore resources)
    {
        var canvasObject = SceneObject.CreateUi("CursorCanvas");
        scene.Add(canvasObject);
        canvasObject.AddComponent<Canvas>().SortingOrder = 60;
        var cursorObject = canvasObject.CreateChild("Cursor");
        var sprite = resources.Load<Sprite>(CursorSprite);
        // Captures the cursor object and the sprite, so both pictures share parent, place and
        // size, and changing from one to the other doesn't shift the pointer.
        SceneObject Picture(string name, Color tint)
        {
            var picture = cursorObject.CreateChild(name);
            var rect = picture.RectTransform!;
            // Both anchors sit on one point, so the size below is the real size, 40 by 40, and not
            // a margin.
            rect.AnchorMin = new Vector2(0.5f, 0.5f);
            rect.AnchorMax = new Vector2(0.5f, 0.5f);
            rect.SizeDelta = new Vector2(40f, 40f);
            var image = picture.AddComponent<Image>();
            image.Sprite = sprite;
            image.Color = tint;
            // The picture lies right under the pointer, so as a raycast target it would catch the
            // clicks meant for the controls below.
            image.RaycastTarget = false;
            return picture;
        }
        var pointer = Picture("Pointer", Color.White);
        var pressed = Picture("Pressed", new Color(1f, 0.85f, 0.4f));
        var cursor = cursorObject.AddComponent<FakeMouseCursor>();
        cursor.SetPictures(pointer, pressed);
        return cursor;
    }

    /// <summary>
    /// The mascot's screen: a darkening backdrop, Kliko in the lower left corner and the speech box along the
    /// bottom, on a canvas above the windows. The mascot starts hidden; the tutorials bring it in.
    /// </summary>
    private static KlikoController CreateMascot(Scene scene, ResourceStore resources)
    {
        var canvasObject = SceneObject.CreateUi("KlikoCanvas");
        scene.Add(canvasObject);
        canvasObject.AddComponent<Canvas>().SortingOrder = 40;
        canvasObject.AddComponent<CanvasScaler>();

        var root = canvasObject.CreateChild("Kliko");
        root.RectTransform!.StretchToParent();
        // Switched off before the controller is added at the end, so its references are set before
        // the root is first activated.
        root.SetActive(false);

        var dark = root.CreateChild("DarkBackground");
        dark.RectTransform!.StretchToParent();
        var darkImage = dark.AddComponent<Image>();
        darkImage.Sprite = resources.Load<Sprite>(BackdropSprite);
        // The backdrop is both transparent and inactive, so showing it takes a raised alpha as
        // well as activation.
        darkImage.Color = new Color(0f, 0f, 0f, 0f);
        dark.SetActive(false);

        var container = root.CreateChild("Container").RectTransform!;
        // Anchors and pivot share the lower left corner, so the container spans 40 to 460 across
        // and 40 to 560 up.
        container.AnchorMin = Vector2.Zero;
        container.AnchorMax = Vector2.Zero;
        container.Pivot = Vector2.Zero;
        container.SizeDelta = new Vector2(420f, 520f);
        container.AnchoredPosition = new Vector2(40f, 40f);
        container.SceneObject.AddComponent<CanvasGroup>();
        var rig = resources.Load<SkeletonData>(KlikoRigPath);
        // Stays null when the rig is missing, and the controller receives that null.
        SkeletonGraphic? graphic = null;
        if (rig is not null)
        {
            var body = container.SceneObject.CreateChild("Rig");
            body.RectTransform!.StretchToParent();
            graphic = body.AddComponent<SkeletonGraphic>();
            graphic.SkeletonData = rig;
            // Keeps the mascot moving while the game's time scale is zero.
            graphic.UseUnscaledTime = true;
        }
        else
        {
            Log.Error($"The mascot's rig \"{KlikoRigPath}\" is missing; the hints show without it.");
        }

        var box = root.CreateChild("HintBox").RectTransform!;
        box.AnchorMin = new Vector2(0f, 0f);
        box.AnchorMax = new Vector2(1f, 0f);
        box.Pivot = new Vector2(0.5f, 0f);
        // The width is the parent's less 560, shifted right by 240: on a 1920-wide canvas the box
        // runs from 520 to 1880, clear of the mascot's edge at 460.
        box.SizeDelta = new Vector2(-560f, 260f);
        box.AnchoredPosition = new Vector2(240f, 0f);
        // Panel and text are siblings, so the text is drawn over the panel.
        var panelObject = box.SceneObject.CreateChild("Panel");
        panelObject.RectTransform!.StretchToParent();
        panelObject.AddComponent<Image>().Sprite = resources.Load<Sprite>(HintPanelSprite);
        var textObject = box.SceneObject.CreateChild("Text");
        var textRect = textObject.RectTransform!;
        textRect.StretchToParent();
        // Set after the stretch to leave margins: with a centred pivot, 120 at each side and 45
        // above and below.
        textRect.SizeDelta = new Vector2(-240f, -90f);
        var label = textObject.AddComponent<Label>();
        label.FontSize = 40f;
        label.Color = Color.FromHex("#3B2A3E");
        label.WordWrap = true;
        label.RichText = true;
        label.Alignment = TextAlignment.MiddleLeft;
        // Hidden apart from the root, so the mascot can appear without a hint.
        box.SceneObject.SetActive(false);

        var kliko = root.AddComponent<KlikoController>();
        kliko._darkBg = darkImage;
        kliko._container = container;
        kliko._kliko = graphic;
        kliko._hintBoxContainer = box;
        kliko._hintBoxText = label;
        return kliko;
    }
}
