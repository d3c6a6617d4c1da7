/*
 * Builds the JSON field sets that the templates pass to PrefabNode.With for sprites, images, texts
 * and world canvases. The four methods are expression-bodied and create a new object per call, so
 * a caller may extend or overwrite the result through Also, which writes into the object itself,
 * without touching another component's fields.
 */
using System.Text.Json.Nodes;
using Halvora.ArtGen.Drawing;
using SkiaSharp;

namespace Halvora.ArtGen.Prefabs;

/// <summary>Component field sets the templates share: sprites, images and texts in the house style.</summary>
public static class Looks
{
    public const string Font = "Fonts/Fredoka-Bold.ttf";

    public static JsonObject SpriteRenderer(string sprite, int sortingOrder) => new()
    {
        ["sprite"] = Fields.Sprite(sprite),
        ["color"] = Fields.Color(SKColors.White),
        ["sortingOrder"] = sortingOrder,
    };

    /// <summary>
    /// Sets no fill fields: a caller asking for "Filled" adds them through Also, as the lock ring
    /// does with its fillAmount of 0.03.
    /// </summary>
    public static JsonObject Image(string sprite, string type = "Simple") => new()
    {
        ["sprite"] = Fields.Sprite(sprite),
        ["color"] = Fields.Color(SKColors.White),
        ["type"] = type,
    };

    public static JsonObject Text(string text, double size, SKColor color, double outline = 0) => new()
    {
        ["text"] = text,
        ["font"] = Font,
        ["fontSize"] = size,
        ["color"] = Fields.Color(color),
        ["outlineColor"] = Fields.Color(Palette.Ink),
        ["outlineWidth"] = outline,
        ["alignment"] = "Center",
    };

    public static JsonObject WorldCanvas(int sortingOrder) => new() { ["renderMode"] = "WorldSpace", ["sortingOrder"] = sortingOrder };
}
