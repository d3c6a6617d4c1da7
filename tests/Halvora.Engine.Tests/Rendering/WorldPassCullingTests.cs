/*
 * Steps a headless host through whole frames and reads the render system's draw list and counters
 * to see what the world pass left out. One test culls the cells within a single grid renderer, the
 * other skips a whole subtree through its group's bounds. The constructor sets the screen size and
 * the main camera that the expected pixels and counts rest on.
 */
using System.Numerics;
using Halvora.Engine.Rendering;
using Halvora.Engine.Testing;

namespace Halvora.Engine.Tests.Rendering;

public sealed class WorldPassCullingTests
{
    private readonly HeadlessHost _host = new();
    private readonly RenderSystem _render;
    private readonly SceneObject _camera;

    public WorldPassCullingTests()
    {
        // 1000 × 500 pixels through a camera of size 5: the view is 20 × 10 world units, one unit 50 pixels.
        _host.Host.Screen.Resize(1000, 500);
        _render = RenderSystem.For(_host.Host);
        _camera = _host.Scene.CreateObject("Main Camera");
        _camera.Tag = Camera.MainCameraTag;
        _camera.AddComponent<Camera>().OrthographicSize = 5f;
    }

    /// <summary>
    /// Bounds set by hand, unrelated to where the children are, so a test can tell which of the two
    /// decides.
    /// </summary>
    private sealed class Group : Component, ICullingBounds
    {
        public Rect Area { get; set; }

        public Rect CullingBounds => Area;
    }

    [Fact]
    public void A_tile_grid_draws_only_the_cells_under_the_view_where_separate_sprites_would()
    {
        // given a 200 × 200 grid of one-unit tiles whose top-left corner is at (−100, 100)
        var layer = _host.Scene.CreateObject("Ground");
        layer.Transform.Position = new Vector3(-100f, 100f, 0f);
        var grid = layer.AddComponent<TileGridRenderer>();
        grid.SetGrid(200, 200, Vector2.One);
        var sprite = new Sprite(Texture.Solid(4, 4, Color.White, "tile"), pixelsPerUnit: 4f);
        for (var row = 0; row < 200; row++)
        {
            for (var column = 0; column < 200; column++)
            {
                // Offsets are cell centres relative to the layer, with rows running downwards:
                // cell (0, 0) is centred at world (-99.5, 99.5). Only column 100 is mirrored.
                grid.SetTile(column, row, sprite, new Vector2(column + 0.5f, -(row + 0.5f)), flipX: column == 100, flipY: false);
            }
        }

        _host.Step();

        // then the 20 × 10 view (edges touching: 21 × 11 cells) is drawn, not 40 000 tiles
        Assert.Equal(21 * 11, _render.DrawList.Count);
        // DrawnCount counts renderers, not quads: the whole grid is one.
        Assert.Equal(1, _render.DrawnCount);
        // the cell just right of the view's centre sits at screen (500..550, 200..250), mirrored
        var cell = _render.DrawList.Commands.ToArray().Single(c => c.P0 == new Vector2(500f, 200f));
        // This is column 100, row 99, centred at world (0.5, 0.5). P2 is the corner opposite P0,
        // one unit or 50 pixels away on both axes.
        Assert.Equal(new Vector2(550f, 250f), cell.P2);
        Assert.True(cell.Uv0.X > cell.Uv1.X, "the flipped tile keeps its mirror");

        // a grid moved off screen draws nothing
        layer.Transform.Position = new Vector3(500f, 100f, 0f);
        _host.Step();
        Assert.Equal(0, _render.DrawList.Count);
    }

    [Fact]
    public void A_subtree_whose_bounds_lie_off_screen_is_not_walked()
    {
        var block = _host.Scene.CreateObject("Block");
        var group = block.AddComponent<Group>();
        var seat = block.CreateChild("Seat").AddComponent<SpriteRenderer>();
        seat.Sprite = new Sprite(Texture.Solid(4, 4, Color.White, "seat"), pixelsPerUnit: 4f);

        group.Area = new Rect(50f, 50f, 5f, 5f);
        _host.Step();
        // The seat stands at the origin, in full view, yet is neither drawn nor culled: the
        // group's area starts at 50, beyond the view's edges at 10 and 5, so the pass never
        // reaches it.
        Assert.Equal((0, 0, 1), (_render.DrawnCount, _render.CulledCount, _render.SkippedGroups));

        group.Area = new Rect(-1f, -1f, 2f, 2f);
        _host.Step();
        Assert.Equal((1, 0, 0), (_render.DrawnCount, _render.CulledCount, _render.SkippedGroups));
    }
}
