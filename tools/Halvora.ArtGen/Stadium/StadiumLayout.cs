using Halvora.ArtGen.Maps;

namespace Halvora.ArtGen.Stadium;

/// <summary>
/// Where everything sits on the stadium's tile grid. Twenty block anchors ring the pitch clockwise from the
/// top-left corner: six along the top stand, four down the right, six back along the bottom and four up the left,
/// so the first two blocks sit side by side where the camera starts.
/// </summary>
public static class StadiumLayout
{
    public const int Tile = 128;
    public const int Width = 77;
    public const int Height = 59;
    public const int AnchorTiles = 8;
    public const int AnchorStep = AnchorTiles + 1;

    /// <summary>The grass, ringed by the running track.</summary>
    public static readonly TileRect Pitch = new(12, 12, 53, 35);

    public static readonly TileRect Track = new(11, 11, 55, 37);

    /// <summary>The painted field inside the grass.</summary>
    public static readonly TileRect Field = new(14, 14, 49, 31);

    public static int WidthInPixels => Width * Tile;

    public static int HeightInPixels => Height * Tile;

    /// <summary>The anchors in block order: index 0 is "Block1".</summary>
    public static IReadOnlyList<TileRect> Anchors { get; } = BuildAnchors();

    /// <summary>
    /// An anchor has to hold the largest block at the stadium's placement scale, plus the label band that the
    /// block canvas raises above the seats.
    /// </summary>
    public static double LargestBlockWidth => BlockShape.Shipped.Max(b => b.WidthInPixels) * BlockShape.PlacementScale;

    public static double LargestBlockHeightWithLabel =>
        (BlockShape.Shipped.Max(b => b.HeightInPixels) + BlockShape.Cell) * BlockShape.PlacementScale;

    private static List<TileRect> BuildAnchors()
    {
        var list = new List<TileRect>();
        for (var k = 0; k < 6; k++)
        {
            list.Add(new TileRect(12 + k * AnchorStep, 2, AnchorTiles, AnchorTiles));
        }

        for (var k = 0; k < 4; k++)
        {
            list.Add(new TileRect(67, 12 + k * AnchorStep, AnchorTiles, AnchorTiles));
        }

        for (var k = 5; k >= 0; k--)
        {
            list.Add(new TileRect(12 + k * AnchorStep, 49, AnchorTiles, AnchorTiles));
        }

        for (var k = 3; k >= 0; k--)
        {
            list.Add(new TileRect(2, 12 + k * AnchorStep, AnchorTiles, AnchorTiles));
        }

        return list;
    }
}
