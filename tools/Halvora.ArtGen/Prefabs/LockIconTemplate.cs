using System.Text.Json.Nodes;
using Halvora.ArtGen.Sprites;

namespace Halvora.ArtGen.Prefabs;

/// <summary>
/// The lock ring of a locked seat. The row places the root at (i * 256 + h / 2, -(256 * (row - 1) - h / 4)) with
/// h the padlock texture's height (128), i.e. 64 right of the cell's left edge and 32 above the row's top edge;
/// the ring and padlock are offset (64, -160) from there so that they sit on the seat's centre.
/// </summary>
public static class LockIconTemplate
{
    public const string Path = "Prefabs/Auditorium/LockIcon.json";

    public static double OffsetX => LockPainter.PadlockSize * 0.5;

    public static double OffsetY => -(128 + LockPainter.PadlockSize * 0.25);

    public static PrefabNode Build()
    {
        var ring = new PrefabNode("Ring")
            .Rect([0.5, 0.5], [0.5, 0.5], [0.5, 0.5], [OffsetX, OffsetY], [LockPainter.RingSize, LockPainter.RingSize])
            .With("Canvas", Looks.WorldCanvas(2))
            .Child(new PrefabNode("Track").Stretched().With("Image", Looks.Image(SpritePaths.LockRingTrack)))
            .Child(new PrefabNode("Fill").Stretched().With("Image", Looks.Image(SpritePaths.LockRing, "Filled")
                .Also("fillMethod", "Radial360")
                .Also("fillOrigin", "Top")
                .Also("fillClockwise", true)
                .Also("fillAmount", 0.03)));

        return new PrefabNode("LockIcon")
            .With("ChairLock", new JsonObject
            {
                ["_circleFill"] = Fields.Ref("Ring/Fill", "Image"),
                ["_canvas"] = Fields.Ref("Ring", "Canvas"),
                ["_renderer"] = Fields.Ref("Padlock", "SpriteRenderer"),
            })
            .Child(ring)
            .Child(new PrefabNode("Padlock").At(OffsetX, OffsetY).With("SpriteRenderer", Looks.SpriteRenderer(SpritePaths.Padlock, 3)));
    }
}
