using System.Numerics;

namespace Halvora.Engine.Rendering;

/// <summary>
/// Draws a whole tile layer as one renderer: the tiles are kept in a grid, and each frame only the cells
/// under the view are looked at, so a large map costs what is on screen rather than its tile count.
/// Tiles are given in the layer object's local space (the layer may be moved and scaled, not rotated).
/// </summary>
public sealed class TileGridRenderer : Renderer
{
    private Cell[] _cells = [];
    private int _columns;
    private int _rows;
    private Vector2 _cellSize = Vector2.One;
    private Vector2 _overhang;

    public int TileCount { get; private set; }

    /// <summary>Sets the grid: <paramref name="columns"/> × <paramref name="rows"/> cells of <paramref name="cellSize"/>, the first cell's top-left at the origin, rows going down (−y).</summary>
    public void SetGrid(int columns, int rows, Vector2 cellSize)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(columns);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(rows);
        _columns = columns;
        _rows = rows;
        _cellSize = cellSize;
        _cells = new Cell[columns * rows];
        TileCount = 0;
        _overhang = Vector2.Zero;
    }

    /// <summary>
    /// Puts a tile in a cell: its sprite drawn centred on <paramref name="centre"/> (layer space), optionally
    /// mirrored, and with <paramref name="transpose"/> its axes swapped first (see <see cref="Sprite.CornerUvs"/>).
    /// </summary>
    public void SetTile(int column, int row, Sprite sprite, Vector2 centre, bool flipX, bool flipY, bool transpose = false)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        ref var cell = ref _cells[(row * _columns) + column];
        if (cell.Sprite is null)
        {
            TileCount++;
        }
        cell = new Cell(sprite, centre, flipX, flipY, transpose);
        // A tile larger than its cell reaches into neighbours; the visible range widens by that much.
        _overhang = Vector2.Max(_overhang, (sprite.Size - _cellSize) * 0.5f + Vector2.Abs(centre - CellCentre(column, row)));
    }

    public override Rect Bounds
    {
        get
        {
            var size = new Vector2(_columns, _rows) * _cellSize;
            var min = new Vector2(-_overhang.X, -size.Y - _overhang.Y);
            var max = new Vector2(size.X + _overhang.X, _overhang.Y);
            return WorldBoundsOf(min, new Vector2(min.X, max.Y), max, new Vector2(max.X, min.Y));
        }
    }

    protected internal override bool Emit(DrawList drawList, in RenderView view, in Rect visible)
    {
        if (TileCount == 0)
        {
            return false;
        }
        var m = Transform.LocalToWorld;
        var origin = new Vector2(m.M41, m.M42);
        var scale = new Vector2(m.M11, m.M22);
        if (scale.X <= 0f || scale.Y <= 0f || m.M12 != 0f || m.M21 != 0f)
        {
            // Turned or mirrored layers are rare; look at every cell then.
            return EmitRange(drawList, view, visible, 0, _columns - 1, 0, _rows - 1, m);
        }
        // The view in layer space, widened by the tiles' overhang.
        var localMin = ((visible.Min - origin) / scale) - _overhang;
        var localMax = ((visible.Max - origin) / scale) + _overhang;
        var firstColumn = Math.Max(0, (int)MathF.Floor(localMin.X / _cellSize.X));
        var lastColumn = Math.Min(_columns - 1, (int)MathF.Floor(localMax.X / _cellSize.X));
        var firstRow = Math.Max(0, (int)MathF.Floor(-localMax.Y / _cellSize.Y));
        var lastRow = Math.Min(_rows - 1, (int)MathF.Floor(-localMin.Y / _cellSize.Y));
        if (firstColumn > lastColumn || firstRow > lastRow)
        {
            return false;
        }
        return EmitRange(drawList, view, visible, firstColumn, lastColumn, firstRow, lastRow, m);
    }

    private bool EmitRange(DrawList drawList, in RenderView view, in Rect visible, int firstColumn, int lastColumn, int firstRow, int lastRow, in Matrix4x4 m)
    {
        var drawn = false;
        var color = Color;
        for (var row = firstRow; row <= lastRow; row++)
        {
            for (var column = firstColumn; column <= lastColumn; column++)
            {
                ref readonly var cell = ref _cells[(row * _columns) + column];
                if (cell.Sprite is not { } sprite)
                {
                    continue;
                }
                var local = sprite.LocalBounds;
                var tl = Vector2.Transform(cell.Centre + new Vector2(local.X, local.YMax), m);
                var br = Vector2.Transform(cell.Centre + new Vector2(local.XMax, local.Y), m);
                var tr = new Vector2(br.X, tl.Y);
                var bl = new Vector2(tl.X, br.Y);
                if (!visible.Overlaps(BoundsAround(tl, tr, br, bl)))
                {
                    continue;
                }
                var (uvTopLeft, uvBottomRight) = sprite.UvRect;
                var uv = Sprite.CornerUvs(uvTopLeft, uvBottomRight, cell.FlipX, cell.FlipY, cell.Transpose);
                drawList.AddQuad(sprite.Texture,
                    view.WorldToScreen(tl), view.WorldToScreen(tr), view.WorldToScreen(br), view.WorldToScreen(bl),
                    uv.TopLeft, uv.TopRight, uv.BottomRight, uv.BottomLeft,
                    color);
                drawn = true;
            }
        }
        return drawn;
    }

    private Vector2 CellCentre(int column, int row) => new((column + 0.5f) * _cellSize.X, -(row + 0.5f) * _cellSize.Y);

    private readonly record struct Cell(Sprite? Sprite, Vector2 Centre, bool FlipX, bool FlipY, bool Transpose);
}
