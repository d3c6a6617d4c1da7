/*
 * Checks the imported block templates of the auditorium against the seat grid they are meant to
 * draw. The theories take a seat count, import the map with that number in its file name, and walk
 * it from row groups to tagged layers to tile objects. Rows finds the groups, Layer picks one
 * tagged layer of a row, and TileOf reads the picture behind an object. The first test holds the
 * child counts of the layers, which the tests that walk the seats by index rely on. No state is
 * shared, since a test imports its own copy.
 */
using System.Numerics;
using Halvora.Engine;
using Halvora.Engine.Physics2D;
using Halvora.Engine.TileMaps;

namespace Halvora.Art.Tests;

public sealed class BlockTemplateTests
{
    /// <summary>
    /// Side of a seat's square in pixels. Positions, object sizes and the compared sprite regions
    /// below are all measured with it.
    /// </summary>
    private const int Cell = 256;

    /// <summary>
    /// The number also becomes part of the file name in Import, so a count listed here needs a
    /// template file to match.
    /// </summary>
    public static TheoryData<int> SeatCounts => new() { 24, 25, 30 };

    [Theory]
    [MemberData(nameof(SeatCounts))]
    public void Block_holds_exactly_its_seat_count_in_numbered_rows_of_equal_width(int seats)
    {
        var block = Import(seats);
        var map = block.GetComponent<TiledMap>()!;
        var rows = Rows(block);

        // The map's own height and width are the yardstick for what follows, so the tile size has
        // to be settled first.
        Assert.Equal(Cell, map.TileWidth);
        Assert.Equal(Cell, map.TileHeight);
        Assert.Equal(map.Height, rows.Count);
        // Row numbers pick chair colours, and the colour atlas has cells for rows 0 to 7 only.
        Assert.Equal(Enumerable.Range(1, rows.Count), rows.Select(r => r.Properties.GetInt("Row")));
        // The lower bound matters too: with no rows, the numbering check above would compare two
        // empty lists and pass.
        Assert.InRange(rows.Count, 1, 7);

        var widths = rows.Select(r => Layer(r, "People").Transform.ChildCount).ToList();
        // Equal widths plus the right sum leave no room for a short row made up for by a long one:
        // 25 seats must be full rows of map.Width people.
        Assert.All(widths, w => Assert.Equal(map.Width, w));
        Assert.Equal(seats, widths.Sum());
        foreach (var row in rows)
        {
            Assert.Equal(map.Width, Layer(row, "Chairs").Transform.ChildCount);
            Assert.Equal(map.Width, Layer(row, "Blinking").Transform.ChildCount);
        }
    }

    [Theory]
    [MemberData(nameof(SeatCounts))]
    public void Every_seat_has_a_chair_a_person_and_a_blink_with_poses_on_its_cell(int seats)
    {
        foreach (var row in Rows(Import(seats)))
        {
            var r = row.Properties.GetInt("Row");
            foreach (var (tag, pose) in new[] { ("Chairs", (string?)null), ("People", "Character"), ("Blinking", "Blink") })
            {
                var items = Layer(row, tag).Transform.Children;
                // An empty layer would pass this loop unchecked; the seat count test is what rules
                // that out.
                for (var i = 0; i < items.Count; i++)
                {
                    // Seat 2 of row 3 has its corner at (512, -768), and its square reaches up to
                    // y = -512, because rows count from 1 and y points up.
                    var item = items[i].SceneObject;
                    var tiled = item.GetComponent<TiledObject>()!;
                    // Tile objects sit on their bottom-left corner: seat i of row r spans x 256i.., y down to -256r.
                    Assert.Equal(new Vector3(Cell * i, -Cell * r, 0), item.Transform.LocalPosition);
                    Assert.Equal(new Vector2(Cell, Cell), tiled.Size);
                    Assert.Equal(TiledObjectShape.Tile, tiled.Shape);
                    // The fallback of -1 matches no seat, so a missing index cannot pass for seat
                    // 0.
                    Assert.Equal(i, tiled.Properties.GetInt("index", -1));
                    // Chairs expect null here, so a chair that carries a pose type fails.
                    Assert.Equal(pose, tiled.Properties.GetString("poseType"));
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(SeatCounts))]
    public void Blink_overlay_shows_the_same_spectator_as_the_person_below_it(int seats)
    {
        foreach (var row in Rows(Import(seats)))
        {
            var people = Layer(row, "People").Transform.Children;
            var blinks = Layer(row, "Blinking").Transform.Children;
            for (var i = 0; i < people.Count; i++)
            {
                var person = TileOf(people[i].SceneObject);
                var blink = TileOf(blinks[i].SceneObject);
                // Both tiles must come from one image, which is why a single decoded picture
                // serves for both regions below.
                Assert.Equal(person.ImageResourcePath, blink.ImageResourcePath);
                var image = ArtAssets.Png(person.ImageResourcePath + ".png");
                // The two cells are compared pixel by pixel at their own source corners, skipping
                // x 80 to 175 and y 76 to 125 of the cell, where the lids may move.
                var outside = SpriteChecks.DifferingPixelsOutside(image, person.SourceX, person.SourceY, blink.SourceX, blink.SourceY,
                    Cell, SpriteChecks.EyeArea);
                Assert.True(outside == 0, $"row {row.Properties.GetInt("Row")} seat {i}: blink differs from the person in {outside} pixels away from the eyes");
            }
        }
    }

    [Theory]
    [MemberData(nameof(SeatCounts))]
    public void Collision_box_covers_exactly_the_seats(int seats)
    {
        var block = Import(seats);
        var map = block.GetComponent<TiledMap>()!;
        var collision = block.FindDescendant("Collision");

        Assert.NotNull(collision);
        var box = collision.GetComponent<BoxCollider2D>();
        Assert.NotNull(box);
        Assert.Equal(Vector3.Zero, collision.Transform.LocalPosition);
        Assert.Equal(new Vector2(map.PixelWidth, map.PixelHeight), box.Size);
        // The map hangs down from its top-left corner, so the box centre has a negative y: a map
        // of 1536 by 1280 pixels needs the offset (768, -640).
        Assert.Equal(new Vector2(map.PixelWidth / 2f, -map.PixelHeight / 2f), box.Offset);
    }

    [Fact]
    public void Block_templates_carry_distinct_seat_numbers_in_their_names()
    {
        // No file pattern is given, so any file put in this folder is counted and needs digits of
        // its own in its name.
        var numbers = Directory.GetFiles(ArtAssets.PathOf("Prefabs/Auditorium/Blocks"))
            .Select(f => new string(Path.GetFileNameWithoutExtension(f).Where(char.IsDigit).ToArray()))
            .ToList();

        Assert.All(numbers, n => Assert.NotEmpty(n));
        Assert.Equal(numbers.Count, numbers.Distinct().Count());
        // The names are sorted as text, which agrees with number order while they all have two
        // digits. A new template means changing this list and SeatCounts.
        Assert.Equal(["24", "25", "30"], numbers.Order());
    }

    private static SceneObject Import(int seats) => ArtAssets.ImportMap($"Prefabs/Auditorium/Blocks/Block{seats}.tmj");

    /// <summary>
    /// Looks at direct children only and keeps their order. Children without a layer component give
    /// null, which OfType drops.
    /// </summary>
    private static List<TiledLayer> Rows(SceneObject block) =>
        block.Transform.Children
            .Select(c => c.SceneObject.GetComponent<TiledLayer>())
            .OfType<TiledLayer>()
            .Where(l => l.Kind == TiledLayerKind.Group && l.Properties.Contains("Row"))
            .ToList();

    /// <summary>
    /// Fails the test with the row's name when the tag is missing or used twice, so callers get
    /// exactly one layer.
    /// </summary>
    private static SceneObject Layer(TiledLayer row, string tag)
    {
        var tagged = row.Transform.Children.Where(c => c.SceneObject.Tag == tag).ToList();
        Assert.True(tagged.Count == 1, $"row {row.SceneObject.Name} has {tagged.Count} layers tagged {tag}");
        return tagged[0].SceneObject;
    }

    private static TiledTile TileOf(SceneObject item) => item.GetComponentInChildren<TiledTileRef>()!.Tile!;
}
