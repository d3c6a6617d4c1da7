/*
 * Checks that the stadium map gives the blocks usable places to stand. The map is imported once
 * and shared, and Anchors reads the box objects from its first object layer. The tests then look
 * at their numbers, sizes, positions and order, with Number turning a name into its place in the
 * sequence. The size test also imports the block templates, so a bigger template can fail it with
 * the stadium unchanged.
 */
using Halvora.Engine;
using Halvora.Engine.Physics2D;
using Halvora.Engine.TileMaps;

namespace Halvora.Art.Tests;

public sealed class StadiumMapTests
{
    /// <summary>
    /// Applied to the block and its label band together when the space needed is worked out.
    /// </summary>
    private const double PlacementScale = 0.6;
    private const double LabelBand = 256;

    /// <summary>
    /// Imported on first use and then shared by the tests, which must therefore only read it.
    /// </summary>
    private static readonly Lazy<SceneObject> Stadium = new(() => ArtAssets.ImportMap("Maps/Stadium.tmj"));

    [Fact]
    public void Its_only_object_layer_holds_twenty_box_anchors_with_distinct_numbers()
    {
        // The game takes the first object layer it finds as the anchor parent.
        var objectLayers = Stadium.Value.GetComponent<TiledMap>()!.Layers.Where(l => l.Kind == TiledLayerKind.Objects).ToList();
        var anchors = Anchors();

        Assert.Single(objectLayers);
        Assert.Equal(20, anchors.Count);
        // Sorted and compared with 1 to 20, so gaps and repeats both fail.
        Assert.Equal(Enumerable.Range(1, 20), anchors.Select(a => Number(a.SceneObject.Name)).Order());
        // Rebuilding the name from its number rejects other spellings: "Block07" gives 7 and would
        // have to be "Block7".
        Assert.All(anchors, a => Assert.Equal($"Block{Number(a.SceneObject.Name)}", a.SceneObject.Name));
    }

    [Fact]
    public void Every_anchor_holds_the_largest_block_with_its_label_at_the_placement_scale()
    {
        var largest = LargestBlockInPixels();
        // A largest block of 1536 by 1280 pixels needs 921.6 across and (1280 + 256) x 0.6 = 921.6
        // down.
        var needW = largest.Width * PlacementScale;
        var needH = (largest.Height + LabelBand) * PlacementScale;

        foreach (var anchor in Anchors())
        {
            Assert.True(anchor.Size.X >= needW && anchor.Size.Y >= needH,
                $"{anchor.SceneObject.Name} is {anchor.Size.X}x{anchor.Size.Y}; a block needs {needW}x{needH}");
        }
    }

    [Fact]
    public void Anchors_lie_on_the_map_and_never_overlap()
    {
        var map = Stadium.Value.GetComponent<TiledMap>()!;
        var boxes = Anchors().Select(a => (a.SceneObject.Name, Box: a.SceneObject.GetComponent<BoxCollider2D>()!.Bounds)).ToList();

        foreach (var (name, box) in boxes)
        {
            // The map runs down from y = 0 to minus its height, so YMax is the top edge and Y the
            // bottom one.
            Assert.True(box.X >= 0 && box.XMax <= map.PixelWidth && box.YMax <= 0 && box.Y >= -map.PixelHeight, $"{name} leaves the map");
        }

        for (var i = 0; i < boxes.Count; i++)
        {
            // Starting at i + 1 compares a pair once and never a box with itself.
            for (var j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i].Box, boxes[j].Box);
                // Strict comparisons let boxes share an edge: one ending at x = 500 and one
                // starting there do not overlap.
                var overlap = a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
                Assert.False(overlap, $"{boxes[i].Name} overlaps {boxes[j].Name}");
            }
        }
    }

    [Fact]
    public void Consecutive_blocks_are_neighbours_so_the_order_reads_around_the_pitch()
    {
        var centres = Anchors().OrderBy(a => Number(a.SceneObject.Name))
            .Select(a => a.SceneObject.GetComponent<BoxCollider2D>()!.Bounds.Center).ToList();

        // The first two blocks sit side by side where the camera starts; every next block is the nearest
        // one not yet visited, so the order runs round the stadium without jumps.
        for (var i = 0; i + 1 < centres.Count; i++)
        {
            var step = (centres[i + 1] - centres[i]).Length();
            // The next block is among those searched, so the minimum is never more than the step,
            // and a tie for nearest passes.
            var nearestUnvisited = centres.Skip(i + 1).Min(c => (c - centres[i]).Length());
            Assert.Equal(nearestUnvisited, step, 3);
        }
    }

    [Fact]
    public void Ground_layer_covers_every_cell()
    {
        var map = Stadium.Value.GetComponent<TiledMap>()!;
        // Single throws unless the map has exactly one tile layer.
        var ground = map.Layers.Single(l => l.Kind == TiledLayerKind.Tiles);

        Assert.Equal(map.Width * map.Height, ground.Transform.ChildCount);
    }

    /// <summary>
    /// Asserts the box collider on the anchors it returns, which is why callers can read it without
    /// a null check.
    /// </summary>
    private static List<TiledObject> Anchors()
    {
        var layer = Stadium.Value.GetComponent<TiledMap>()!.Layers.First(l => l.Kind == TiledLayerKind.Objects);
        var anchors = layer.SceneObject.GetComponentsInChildren<TiledObject>();
        Assert.All(anchors, a => Assert.NotNull(a.SceneObject.GetComponent<BoxCollider2D>()));
        return [.. anchors];
    }

    /// <summary>
    /// Joins the digits of a name, so "Block12" gives 12; a name without digits throws.
    /// </summary>
    private static int Number(string name) => int.Parse(new string(name.Where(char.IsDigit).ToArray()));

    private static (int Width, int Height) LargestBlockInPixels()
    {
        var maps = Directory.GetFiles(ArtAssets.PathOf("Prefabs/Auditorium/Blocks"), "*.tmj")
            .Select(f => ArtAssets.ImportMap("Prefabs/Auditorium/Blocks/" + Path.GetFileName(f)).GetComponent<TiledMap>()!)
            .ToList();
        Assert.NotEmpty(maps);
        // Width and height are taken separately and may come from different templates, so an
        // anchor has to fit the widest and the tallest at once.
        return (maps.Max(m => m.PixelWidth), maps.Max(m => m.PixelHeight));
    }
}
