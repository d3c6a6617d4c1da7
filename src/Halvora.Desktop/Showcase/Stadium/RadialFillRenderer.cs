using System.Numerics;
using Halvora.Engine;
using Halvora.Engine.Rendering;

namespace Halvora.Desktop.Showcase.Stadium;

/// <summary>A square sprite shown only over a share of the full turn, clockwise from the top, as a lock ring fills.</summary>
internal sealed class RadialFillRenderer : Renderer
{
    private const int Steps = 64;

    public Texture? Texture { get; set; }

    public float Fill { get; set; } = 1f;

    public override Rect Bounds
    {
        get
        {
            var p = Transform.Position;
            var w = Texture?.Width ?? 0;
            return Rect.FromCenter(new Vector2(p.X, p.Y), new Vector2(w, w));
        }
    }

    protected override bool Emit(DrawList drawList, in RenderView view, in Rect visible)
    {
        if (!Bounds.Overlaps(visible))
        {
            return false;
        }

        if (Texture is not { } texture || Fill <= 0f)
        {
            return false;
        }

        var half = texture.Width / 2f;
        var m = Transform.LocalToWorld;
        var centre = view.WorldToScreen(Vector2.Transform(Vector2.Zero, m));
        var end = Math.Clamp(Fill, 0f, 1f) * MathF.Tau;
        var previous = Edge(0f, half);
        for (var i = 1; i <= Steps; i++)
        {
            var angle = Math.Min(end, i * MathF.Tau / Steps);
            var next = Edge(angle, half);
            // A quad with two corners on the centre: the quad path is the one every backend draws textured.
            drawList.AddQuad(texture, centre,
                view.WorldToScreen(Vector2.Transform(previous, m)), view.WorldToScreen(Vector2.Transform(next, m)), centre,
                new Vector2(0.5f, 0.5f), Uv(previous, half), Uv(next, half), new Vector2(0.5f, 0.5f), Color);
            previous = next;
            if (angle >= end)
            {
                break;
            }
        }

        return true;
    }

    // Clockwise from the top on screen; a point at the same angle on a circle covering the square.
    private static Vector2 Edge(float angle, float half) => new(MathF.Sin(angle) * half * 1.42f, MathF.Cos(angle) * half * 1.42f);

    private static Vector2 Uv(Vector2 p, float half) => new(0.5f + (p.X / (2 * half)), 0.5f - (p.Y / (2 * half)));
}
