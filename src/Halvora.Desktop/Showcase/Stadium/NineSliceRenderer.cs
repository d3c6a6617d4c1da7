/*
 * Cuts a texture into a 3 by 3 grid whose corners keep their size while the edges and middle
 * stretch. Emit skips the work when the object is out of view or has no texture; otherwise it
 * builds a 4 by 4 grid of local points, maps them to the screen and adds nine quads. It returns
 * true only when quads were added.
 */
using System.Numerics;
using Halvora.Engine;
using Halvora.Engine.Rendering;

namespace Halvora.Desktop.Showcase.Stadium;

/// <summary>A panel sprite stretched to a size with its corners kept: nine quads, centred on the object.</summary>
internal sealed class NineSliceRenderer : Renderer
{
    public Texture? Texture { get; set; }

    /// <summary>Border in texture pixels, the same on all four sides.</summary>
    public float Border { get; set; } = 32f;

    /// <summary>Size in world units.</summary>
    public Vector2 Size { get; set; } = new(256, 256);

    /// <summary>How many world units one texture pixel of the border covers.</summary>
    public float BorderScale { get; set; } = 1f;

    public override Rect Bounds
    {
        get
        {
            var p = Transform.Position;
            var s = Transform.LossyScale;
            // Abs keeps the extents positive when the object is mirrored by a negative scale.
            return Rect.FromCenter(new Vector2(p.X, p.Y), Size * new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y)));
        }
    }

    protected override bool Emit(DrawList drawList, in RenderView view, in Rect visible)
    {
        if (!Bounds.Overlaps(visible))
        {
            return false;
        }

        if (Texture is not { } texture)
        {
            return false;
        }

        // Capped at half the shorter side so opposite borders cannot cross. The default 256 square
        // with border 32 gives columns at -128, -96, 96 and 128.
        var b = Math.Min(Border * BorderScale, Math.Min(Size.X, Size.Y) * 0.5f);
        float[] xs = [-Size.X / 2, -Size.X / 2 + b, Size.X / 2 - b, Size.X / 2];
        // Runs from top to bottom, since world y points up while v = 0 is the texture's top row.
        float[] ys = [Size.Y / 2, Size.Y / 2 - b, -Size.Y / 2 + b, -Size.Y / 2];
        var ub = Border / texture.Width;
        var vb = Border / texture.Height;
        float[] us = [0, ub, 1 - ub, 1];
        float[] vs = [0, vb, 1 - vb, 1];
        var m = Transform.LocalToWorld;
        var points = new Vector2[16];
        for (var r = 0; r < 4; r++)
        {
            for (var c = 0; c < 4; c++)
            {
                // Neighbouring quads reuse these points, so their edges meet exactly even when the
                // object is rotated.
                points[(r * 4) + c] = view.WorldToScreen(Vector2.Transform(new Vector2(xs[c], ys[r]), m));
            }
        }

        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var i = (row * 4) + col;
                // Corners go round the quad: row 1, column 2 has i = 6 and uses points 6, 7, 11
                // and 10.
                drawList.AddQuad(texture, points[i], points[i + 1], points[i + 5], points[i + 4],
                    new Vector2(us[col], vs[row]), new Vector2(us[col + 1], vs[row]), new Vector2(us[col + 1], vs[row + 1]), new Vector2(us[col], vs[row + 1]),
                    Color);
            }
        }

        return true;
    }
}
