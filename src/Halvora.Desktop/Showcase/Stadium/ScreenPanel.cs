/*
 * Adds nine quads to the draw list directly in screen pixels, the flat counterpart of
 * NineSliceRenderer: no transform, no culling, and y growing downwards.
 */
using System.Numerics;
using Halvora.Engine.Rendering;

namespace Halvora.Desktop.Showcase.Stadium;

/// <summary>Draws a nine-slice panel texture straight onto the screen (for overlays outside the world).</summary>
internal static class ScreenPanel
{
    public static void Draw(DrawList list, Texture texture, float border, float scale, Vector2 topLeft, Vector2 size, Color color)
    {
        // The scale affects only the drawn border, while the texture coordinates below use the
        // full one. MascotCorner's border of 69 at scale 0.5 is drawn 34.5 pixels wide; the cap at
        // half the shorter side stops borders crossing on small panels.
        var b = Math.Min(border * scale, Math.Min(size.X, size.Y) * 0.5f);
        Span<float> xs = [topLeft.X, topLeft.X + b, topLeft.X + size.X - b, topLeft.X + size.X];
        Span<float> ys = [topLeft.Y, topLeft.Y + b, topLeft.Y + size.Y - b, topLeft.Y + size.Y];
        var ub = border / texture.Width;
        var vb = border / texture.Height;
        Span<float> us = [0, ub, 1 - ub, 1];
        Span<float> vs = [0, vb, 1 - vb, 1];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                list.AddQuad(texture,
                    new Vector2(xs[col], ys[row]), new Vector2(xs[col + 1], ys[row]), new Vector2(xs[col + 1], ys[row + 1]), new Vector2(xs[col], ys[row + 1]),
                    new Vector2(us[col], vs[row]), new Vector2(us[col + 1], vs[row]), new Vector2(us[col + 1], vs[row + 1]), new Vector2(us[col], vs[row + 1]),
                    color);
            }
        }
    }
}
