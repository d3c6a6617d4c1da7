using System.Numerics;
using Halvora.Engine.Rendering;
using Halvora.Engine.Tweening;

namespace Halvora.Engine.UI;

/// <summary>
/// An interface picture: a sprite (or plain colour without one) drawn simple, nine-sliced or filled.
/// Radial fills follow the rectangle's outline, so a square ring image fills exactly like a clock hand
/// sweeping over it.
/// </summary>
public sealed class Image : Graphic, IFillTarget
{
    private const int MaxRadialPoints = 8;
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Which edge or direction the fill starts from (see <see cref="UI.FillMethod"/>).</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>Shown share of a filled image, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Nine-slice borders in sprite pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; set; }

    /// <summary>Canvas units per sprite pixel for the borders of a sliced image.</summary>
    public float BorderScale { get; set; } = 1f;

    /// <summary>Keeps the sprite's aspect inside the rectangle (simple images).</summary>
    public bool PreserveAspect { get; set; }

    internal override void Draw(DrawList list, in UiSpace space, float alpha)
    {
        var color = EffectiveColor(alpha);
        if (color.A <= 0f)
        {
            return;
        }
        var rect = RectTransform.Rect;
        var matrix = Transform.LocalToWorld;
        var (uvMin, uvMax) = UvBounds();
        switch (Type)
        {
            case ImageType.Filled when FillMethod == FillMethod.Radial360:
                DrawRadial(list, space, matrix, rect, uvMin, uvMax, color);
                break;
            case ImageType.Filled:
                DrawLinear(list, space, matrix, rect, uvMin, uvMax, color);
                break;
            case ImageType.Sliced when Border != Vector4.Zero && Sprite is not null:
                DrawSliced(list, space, matrix, rect, uvMin, uvMax, color);
                break;
            default:
                if (PreserveAspect && Sprite is { } sprite && sprite.Rect.Height > 0)
                {
                    rect = FitAspect(rect, sprite.Rect.Width / (float)sprite.Rect.Height);
                }
                // The whole picture, scaled into the (possibly letterboxed) rectangle.
                QuadUv(list, space, matrix, rect, uvMin, uvMax, color);
                break;
        }
    }

    /// <summary>UVs of the sprite: min is the top-left, max the bottom-right (0..1 from the image's top-left).</summary>
    private (Vector2 Min, Vector2 Max) UvBounds()
    {
        if (Sprite is null)
        {
            return (Vector2.Zero, Vector2.One);
        }
        var (topLeft, bottomRight) = Sprite.UvRect;
        return (topLeft, bottomRight);
    }

    /// <summary>UV of a local point of <paramref name="rect"/> (y up locally, y down in the texture).</summary>
    private static Vector2 UvAt(Vector2 local, Rect rect, Vector2 uvMin, Vector2 uvMax)
    {
        var u = rect.Width == 0f ? 0f : (local.X - rect.X) / rect.Width;
        var v = rect.Height == 0f ? 0f : (rect.YMax - local.Y) / rect.Height;
        return new Vector2(uvMin.X + ((uvMax.X - uvMin.X) * u), uvMin.Y + ((uvMax.Y - uvMin.Y) * v));
    }

    private void Quad(DrawList list, in UiSpace space, in Matrix4x4 m, Rect r, Vector2 uvMin, Vector2 uvMax, Color color) =>
        QuadUv(list, space, m, r, UvAt(new Vector2(r.X, r.YMax), RectTransform.Rect, uvMin, uvMax), UvAt(new Vector2(r.XMax, r.Y), RectTransform.Rect, uvMin, uvMax), color);

    private void QuadUv(DrawList list, in UiSpace space, in Matrix4x4 m, Rect r, Vector2 uvTopLeft, Vector2 uvBottomRight, Color color)
    {
        if (r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }
        list.AddQuad(Sprite?.Texture,
            space.LocalToScreen(new Vector2(r.X, r.YMax), m),
            space.LocalToScreen(new Vector2(r.XMax, r.YMax), m),
            space.LocalToScreen(new Vector2(r.XMax, r.Y), m),
            space.LocalToScreen(new Vector2(r.X, r.Y), m),
            uvTopLeft, new Vector2(uvBottomRight.X, uvTopLeft.Y), uvBottomRight, new Vector2(uvTopLeft.X, uvBottomRight.Y), color);
    }

    private void DrawLinear(DrawList list, in UiSpace space, in Matrix4x4 m, Rect r, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        var shown = r;
        if (FillMethod == FillMethod.Horizontal)
        {
            var width = r.Width * _fillAmount;
            shown = FillOrigin == 1 ? new Rect(r.XMax - width, r.Y, width, r.Height) : new Rect(r.X, r.Y, width, r.Height);
        }
        else
        {
            var height = r.Height * _fillAmount;
            shown = FillOrigin == 1 ? new Rect(r.X, r.YMax - height, r.Width, height) : new Rect(r.X, r.Y, r.Width, height);
        }
        Quad(list, space, m, shown, uvMin, uvMax, color);
    }

    private void DrawRadial(DrawList list, in UiSpace space, in Matrix4x4 m, Rect r, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        if (_fillAmount <= 0f)
        {
            return;
        }
        if (_fillAmount >= 1f)
        {
            Quad(list, space, m, r, uvMin, uvMax, color);
            return;
        }
        // Angles are measured counter-clockwise from +x; the sweep starts at the origin edge's direction.
        var start = FillOrigin switch
        {
            1 => 0f,
            2 => MathF.PI / 2f,
            3 => MathF.PI,
            _ => -MathF.PI / 2f,
        };
        var sweep = _fillAmount * MathF.Tau * (FillClockwise ? -1f : 1f);
        Span<Vector2> outline = stackalloc Vector2[MaxRadialPoints];
        var count = RadialOutline(r, start, sweep, outline);
        var center = r.Center;
        var centerScreen = space.LocalToScreen(center, m);
        var centerUv = UvAt(center, r, uvMin, uvMax);
        for (var i = 0; i + 1 < count; i++)
        {
            var a = outline[i];
            var b = outline[i + 1];
            list.AddTriangle(Sprite?.Texture, centerScreen, space.LocalToScreen(a, m), space.LocalToScreen(b, m), centerUv, UvAt(a, r, uvMin, uvMax), UvAt(b, r, uvMin, uvMax), color);
        }
    }

    /// <summary>
    /// The points of the rectangle's outline swept from <paramref name="start"/> by <paramref name="sweep"/>
    /// radians around its centre: the two sweep ends and every corner between them, in order.
    /// </summary>
    internal static int RadialOutline(Rect r, float start, float sweep, Span<Vector2> points)
    {
        var count = 0;
        points[count++] = OnOutline(r, start);
        var half = r.Size * 0.5f;
        Span<float> cornerAngles =
        [
            MathF.Atan2(half.Y, half.X), MathF.Atan2(half.Y, -half.X), MathF.Atan2(-half.Y, -half.X), MathF.Atan2(-half.Y, half.X),
        ];
        var direction = MathF.Sign(sweep);
        var remaining = MathF.Abs(sweep);
        var angle = start;
        while (remaining > 0f && count < points.Length - 1)
        {
            // The next corner in the sweep's direction.
            var nearest = float.MaxValue;
            foreach (var corner in cornerAngles)
            {
                var delta = ((corner - angle) * direction) % MathF.Tau;
                if (delta <= 1e-5f)
                {
                    delta += MathF.Tau;
                }
                nearest = MathF.Min(nearest, delta);
            }
            if (nearest >= remaining)
            {
                break;
            }
            angle += nearest * direction;
            remaining -= nearest;
            points[count++] = OnOutline(r, angle);
        }
        points[count++] = OnOutline(r, start + sweep);
        return count;
    }

    private static Vector2 OnOutline(Rect r, float angle)
    {
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var half = r.Size * 0.5f;
        var scaleX = MathF.Abs(direction.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(direction.X);
        var scaleY = MathF.Abs(direction.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(direction.Y);
        return r.Center + (direction * MathF.Min(scaleX, scaleY));
    }

    private void DrawSliced(DrawList list, in UiSpace space, in Matrix4x4 m, Rect r, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        var sprite = Sprite!;
        var border = Border * BorderScale;
        // Borders never overlap, however small the rectangle.
        var shrinkX = Math.Min(1f, r.Width / Math.Max(1e-3f, border.X + border.Z));
        var shrinkY = Math.Min(1f, r.Height / Math.Max(1e-3f, border.Y + border.W));
        Span<float> xs = [r.X, r.X + (border.X * shrinkX), r.XMax - (border.Z * shrinkX), r.XMax];
        Span<float> ys = [r.Y, r.Y + (border.Y * shrinkY), r.YMax - (border.W * shrinkY), r.YMax];
        var uvSize = uvMax - uvMin;
        Span<float> us = [uvMin.X, uvMin.X + (uvSize.X * Border.X / sprite.Rect.Width), uvMax.X - (uvSize.X * Border.Z / sprite.Rect.Width), uvMax.X];
        // v runs downwards: the bottom row of the rectangle is the bottom of the texture.
        Span<float> vs = [uvMax.Y, uvMax.Y - (uvSize.Y * Border.Y / sprite.Rect.Height), uvMin.Y + (uvSize.Y * Border.W / sprite.Rect.Height), uvMin.Y];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var cell = new Rect(xs[column], ys[row], xs[column + 1] - xs[column], ys[row + 1] - ys[row]);
                QuadUv(list, space, m, cell, new Vector2(us[column], vs[row + 1]), new Vector2(us[column + 1], vs[row]), color);
            }
        }
    }

    private static Rect FitAspect(Rect r, float aspect)
    {
        if (r.Width / r.Height > aspect)
        {
            var width = r.Height * aspect;
            return new Rect(r.Center.X - (width * 0.5f), r.Y, width, r.Height);
        }
        var height = r.Width / aspect;
        return new Rect(r.X, r.Center.Y - (height * 0.5f), r.Width, height);
    }
}
