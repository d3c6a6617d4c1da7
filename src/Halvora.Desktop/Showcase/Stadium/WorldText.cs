/*
 * Draws a world-anchored string as screen-space text. Emit first rejects text that is out of view,
 * empty or too small, then converts the world size to pixels, measures the string to centre it,
 * and adds the outline copies before the fill so that the fill lies on top.
 */
using System.Numerics;
using Halvora.Engine;
using Halvora.Engine.Rendering;

namespace Halvora.Desktop.Showcase.Stadium;

/// <summary>A line of text placed in the world, centred on its object and sized in world units, with an outline.</summary>
internal sealed class WorldText : Renderer
{
    private static readonly EstimatedTextMeasurer Estimate = new();
    /// <summary>
    /// Diagonals are about 1.41 long, so the straight offsets use 1.4 to keep the outline evenly
    /// thick.
    /// </summary>
    private static readonly Vector2[] OutlineOffsets = [new(-1, -1), new(1, -1), new(-1, 1), new(1, 1), new(0, -1.4f), new(0, 1.4f), new(-1.4f, 0), new(1.4f, 0)];

    public string Text { get; set; } = string.Empty;

    public FontFace Font { get; set; } = FontFace.FredokaBold;

    /// <summary>Height of the text in world units.</summary>
    public float Size { get; set; } = 64f;

    public Color Outline { get; set; } = Color.Clear;

    /// <summary>Outline thickness as a share of the text size.</summary>
    public float OutlineShare { get; set; } = 0.06f;

    public override Rect Bounds
    {
        get
        {
            var p = Transform.Position;
            // An estimate needing no measurer: five characters at size 64 give 192 by 83.2 units.
            // Empty text counts as one character.
            var width = Size * 0.6f * Math.Max(1, Text.Length);
            return Rect.FromCenter(new Vector2(p.X, p.Y), new Vector2(width, Size * 1.3f));
        }
    }

    protected override bool Emit(DrawList drawList, in RenderView view, in Rect visible)
    {
        if (!Bounds.Overlaps(visible))
        {
            return false;
        }

        if (Text.Length == 0)
        {
            return false;
        }

        // At size 64 and 4 units per pixel this is 16 pixels; beyond about 21.3 units per pixel
        // the text is skipped.
        var fontSize = Size / view.UnitsPerPixel;
        if (fontSize < 3f)
        {
            return false;
        }

        var measurer = Host is { } host && host.Services.TryGet<ITextMeasurer>(out var m) ? m : Estimate;
        var size = measurer.Measure(Text, Font, fontSize);
        var p = Transform.Position;
        var centre = view.WorldToScreen(new Vector2(p.X, p.Y));
        var topLeft = centre - (size * 0.5f);
        if (Outline.A > 0f)
        {
            var thickness = fontSize * OutlineShare;
            foreach (var offset in OutlineOffsets)
            {
                drawList.AddText(Text, Font, fontSize, topLeft + (offset * thickness), Outline);
            }
        }

        drawList.AddText(Text, Font, fontSize, topLeft, Color);

        return true;
    }
}
