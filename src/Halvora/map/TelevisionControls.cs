/*
 * Builds two separate UI trees in code, one for zooming and one for the cursor, and hands each to
 * the scene only when it is complete. Build is the entry point; Picture and ZoomButton make the
 * children, and the sprites come from the given ResourceStore. Nothing is kept here between calls,
 * so each call makes a new pair of trees. The returned cursor is the caller's handle to the second
 * tree.
 */
using System.Numerics;
using Halvora.CameraSystem;
using Halvora.Engine;
using Halvora.Engine.Rendering;
using Halvora.Engine.Resources;
using Halvora.Engine.UI;

namespace Halvora.Core;

/// <summary>
/// The television layout's own controls: the on-screen cursor (over everything else, so it is never lost
/// behind a window) and the two zoom buttons in the lower-right corner, with the HUD.
/// </summary>
public static class TelevisionControls
{
    public const string PointerSprite = "Sprites/Ui/FocusRing";
    public const string ButtonSprite = "Sprites/Ui/ButtonCream";
    public const int CursorSortingOrder = 10_000;
    /// <summary>
    /// Must stay below CursorSortingOrder, or the buttons would cover the cursor.
    /// </summary>
    public const int ButtonsSortingOrder = 11;
    public const float PointerSize = 56f;
    public const float ButtonSize = 104f;

    public static FakeMouseCursor Build(Scene scene, ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(resources);
        // The zoom buttons sit with the HUD, under the windows; built detached and added whole, so every
        // piece wakes with the scene in place.
        var buttonsObject = SceneObject.CreateUi("ZoomButtons");
        buttonsObject.AddComponent<Canvas>().SortingOrder = ButtonsSortingOrder;
        var scaler = buttonsObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1920f, 1080f);
        scaler.MatchWidthOrHeight = 0.5f;
        var zoom = buttonsObject.AddComponent<ZoomUIButtons>();
        // Offsets run left and up from the lower-right corner. With ButtonSize 104, "+" lands at
        // (-78, 216.4) and "-" at (-78, 90): 126.4 apart, which leaves a gap of 22.4 between them.
        // Change the factors together with the size.
        zoom.SetButtons(
            ZoomButton(buttonsObject, resources, "ZoomIn", "+", new Vector2(-ButtonSize * 0.75f, (ButtonSize * 1.85f) + 24f)),
            ZoomButton(buttonsObject, resources, "ZoomOut", "-", new Vector2(-ButtonSize * 0.75f, (ButtonSize * 0.75f) + 12f)));
        scene.Add(buttonsObject);

        // The cursor over everything, in screen pixels.
        var canvasObject = SceneObject.CreateUi("TelevisionCursor");
        // This canvas gets no CanvasScaler, unlike the buttons' one, so PointerSize is not scaled
        // from the 1920 x 1080 reference.
        canvasObject.AddComponent<Canvas>().SortingOrder = CursorSortingOrder;

        // Its pictures take no pointer, or the cursor would always be over the interface.
        var cursorObject = canvasObject.CreateChild("Cursor");
        cursorObject.RectTransform!.SizeDelta = new Vector2(PointerSize, PointerSize);
        var cursor = cursorObject.AddComponent<FakeMouseCursor>();
        var pointer = Picture(cursorObject, resources, "Pointer", Color.White, 1f);
        var pressed = Picture(cursorObject, resources, "PointerPressed", Color.FromHex("#FFD23F"), 0.8f);
        cursor.SetPictures(pointer, pressed);
        scene.Add(canvasObject);
        return cursor;
    }

    /// <summary>
    /// Stretches the picture over its parent: the anchors span the whole parent and a zero
    /// SizeDelta adds nothing. The size therefore follows PointerSize, and scale shrinks it from
    /// there; 0.8 of 56 gives 44.8.
    /// </summary>
    private static SceneObject Picture(SceneObject parent, ResourceStore resources, string name, Color color, float scale)
    {
        var obj = parent.CreateChild(name);
        var rect = obj.RectTransform!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.LocalScale = new Vector3(scale, scale, 1f);
        var image = obj.AddComponent<Image>();
        image.Sprite = resources.Load<Sprite>(PointerSprite);
        image.Color = color;
        image.RaycastTarget = false;
        return obj;
    }

    /// <summary>
    /// Both anchors sit on the parent's lower-right corner, so SizeDelta is the button's real size
    /// and a negative X moves it inwards.
    /// </summary>
    private static Button ZoomButton(SceneObject parent, ResourceStore resources, string name, string text, Vector2 fromLowerRight)
    {
        var obj = parent.CreateChild(name);
        var rect = obj.RectTransform!;
        rect.AnchorMin = new Vector2(1f, 0f);
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.AnchoredPosition = fromLowerRight;
        rect.SizeDelta = new Vector2(ButtonSize, ButtonSize);
        var image = obj.AddComponent<Image>();
        var sprite = resources.Load<Sprite>(ButtonSprite);
        image.Sprite = sprite;
        // Without the sprite the image keeps its default type and no border is looked up; the
        // button and its label are still built.
        if (sprite is not null)
        {
            image.Type = ImageType.Sliced;
            image.Border = resources.SliceBorder(sprite);
        }
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = image;
        var labelObject = obj.CreateChild("Label");
        var labelRect = labelObject.RectTransform!;
        labelRect.AnchorMin = Vector2.Zero;
        labelRect.AnchorMax = Vector2.One;
        labelRect.SizeDelta = Vector2.Zero;
        var label = labelObject.AddComponent<Label>();
        label.Text = text;
        label.Font = FontFace.FredokaBold;
        label.FontSize = 72f;
        label.Color = Color.FromHex("#3B2630");
        return button;
    }
}
