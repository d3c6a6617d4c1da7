/*
 * Checks the shipped block templates against the seat arithmetic and the drawing rules. Chair
 * pictures must agree with SeatNumberAt and SeatCentre in both directions, taps outside the grid
 * must fall back to the nearest seat, and sorting orders must keep people, rings, numbers and
 * labels above what they cover. The remaining tests cover number labels, their crosses and the
 * atlas cells that colour the rows. Tests that need a block place it through MapScene and step the
 * scene before reading positions or renderers.
 */
using System.Numerics;
using Halvora.Core;
using Halvora.Engine.Rendering;
using Halvora.Engine.UI;

namespace Halvora.Tests.Map;

[Collection(MapScenesCollection.Name)]
public sealed class BlockTemplateSeatTests
{
    public static TheoryData<int> Templates => [24, 25, 30];

    [Theory]
    [MemberData(nameof(Templates))]
    public void Tapping_the_centre_of_every_chair_gives_its_seat_number(int seats)
    {
        // given a shipped template placed on an anchor at the game's block scale, away from the origin
        using var scene = new MapScene();
        // An anchor away from the origin exposes any mix-up of local and world coordinates, which
        // would go unnoticed at (0, 0).
        var block = scene.AddBlock(seats, "Films", anchorAt: new Vector2(3000f, -1800f));
        scene.Headless.Step();
        Assert.Equal(seats, block.TotalNumber);

        // then the picture of chair i of row r sits where seat i + W(r−1) + 1 is found, and maps back to it
        foreach (var row in block.Rows)
        {
            for (var i = 0; i < row.Number; i++)
            {
                var number = row.SeatNumberAt(i);
                var chair = row.Chairs!.RendererOf(i)!;
                var centre = chair.Bounds.Center;
                // The number comes from the row's index arithmetic and the position from the drawn
                // mesh, so a picture placed in the wrong cell fails here.
                Assert.Equal(number, block.SeatNumberAt(centre));
                Assert.True(Vector2.Distance(centre, block.SeatCentre(number)) < 0.5f, $"seat {number}: chair at {centre}, seat centre {block.SeatCentre(number)}");
            }
        }

        // and taps just beyond the right or bottom edge take the last column or row
        var last = block.TotalNumber;
        var width = block.Width;
        var lastCentre = block.SeatCentre(last);
        // A cell is 256 units in the template, so 0.6 * 256 = 153.6 in the world. Half a cell plus
        // 1, or 77.8, lands just outside the edge seat.
        var cell = MapScene.BlockScale * 256f;
        Assert.Equal(last, block.SeatNumberAt(lastCentre + new Vector2(cell * 0.5f + 1f, 0f)));
        Assert.Equal(last, block.SeatNumberAt(lastCentre - new Vector2(0f, cell * 0.5f + 1f)));
        // Subtracting (cell, -cell) moves a whole cell left and up, so both column and row are
        // clamped and seat 1 is still found.
        Assert.Equal(1, block.SeatNumberAt(block.SeatCentre(1) - new Vector2(cell, -cell)));
        // last - width + 1 is the first seat of the bottom row, 19 for 24 seats in rows of 6. A
        // tap to its left must not slip into the row above.
        Assert.Equal(last - width + 1, block.SeatNumberAt(block.SeatCentre(last - width + 1) - new Vector2(cell * 0.5f + 1f, 0f)));
    }

    [Fact]
    public void Chairs_are_atlas_pieces_and_every_decoration_draws_above_its_seats()
    {
        using var scene = new MapScene();
        var block = scene.AddBlock(30, "Films", colorize: true);
        scene.Headless.Step();
        scene.Answer("Films", 7, right: false);
        block.ShowLock(7);
        block.ShowNumber(8, 2);

        // chairs are mesh pieces recoloured per row from the atlas (row 2 takes cell 2, upper half)
        var row2 = block.RowOf(7);
        Assert.Equal(2, row2.Row);
        var chair = Assert.IsType<MeshPieceRenderer>(row2.Chairs!.RendererOf(0));
        Assert.Equal(ChairsWrapper.ColorizeUV(1, 2), chair.Mesh!.Uvs);

        // lower rows draw over upper ones; rings over their chairs; numbers and the label over every seat
        var chairs = block.Rows.Select(r => r.Chairs!.RendererOf(0)!.SortingOrder).ToList();
        // Comparing with the sorted list still allows ties, so the next check for distinct orders
        // is what makes the sequence strictly rising.
        Assert.Equal(chairs.Order(), chairs);
        Assert.True(chairs.Distinct().Count() == chairs.Count);
        var people = row2.People!.RendererOf(0)!.SortingOrder;
        var ring = row2.FindLock(7)!;
        var ringCanvas = ring.GetComponentInChildren<Canvas>(includeInactive: true)!;
        var padlock = ring.GetComponentInChildren<SpriteRenderer>(includeInactive: true)!;
        Assert.True(people > row2.Chairs.RendererOf(0)!.SortingOrder);
        Assert.True(ringCanvas.SortingOrder > people && padlock.SortingOrder > people);
        var number = row2.FindNumber(8)!;
        // Numbers and the label have to clear the highest people order of the whole block by more
        // than 2, not just that of their own row.
        var topOfSeats = block.Rows.Max(r => r.People!.RendererOf(0)!.SortingOrder) + 2;
        Assert.All(number.SceneObject.GetComponentsInChildren<SpriteRenderer>(), r => Assert.True(r.SortingOrder > topOfSeats));
        Assert.All(number.SceneObject.GetComponentsInChildren<Canvas>(includeInactive: true), c => Assert.True(c.SortingOrder > topOfSeats));
        Assert.True(block.Canvas!.GetComponent<Canvas>()!.SortingOrder > topOfSeats);
    }

    [Fact]
    public void A_seat_number_label_sits_at_its_seat_and_is_found_by_name()
    {
        using var scene = new MapScene();
        var block = scene.AddBlock(25, "Films");
        scene.Headless.Step();
        block.ShowNumber(7, 0);

        var label = block.RowOf(7).FindNumber(7)!;
        Assert.Equal("ChairText7", label.Name);
        Assert.Equal(new Vector3(296f, -256f, 0f), label.Transform.LocalPosition);
        Assert.Equal("7", label.Text);
    }

    [Fact]
    public void Crosses_follow_the_wrong_answers()
    {
        using var scene = new MapScene();
        var block = scene.AddBlock(24, "Films");
        scene.Headless.Step();
        block.ShowNumber(3, 0);
        var label = block.RowOf(3).FindNumber(3)!;

        // The pairs run in order on one label, so each starts from the previous state: -1 follows
        // 1 and must leave one cross, 0 clears them and 2 brings them back.
        foreach (var (set, shown) in new[] { (3, 3), (1, 1), (-1, 1), (0, 0), (2, 2) })
        {
            label.SetCrosses(set);
            scene.Headless.Step();
            Assert.Equal(shown, label.CrossCount);
            var visible = label.SceneObject.GetComponentsInChildren<Image>().Count(i => i.Name.StartsWith("Cross", StringComparison.Ordinal));
            Assert.Equal(shown, visible);
        }
    }

    /// <summary>
    /// The cases fit an atlas of four columns and two rows. Row 5 gives column 5 % 4 = 1, so u =
    /// 0.25, and as part of the second four it takes the lower half, v = 0.
    /// </summary>
    [Theory]
    [InlineData(2, 0.5f, 0.5f)]
    [InlineData(5, 0.25f, 0f)]
    [InlineData(0, 0f, 0.5f)]
    [InlineData(7, 0.75f, 0f)]
    public void Colour_cells_come_from_the_row_number(int row, float u, float v)
    {
        // The corners run bottom left, top left, top right, bottom right, and each cell is 0.25
        // wide and 0.5 high.
        Assert.Equal(
            [new Vector2(u, v), new Vector2(u, v + 0.5f), new Vector2(u + 0.25f, v + 0.5f), new Vector2(u + 0.25f, v)],
            ChairsWrapper.ColorizeUV(1, row));
    }
}
