using System.Text.Json.Nodes;
using Halvora.ArtGen.Drawing;

namespace Halvora.ArtGen.Prefabs;

/// <summary>
/// The seat-number label. The row places its root 40 units right of the seat cell's left edge on the row's top
/// edge, so the seat's centre is at (88, -128) from the root; the badge and number sit there, the crosses below.
/// The number has a world canvas of its own, so hiding the crosses' canvas leaves it shown.
/// </summary>
public static class ChairTextTemplate
{
    public const string Path = "Prefabs/Auditorium/ChairText.json";

    public static PrefabNode Build()
    {
        var cross = new PrefabNode("Cross")
            .Centered(0.5, 0.5, 0, 0, 56, 56)
            .With("Image", Looks.Image(SpritePaths.CrossSmall));

        var crosses = new PrefabNode("Crosses")
            .Rect([0.5, 0.5], [0.5, 0.5], [0.5, 0.5], [88, -212], [240, 60])
            .With("Canvas", Looks.WorldCanvas(100))
            .With("HorizontalLayout", new JsonObject { ["spacing"] = 4, ["childAlignment"] = "MiddleCenter" })
            .Inactive()
            .Child(cross);

        return new PrefabNode("ChairText")
            .With("ChairNumber", new JsonObject
            {
                ["_cross"] = Fields.Ref("Crosses/Cross", "Image"),
                ["_canvas"] = Fields.Ref("Crosses", "Canvas"),
                ["_text"] = Fields.Ref("NumberCanvas/Number", "Text"),
            })
            .Child(new PrefabNode("Badge").At(88, -128).With("SpriteRenderer", Looks.SpriteRenderer(SpritePaths.NumberBadge, 98)))
            .Child(new PrefabNode("NumberCanvas")
                .Rect([0.5, 0.5], [0.5, 0.5], [0.5, 0.5], [88, -128], [120, 100])
                .With("Canvas", Looks.WorldCanvas(99))
                .Child(new PrefabNode("Number").Stretched().With("Text", Looks.Text("1", 56, Palette.Ink))))
            .Child(crosses);
    }
}
