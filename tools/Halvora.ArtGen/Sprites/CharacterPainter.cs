/*
 * Paints one spectator from a CharacterLook onto a 256-pixel cell by stacking opaque shapes from
 * back to front. Draw is the entry point and fixes the layer order; each helper adds one layer and
 * relies on later layers to hide its rough edges. No state is kept between calls, and the helpers
 * share only the head and outline constants. The blink flag reaches Face alone, so the two
 * versions of a look differ only around the eyes. CharacterSheet calls Draw once per eye state to
 * fill the atlas.
 */
using Halvora.ArtGen.Drawing;
using SkiaSharp;

namespace Halvora.ArtGen.Sprites;

/// <summary>
/// One spectator sitting in a seat cell, facing the viewer. The blink look is the same drawing with closed
/// eyes, so the overlay can cover the open-eyed person pixel for pixel.
/// </summary>
public static class CharacterPainter
{
    /// <summary>
    /// Stroke width of the large shapes; small details such as the nose, brows and scarf pass their
    /// own thinner widths.
    /// </summary>
    private const float Outline = 6f;
    /// <summary>
    /// The head circle spans x 72 to 184 and y 44 to 156. Much of the hair, hat and face geometry
    /// uses literal coordinates fitted to that circle, so changing these values moves the head,
    /// ears and beard but leaves the fringe, brows and hats behind.
    /// </summary>
    private const float HeadX = 128, HeadY = 100, HeadR = 56;

    public static void Draw(SKCanvas c, CharacterLook look, bool blink)
    {
        // The order is the depth order. Back hair must precede the body and head that cover its
        // middle, the face needs the finished head beneath it, and the hat has to come after the
        // fringe it hides. Glasses go last so that their frames stay in front of the hair and the
        // hat.
        BackHair(c, look);
        Body(c, look);
        Head(c, look);
        Face(c, look, blink);
        FrontHair(c, look);
        Headwear(c, look);
        if (look.Glasses)
        {
            Glasses(c);
        }
    }

    private static void BackHair(SKCanvas c, CharacterLook look)
    {
        // Styles without a case here have no hair behind the head, and nothing is drawn for them.
        switch (look.Style)
        {
            case HairStyle.Bob:
                using (var p = Ink.RoundRect(62, 58, 194, 160, 44))
                {
                    Ink.Shape(c, p, look.Hair, Outline);
                }

                break;
            case HairStyle.Flowing:
                // Reaches down to y 196, against 160 for Bob. The torso starts at y 150 and is
                // painted later, so the long hair falls behind the shoulders.
                using (var p = Ink.RoundRect(60, 60, 196, 196, 48))
                {
                    Ink.Shape(c, p, look.Hair, Outline);
                }

                break;
            case HairStyle.Ponytail:
                using (var p = new SKPath())
                {
                    // The tail begins and ends near x 170, inside the head circle, so the head
                    // later hides the joint and only the part swinging out to the right shows.
                    p.MoveTo(170, 70);
                    p.CubicTo(222, 70, 232, 130, 214, 176);
                    p.CubicTo(206, 194, 190, 190, 194, 170);
                    p.CubicTo(202, 130, 190, 100, 168, 96);
                    p.Close();
                    Ink.Shape(c, p, look.Hair, Outline);
                }

                break;
            case HairStyle.Curly:
                using (var p = new SKPath())
                {
                    for (var i = 0; i < 11; i++)
                    {
                        // Y grows downwards, so angles from 0.95π to 2.05π run from the left side
                        // over the top to the right. For i = 0 the curl sits near (69, 103), and
                        // for i = 5 the angle is 1.5π, which puts it at (128, 38), right above the
                        // head.
                        var a = MathF.PI * (0.95f + i * 0.11f);
                        p.AddCircle(HeadX + MathF.Cos(a) * 60, HeadY - 6 + MathF.Sin(a) * 56, 26);
                    }

                    // Fills the middle that the ring of curls leaves open.
                    p.AddCircle(HeadX, HeadY - 10, 60);
                    // Merges the overlapping circles into one silhouette, so the outline follows
                    // the outer edge instead of crossing the hair at each circle. The unmerged
                    // path is the fallback when Simplify gives null.
                    using var merged = p.Simplify() ?? p;
                    Ink.Shape(c, merged, look.Hair, Outline);
                }

                break;
        }
    }

    private static void Body(SKCanvas c, CharacterLook look)
    {
        var shirt = look.Shirt;
        using (var torso = new SKPath())
        {
            torso.MoveTo(46, 244);
            torso.LineTo(46, 200);
            torso.CubicTo(46, 166, 66, 152, 96, 150);
            torso.LineTo(160, 150);
            torso.CubicTo(190, 152, 210, 166, 210, 200);
            torso.LineTo(210, 244);
            // The control point at 252 bows the hem only to y 248 in the middle, since a quadratic
            // curve passes halfway between its chord and its control point.
            torso.QuadTo(128, 252, 46, 244);
            torso.Close();
            Ink.Shape(c, torso, shirt, Outline);
            Ink.Gloss(c, torso, 40);
        }

        // Arms resting along the sides, hands on the lap.
        foreach (var side in new[] { -1f, 1f })
        {
            // Side -1 gives an arm from x 38 to 74 and side 1 one from 182 to 218, mirrored about
            // the centre line x = 128. The hands at 78 and 178 mirror in the same way, so a change
            // on one side needs its counterpart on the other.
            using var arm = Ink.RoundRect(side < 0 ? 38 : 182, 168, side < 0 ? 74 : 218, 238, 18);
            Ink.Shape(c, arm, ColorMath.Darken(shirt, 0.1f), Outline, shadow: false);
            using var hand = Ink.Circle(side < 0 ? 78 : 178, 232, 15);
            Ink.Shape(c, hand, look.Skin, Outline, shadow: false);
        }

        // Neck with the collar opening.
        using (var neck = Ink.Polygon(new(110, 134), new(146, 134), new(146, 158), new(128, 174), new(110, 158)))
        {
            // The neck starts at y 134, above the chin at 156, so the head drawn later covers its
            // top edge. Its lower point at y 174 forms the V of the collar.
            Ink.Fill(c, neck, ColorMath.Darken(look.Skin, 0.12f));
            Ink.Stroke(c, neck, ColorMath.Outline(look.Skin), 4);
        }

        // Comes after the neck because the band, about y 163 to 181 at the centre, has to cover
        // the tip of the collar.
        if (look.Scarf is { } scarf)
        {
            Scarf(c, scarf);
        }
    }

    private static void Scarf(SKCanvas c, SKColor scarf)
    {
        using var band = new SKPath();
        band.MoveTo(82, 150);
        band.QuadTo(128, 176, 174, 150);
        band.LineTo(176, 166);
        band.QuadTo(128, 196, 80, 166);
        band.Close();
        Ink.Shape(c, band, scarf, 5);
        // The hanging end starts at y 168, within the band, so the two pieces join without a gap.
        using var end = Ink.RoundRect(140, 168, 166, 232, 8);
        Ink.Shape(c, end, scarf, 5);
        // Stripes in white: a fan scarf.
        Ink.Line(c, 143, 190, 163, 190, Palette.White.WithAlpha(220), 6);
        // Both stripes run from x 143 to 163, three pixels inside the scarf end's sides, which
        // keeps its outline unbroken.
        Ink.Line(c, 143, 210, 163, 210, Palette.White.WithAlpha(220), 6);
    }

    private static void Head(SKCanvas c, CharacterLook look)
    {
        // The ear centres lie at x 74 and 182, two pixels inside the head's edge. The head is
        // painted over them, so only the outer parts remain visible.
        foreach (var x in new[] { HeadX - HeadR + 2, HeadX + HeadR - 2 })
        {
            using var ear = Ink.Circle(x, HeadY + 8, 13);
            Ink.Shape(c, ear, look.Skin, Outline, shadow: false);
        }

        using var head = Ink.Circle(HeadX, HeadY, HeadR);
        // Shadow, fill and outline are separate steps here because the fill is a gradient and the
        // beard has to go between fill and outline.
        Ink.ShadowOf(c, head, Outline);
        // The light centre is up and to the left, at (110, 78). The radius is 84, and the farthest
        // point of the head is about 28 + 56 = 84 away, so the darkest tone is reached just at the
        // lower right edge.
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(HeadX - 18, HeadY - 22), HeadR * 1.5f,
                   [ColorMath.Lighten(look.Skin, 0.25f), look.Skin, ColorMath.Darken(look.Skin, 0.16f)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { IsAntialias = true, Shader = shader })
        {
            c.DrawPath(head, paint);
        }

        if (look.Beard)
        {
            Beard(c, look);
        }

        // Drawn after the beard so that the head's outline stays complete where the beard touches
        // it.
        Ink.Stroke(c, head, ColorMath.Outline(look.Skin), Outline);
    }

    private static void Beard(SKCanvas c, CharacterLook look)
    {
        using var beard = new SKPath();
        // Runs from (76, 104) to (180, 104). The lower curve reaches about y 153, just inside the
        // chin at 156, and the upper one dips to about y 120, so the mouth, which Face adds from y
        // 130, lies on top of the beard.
        beard.MoveTo(HeadX - HeadR + 4, HeadY + 4);
        beard.CubicTo(HeadX - HeadR + 6, HeadY + 70, HeadX + HeadR - 6, HeadY + 70, HeadX + HeadR - 4, HeadY + 4);
        beard.CubicTo(HeadX + 36, HeadY + 26, HeadX - 36, HeadY + 26, HeadX - HeadR + 4, HeadY + 4);
        beard.Close();
        Ink.Fill(c, beard, look.Hair);
        Ink.Stroke(c, beard, ColorMath.Outline(look.Hair), 4);
    }

    private static void Face(SKCanvas c, CharacterLook look, bool blink)
    {
        var ink = Palette.Ink;
        var brow = ColorMath.Darken(look.Hair, 0.35f);
        // && binds tighter than ||, so the skin tone is used for bald looks, or when red and green
        // are both above 180. Hair 0xF2C14E has 242 and 193 and would give brows too pale to read,
        // so it takes the skin branch; 0xD9622B has green 98 and keeps hair-coloured brows.
        if (look.Style == HairStyle.Bald || look.Hair.Red > 180 && look.Hair.Green > 180)
        {
            brow = ColorMath.Darken(look.Skin, 0.45f);
        }

        foreach (var x in new[] { HeadX - 22f, HeadX + 22f })
        {
            using var browPath = new SKPath();
            // The brows do not depend on blink, which keeps them identical in both tiles.
            browPath.MoveTo(x - 11, 84);
            browPath.QuadTo(x, 78, x + 11, 84);
            Ink.Stroke(c, browPath, brow, 5);

            if (blink)
            {
                using var lid = new SKPath();
                // The closed lid sags from y 104 to 109 in the middle, on the same centre as the
                // open eye it replaces.
                lid.MoveTo(x - 11, 104);
                lid.QuadTo(x, 114, x + 11, 104);
                Ink.Stroke(c, lid, ink, 5);
                Ink.Line(c, x - 11, 104, x - 15, 100, ink, 3);
            }
            else
            {
                using var white = Ink.Oval(x, 104, 11, 13);
                Ink.Flat(c, white, Palette.White);
                Ink.Stroke(c, white, ColorMath.Outline(look.Skin), 3);
                // The pupil goes over the white and the small highlight over the pupil; in another
                // order the later fill would hide the detail.
                Ink.Dot(c, x + 1, 106, 7.5f, ink);
                Ink.Dot(c, x - 2, 102, 2.8f, Palette.White);
            }
        }

        // Cheeks, nose and a happy open smile.
        using (var cheek = new SKPaint { IsAntialias = true, Color = Palette.Pink.WithAlpha(80) })
        {
            c.DrawOval(new SKRect(HeadX - 46, 116, HeadX - 24, 130), cheek);
            c.DrawOval(new SKRect(HeadX + 24, 116, HeadX + 46, 130), cheek);
        }

        if (look.Freckles)
        {
            // Offsets are x from the head's centre and absolute y, three dots per cheek, mirrored
            // by the sign of x.
            foreach (var (fx, fy) in new[] { (-38f, 118f), (-32f, 124f), (-42f, 126f), (38f, 118f), (32f, 124f), (42f, 126f) })
            {
                Ink.Dot(c, HeadX + fx, fy, 2.2f, ColorMath.Darken(look.Skin, 0.35f));
            }
        }

        if (look.FacePaint is { } paint)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // Multiplying by side mirrors the bars: the left one runs from (98, 126) to (84,
                // 116), the right one from (158, 126) to (172, 116). The white bar repeats each
                // one 8 pixels lower.
                Ink.Line(c, HeadX + side * 30, 126, HeadX + side * 44, 116, paint, 5);
                Ink.Line(c, HeadX + side * 30, 134, HeadX + side * 44, 124, Palette.White, 5);
            }
        }

        using (var nose = new SKPath())
        {
            nose.MoveTo(HeadX - 5, 118);
            nose.QuadTo(HeadX, 123, HeadX + 5, 118);
            Ink.Stroke(c, nose, ColorMath.Darken(look.Skin, 0.4f), 4);
        }

        using var mouth = new SKPath();
        mouth.MoveTo(HeadX - 16, 130);
        mouth.CubicTo(HeadX - 12, 150, HeadX + 12, 150, HeadX + 16, 130);
        mouth.QuadTo(HeadX, 134, HeadX - 16, 130);
        mouth.Close();
        Ink.Flat(c, mouth, ColorMath.Hex(0x8C2E3A));
        c.Save();
        // The tongue's centre at y 148 lies below the mouth's lowest point, about y 145, so
        // without the clip it would spill onto the chin. Restore must come before the outline is
        // stroked, or the clip would cut off its outer half and would also apply to the hair and
        // hat drawn later.
        c.ClipPath(mouth, antialias: true);
        Ink.Dot(c, HeadX, 148, 9, ColorMath.Hex(0xF07A8A));
        c.Restore();
        Ink.Stroke(c, mouth, ink, 3.5f);
    }

    private static void FrontHair(SKCanvas c, CharacterLook look)
    {
        var hair = look.Hair;
        using var p = new SKPath();
        // Each outline ends at its starting point, so no Close is needed. Styles that share a case
        // differ elsewhere: Flowing and Bob in BackHair, Ponytail by its tail, Bun by the knot
        // below, and Cap by the hat that covers the crop.
        switch (look.Style)
        {
            case HairStyle.Crop:
            case HairStyle.Cap:
                p.MoveTo(74, 96);
                p.CubicTo(70, 50, 104, 38, 132, 40);
                p.CubicTo(166, 40, 190, 60, 184, 98);
                p.QuadTo(170, 70, 150, 74);
                p.QuadTo(130, 64, 112, 76);
                p.QuadTo(90, 70, 74, 96);
                break;
            case HairStyle.Spiky:
                p.MoveTo(74, 96);
                p.LineTo(70, 58);
                p.LineTo(92, 64);
                p.LineTo(94, 30);
                p.LineTo(116, 52);
                p.LineTo(130, 20);
                p.LineTo(144, 52);
                p.LineTo(166, 30);
                p.LineTo(166, 64);
                p.LineTo(188, 58);
                p.LineTo(182, 96);
                p.QuadTo(160, 72, 128, 76);
                p.QuadTo(96, 72, 74, 96);
                break;
            case HairStyle.Bob:
            case HairStyle.Flowing:
                p.MoveTo(72, 104);
                p.CubicTo(66, 50, 104, 40, 128, 40);
                p.CubicTo(152, 40, 190, 50, 184, 104);
                p.QuadTo(176, 78, 156, 74);
                p.LineTo(128, 62);
                p.LineTo(100, 74);
                p.QuadTo(80, 78, 72, 104);
                break;
            case HairStyle.Ponytail:
            case HairStyle.Bun:
                p.MoveTo(74, 100);
                p.CubicTo(70, 52, 104, 42, 130, 42);
                p.CubicTo(160, 42, 190, 58, 182, 100);
                p.QuadTo(164, 66, 120, 70);
                p.QuadTo(90, 74, 74, 100);
                break;
            case HairStyle.Curly:
                for (var i = 0; i < 6; i++)
                {
                    // Six curls from x 86 to 171 form a shallow arch: the outer two sit at y 70.5
                    // and the middle two at 60.5.
                    p.AddCircle(86 + i * 17, 58 + MathF.Abs(i - 2.5f) * 5, 17);
                }

                break;
            case HairStyle.Bald:
                // Short sideburns hugging the head; the shine is added below.
                p.AddRoundRect(new SKRect(74, 84, 84, 110), 5, 5);
                p.AddRoundRect(new SKRect(172, 84, 182, 110), 5, 5);
                break;
            case HairStyle.Beanie:
                // Only side tufts are needed, because the beanie covers the rest; they reach y
                // 118, below its fold at 98.
                p.AddOval(new SKRect(66, 88, 86, 118));
                p.AddOval(new SKRect(170, 88, 190, 118));
                break;
        }

        // Every current style adds a shape, so this matters for a new style without a case, which
        // would leave the path empty.
        if (!p.IsEmpty)
        {
            Ink.Shape(c, p, hair, Outline, shadow: false);
            Ink.Gloss(c, p, 45);
        }

        if (look.Style == HairStyle.Bun)
        {
            using var bun = Ink.Circle(HeadX, 40, 22);
            Ink.Shape(c, bun, hair, Outline, shadow: false);
            Ink.Gloss(c, bun, 50);
        }

        if (look.Style == HairStyle.Bald)
        {
            Ink.Dot(c, HeadX - 20, 62, 9, Palette.White.WithAlpha(90));
        }
    }

    private static void Headwear(SKCanvas c, CharacterLook look)
    {
        // The hat colour decides whether headwear is drawn, and the style only picks its form: Cap
        // gives the visored cap, while any other style with a Hat gets the beanie.
        if (look.Hat is not { } hat)
        {
            return;
        }

        if (look.Style == HairStyle.Cap)
        {
            using var dome = new SKPath();
            dome.MoveTo(72, 78);
            dome.CubicTo(70, 32, 186, 32, 184, 78);
            dome.Close();
            Ink.Shape(c, dome, hat, Outline, shadow: false);
            Ink.Gloss(c, dome, 60);
            // The visor, seen from the front and a little above: a curved peak over the forehead.
            using var visor = new SKPath();
            visor.MoveTo(72, 74);
            visor.QuadTo(128, 64, 184, 74);
            visor.QuadTo(190, 84, 176, 88);
            visor.QuadTo(128, 98, 80, 88);
            visor.QuadTo(66, 84, 72, 74);
            visor.Close();
            // The visor follows the dome so that it covers the dome's flat base at y 78.
            Ink.Shape(c, visor, ColorMath.Darken(hat, 0.18f), Outline);
            Ink.Line(c, HeadX, 44, HeadX, 70, ColorMath.Darken(hat, 0.22f), 4);
            Ink.Dot(c, HeadX, 42, 7, ColorMath.Darken(hat, 0.2f));
        }
        else
        {
            using var dome = new SKPath();
            dome.MoveTo(72, 90);
            dome.CubicTo(68, 30, 188, 30, 184, 90);
            dome.Close();
            Ink.Shape(c, dome, hat, Outline, shadow: false);
            // Gives five ribs, at x 92, 110, 128, 146 and 164. They end at y 78, where the fold,
            // drawn next from y 76, hides their lower ends and the dome's base.
            for (var x = 92f; x <= 166; x += 18)
            {
                Ink.Line(c, x, 52, x, 78, ColorMath.Darken(hat, 0.18f), 4);
            }

            using var fold = Ink.RoundRect(66, 76, 190, 98, 10);
            Ink.Shape(c, fold, ColorMath.Darken(hat, 0.12f), Outline);
            using var pompom = Ink.Circle(HeadX, 30, 14);
            Ink.Shape(c, pompom, Palette.Cream, Outline, shadow: false);
        }
    }

    private static void Glasses(SKCanvas c)
    {
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4.5f, Color = Palette.Ink };
        using var lens = new SKPaint { IsAntialias = true, Color = Palette.White.WithAlpha(45) };
        foreach (var x in new[] { HeadX - 22f, HeadX + 22f })
        {
            // Tint first, then the rim in full ink over it. The centres match the eyes at x 106
            // and 150, so the radius of 18 leaves inner rims at 124 and 132, which the bridge from
            // 123 to 133 connects.
            c.DrawCircle(x, 104, 18, lens);
            c.DrawCircle(x, 104, 18, paint);
        }

        c.DrawLine(HeadX - 5, 102, HeadX + 5, 102, paint);
        c.DrawLine(HeadX - 40, 100, HeadX - 52, 96, paint);
        c.DrawLine(HeadX + 40, 100, HeadX + 52, 96, paint);
    }
}
