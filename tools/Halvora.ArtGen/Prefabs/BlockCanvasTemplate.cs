using System.Text.Json.Nodes;
using Halvora.ArtGen.Drawing;

namespace Halvora.ArtGen.Prefabs;

/// <summary>
/// The label canvas of a block. The block stretches it to its map size and raises it by 256 (top-left pivot),
/// so its top 256 units form a band above the seats, where the title goes; the lock badge and the unlock text
/// sit on the centre of the seats, 256 below the canvas centre; the second-bank overlay covers the seats.
/// </summary>
public static class BlockCanvasTemplate
{
    public const string Path = "Prefabs/Auditorium/BlockCanvas.json";
    private const double Band = 256;

    public static PrefabNode Build()
    {
        var title = new PrefabNode("TitleBar")
            .Rect([0, 1], [1, 1], [0.5, 1], [0, -24], [-96, 196])
            .With("Image", Looks.Image(SpritePaths.LabelPlate, "Sliced"))
            .Child(new PrefabNode("Title").Stretched(0, 6).With("Text", Looks.Text("Category", 104, Palette.White, 10)
                .Also("autoSize", true)));

        var lockGroup = new PrefabNode("LockGroup")
            .Centered(0.5, 0.5, 0, -Band, 720, 300)
            .With("Image", Looks.Image(SpritePaths.LockBadge, "Sliced"))
            .Child(new PrefabNode("Padlock").Centered(0, 0.5, 125, 0, 200, 200).With("Image", Looks.Image(SpritePaths.PadlockLarge)))
            .Child(new PrefabNode("Ticket").Centered(1, 0.5, -110, 0, 150, 150).With("Image", Looks.Image(SpritePaths.VornTicket)))
            .Child(new PrefabNode("Vorn").Centered(0.5, 0.5, 10, -4, 300, 160).With("Text", Looks.Text("25", 120, Palette.Yellow, 10)));

        var unlock = new PrefabNode("UnlockText")
            .Centered(0.5, 0.5, 0, -Band, 900, 220)
            .Inactive()
            .With("Text", Looks.Text("Unlocked!", 150, Palette.Yellow, 12));

        var categoryLock = new PrefabNode("CategoryLock")
            .Rect([0, 0], [1, 1], [0.5, 0.5], [0, -Band], [0, 0])
            .With("CanvasGroup", new JsonObject { ["alpha"] = 0, ["interactable"] = false, ["blocksRaycasts"] = false })
            .Child(new PrefabNode("Shade").Stretched().With("Image", Looks.Image(SpritePaths.Overlay, "Sliced")))
            .Child(new PrefabNode("Padlock").Centered(0.5, 0.5, 0, 0, 320, 320).With("Image", Looks.Image(SpritePaths.PadlockLarge)));

        return new PrefabNode("BlockCanvas")
            .Rect([0, 1], [0, 1], [0, 1], [0, Band], [1536, 1280])
            .With("Canvas", Looks.WorldCanvas(50))
            .With("CanvasGroup", new JsonObject { ["alpha"] = 1, ["interactable"] = false, ["blocksRaycasts"] = false })
            .With("BlockCanvas", new JsonObject
            {
                ["_vornText"] = Fields.Ref("LockGroup/Vorn", "Text"),
                ["_titleText"] = Fields.Ref("TitleBar/Title", "Text"),
                ["_lockGroup"] = Fields.Ref("LockGroup", "RectTransform"),
                ["_unlockText"] = Fields.Ref("UnlockText", "Text"),
                ["_categoryLock"] = Fields.Ref("CategoryLock", "CanvasGroup"),
            })
            .Child(categoryLock)
            .Child(title)
            .Child(lockGroup)
            .Child(unlock);
    }
}
