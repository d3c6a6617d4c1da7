using Halvora.ArtGen.Drawing;
using SkiaSharp;

namespace Halvora.ArtGen.Stadium;

/// <summary>
/// Paints the whole stadium floor in map pixels: roof rim, concrete stands with terrace steps and aisles,
/// a deck under every block anchor, floodlights in the corners, the running track and the striped pitch.
/// </summary>
public sealed class StadiumPainter : IDisposable
{
    private const int T = StadiumLayout.Tile;
    private const float Line = 16f;

    private static readonly SKColor GrassLight = ColorMath.Hex(0x6CC05A);
    private static readonly SKColor GrassDark = ColorMath.Hex(0x5BAE4C);
    private static readonly SKColor StandColor = ColorMath.Hex(0xD8CBB8);
    private static readonly SKColor DeckColor = ColorMath.Hex(0xC4B5A2);
    private static readonly SKColor TrackColor = ColorMath.Hex(0xD2694A);
    private static readonly SKColor RimColor = ColorMath.Hex(0x8E4A3A);

    private readonly SKShader _grassLight = TilePattern.Speckle(GrassLight, ColorMath.Hex(0x77C964), 26, 11, 2.2f);
    private readonly SKShader _grassDark = TilePattern.Speckle(GrassDark, ColorMath.Hex(0x52A245), 26, 12, 2.2f);
    private readonly SKShader _stand = TilePattern.Speckle(StandColor, ColorMath.Hex(0xCDBFAB), 40, 21, 1.6f);
    private readonly SKShader _deck = TilePattern.Speckle(DeckColor, ColorMath.Hex(0xB9A996), 40, 22, 1.6f);
    private readonly SKShader _track = TilePattern.Speckle(TrackColor, ColorMath.Hex(0xC55E40), 50, 31, 1.4f);
    private readonly SKShader _rim = TilePattern.Speckle(RimColor, ColorMath.Hex(0x834234), 20, 41, 1.8f);

    public void Draw(SKCanvas c)
    {
        Fill(c, new SKRect(0, 0, StadiumLayout.WidthInPixels, StadiumLayout.HeightInPixels), _rim);
        Stands(c);
        Corners(c);
        Decks(c);
        Track(c);
        Grass(c);
        FieldLines(c);
    }

    private static SKRect Px(TileRect r) => new(r.X * T, r.Y * T, r.Right * T, r.Bottom * T);

    private static void Fill(SKCanvas c, SKRect rect, SKShader shader)
    {
        using var paint = new SKPaint { Shader = shader };
        c.DrawRect(rect, paint);
    }

    private static SKPaint LinePaint(SKColor color, float width) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        Color = color,
    };

    private void Stands(SKCanvas c)
    {
        var inner = new SKRect(T, T, StadiumLayout.WidthInPixels - T, StadiumLayout.HeightInPixels - T);
        Fill(c, inner, _stand);

        // Roof edge: a lighter lip along the rim with a shadow falling onto the stands.
        using (var lip = LinePaint(ColorMath.Hex(0xB0604A), 12))
        {
            c.DrawRect(new SKRect(T - 6, T - 6, inner.Right + 6, inner.Bottom + 6), lip);
        }

        using (var shade = new SKPaint { Color = Palette.Ink.WithAlpha(40) })
        {
            c.DrawRect(new SKRect(T, T, inner.Right, T + 24), shade);
            c.DrawRect(new SKRect(T, T + 24, T + 24, inner.Bottom), shade);
        }

        // Terrace steps: one edge every half tile, running along each stand.
        using var step = LinePaint(ColorMath.Hex(0xC2B39F), 5);
        var track = Px(StadiumLayout.Track);
        for (var y = 2 * T; y < track.Top; y += T / 2)
        {
            c.DrawLine(track.Left, y, track.Right, y, step);
        }

        for (var y = track.Bottom + T / 2; y < inner.Bottom; y += T / 2)
        {
            c.DrawLine(track.Left, y, track.Right, y, step);
        }

        for (var x = 2 * T; x < track.Left; x += T / 2)
        {
            c.DrawLine(x, track.Top, x, track.Bottom, step);
        }

        for (var x = track.Right + T / 2; x < inner.Right; x += T / 2)
        {
            c.DrawLine(x, track.Top, x, track.Bottom, step);
        }

        Aisles(c);
    }

    /// <summary>Stairs in the one-tile gaps between neighbouring anchors.</summary>
    private static void Aisles(SKCanvas c)
    {
        using var stair = LinePaint(ColorMath.Hex(0xEDE3D4), 10);
        using var edge = LinePaint(Palette.Gold, 8);
        var anchors = StadiumLayout.Anchors;
        for (var i = 0; i < anchors.Count; i++)
        {
            for (var j = 0; j < anchors.Count; j++)
            {
                var a = anchors[i];
                var b = anchors[j];
                if (a.Y == b.Y && b.X == a.Right + 1)
                {
                    var x = a.Right * T;
                    for (var y = a.Y * T + 16; y < a.Bottom * T; y += 32)
                    {
                        c.DrawLine(x + 18, y, x + T - 18, y, stair);
                    }

                    c.DrawLine(x + 8, a.Y * T, x + 8, a.Bottom * T, edge);
                    c.DrawLine(x + T - 8, a.Y * T, x + T - 8, a.Bottom * T, edge);
                }
                else if (a.X == b.X && b.Y == a.Bottom + 1)
                {
                    var y = a.Bottom * T;
                    for (var x = a.X * T + 16; x < a.Right * T; x += 32)
                    {
                        c.DrawLine(x, y + 18, x, y + T - 18, stair);
                    }

                    c.DrawLine(a.X * T, y + 8, a.Right * T, y + 8, edge);
                    c.DrawLine(a.X * T, y + T - 8, a.Right * T, y + T - 8, edge);
                }
            }
        }
    }

    /// <summary>Floodlight towers seen from above in the four corner stands.</summary>
    private static void Corners(SKCanvas c)
    {
        var w = StadiumLayout.WidthInPixels;
        var h = StadiumLayout.HeightInPixels;
        foreach (var (cx, cy) in new[] { (6f * T, 6f * T), (w - 6f * T, 6f * T), (6f * T, h - 6f * T), (w - 6f * T, h - 6f * T) })
        {
            using var pad = Ink.Circle(cx, cy, 1.6f * T);
            Ink.Shape(c, pad, ColorMath.Hex(0xBDAE9A), 10);
            using var mast = Ink.Circle(cx, cy, 0.45f * T);
            Ink.Shape(c, mast, Palette.Grey, 10);
            using var panel = Ink.RoundRect(cx - 1.15f * T, cy - 0.55f * T, cx + 1.15f * T, cy + 0.55f * T, 26);
            c.Save();
            c.RotateDegrees(cx < w / 2 == cy < h / 2 ? 45 : -45, cx, cy);
            Ink.Shape(c, panel, Palette.Navy, 10);
            for (var i = 0; i < 4; i++)
            {
                for (var j = 0; j < 2; j++)
                {
                    using var bulb = Ink.Circle(cx - 0.78f * T + i * 0.52f * T, cy - 0.24f * T + j * 0.48f * T, 0.17f * T);
                    Ink.Shape(c, bulb, Palette.Yellow, 6, shadow: false);
                    Ink.Gloss(c, bulb, 120);
                }
            }

            c.Restore();
        }
    }

    /// <summary>A sunken deck under each anchor, the place a block of seats stands on.</summary>
    private void Decks(SKCanvas c)
    {
        using var paint = new SKPaint { IsAntialias = true, Shader = _deck };
        using var rim = LinePaint(ColorMath.Hex(0xA89784), 8);
        using var shade = new SKPaint { IsAntialias = true, Color = Palette.Ink.WithAlpha(36) };
        foreach (var a in StadiumLayout.Anchors)
        {
            var r = Px(a);
            r.Inflate(-12, -12);
            c.DrawRoundRect(r, 40, 40, paint);
            c.Save();
            c.ClipRoundRect(new SKRoundRect(r, 40, 40), antialias: true);
            c.DrawRect(new SKRect(r.Left, r.Top, r.Right, r.Top + 18), shade);
            c.Restore();
            c.DrawRoundRect(r, 40, 40, rim);
        }
    }

    private void Track(SKCanvas c)
    {
        var track = Px(StadiumLayout.Track);
        Fill(c, track, _track);
        using var lane = LinePaint(Palette.Cream.WithAlpha(200), 6);
        var third = T / 3f;
        for (var k = 1; k <= 2; k++)
        {
            var r = track;
            r.Inflate(-k * third, -k * third);
            c.DrawRect(r, lane);
        }

        using var kerb = LinePaint(Palette.White, 10);
        c.DrawRect(Px(StadiumLayout.Pitch), kerb);
    }

    private void Grass(SKCanvas c)
    {
        var pitch = StadiumLayout.Pitch;
        for (var x = pitch.X; x < pitch.Right; x += 4)
        {
            var stripe = new TileRect(x, pitch.Y, Math.Min(4, pitch.Right - x), pitch.Height);
            Fill(c, Px(stripe), (x - pitch.X) / 4 % 2 == 0 ? _grassLight : _grassDark);
        }
    }

    private static void FieldLines(SKCanvas c)
    {
        var f = Px(StadiumLayout.Field);
        var m = f.Width / 105f; // pixels per metre of a real pitch
        using var line = LinePaint(Palette.White.WithAlpha(235), Line);
        var cx = f.MidX;
        var cy = f.MidY;

        c.DrawRect(f, line);
        c.DrawLine(cx, f.Top, cx, f.Bottom, line);
        c.DrawCircle(cx, cy, 9.15f * m, line);
        using (var spot = new SKPaint { IsAntialias = true, Color = Palette.White })
        {
            c.DrawCircle(cx, cy, Line, spot);
            c.DrawCircle(f.Left + 11 * m, cy, Line * 0.8f, spot);
            c.DrawCircle(f.Right - 11 * m, cy, Line * 0.8f, spot);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            var goalLine = side < 0 ? f.Left : f.Right;
            var inward = -side;
            Box(c, goalLine, cy, inward * 16.5f * m, 40.3f * m, line);
            Box(c, goalLine, cy, inward * 5.5f * m, 18.3f * m, line);

            // The arc of the penalty area, outside the box only.
            var spotX = goalLine + inward * 11 * m;
            var r = 9.15f * m;
            var half = MathF.Acos(5.5f / 9.15f) * 180f / MathF.PI;
            using var arc = new SKPath();
            arc.AddArc(new SKRect(spotX - r, cy - r, spotX + r, cy + r), side < 0 ? -half : 180 - half, 2 * half);
            c.DrawPath(arc, line);

            Goal(c, goalLine, cy, side, m);
        }

        // Corner arcs.
        var cr = 1.6f * m;
        foreach (var (x, y, start) in new[] { (f.Left, f.Top, 0f), (f.Right, f.Top, 90f), (f.Right, f.Bottom, 180f), (f.Left, f.Bottom, 270f) })
        {
            using var arc = new SKPath();
            arc.AddArc(new SKRect(x - cr, y - cr, x + cr, y + cr), start, 90);
            c.DrawPath(arc, line);
        }
    }

    private static void Box(SKCanvas c, float goalLine, float cy, float depth, float width, SKPaint line)
    {
        var x0 = Math.Min(goalLine, goalLine + depth);
        var x1 = Math.Max(goalLine, goalLine + depth);
        c.DrawRect(new SKRect(x0, cy - width / 2, x1, cy + width / 2), line);
    }

    private static void Goal(SKCanvas c, float goalLine, float cy, float side, float m)
    {
        var depth = 2.2f * m;
        var half = 3.66f * m;
        var x0 = side < 0 ? goalLine - depth : goalLine;
        var x1 = side < 0 ? goalLine : goalLine + depth;
        var rect = new SKRect(x0, cy - half, x1, cy + half);
        using var net = new SKPaint { IsAntialias = true, Color = Palette.White.WithAlpha(70) };
        c.DrawRect(rect, net);
        using var mesh = LinePaint(Palette.White.WithAlpha(130), 3);
        for (var y = rect.Top + 16; y < rect.Bottom; y += 16)
        {
            c.DrawLine(rect.Left, y, rect.Right, y, mesh);
        }

        for (var x = rect.Left + 16; x < rect.Right; x += 16)
        {
            c.DrawLine(x, rect.Top, x, rect.Bottom, mesh);
        }

        using var frame = LinePaint(Palette.White, 12);
        c.DrawRect(rect, frame);
    }

    public void Dispose()
    {
        _grassLight.Dispose();
        _grassDark.Dispose();
        _stand.Dispose();
        _deck.Dispose();
        _track.Dispose();
        _rim.Dispose();
    }
}
