/*
 * Builds the robot's rig: Build creates a Rig, Bones adds the skeleton and Slots hangs the
 * coloured shapes on it, with Arm, Smile and Arc supplying repeated or computed parts. Bones come
 * first because each shape names the bone it hangs on. Bone and slot names are plain strings that
 * KlikoMoves uses again for its timelines, so a rename has to be made in both classes.
 */
namespace Halvora.KlikoRig;

/// <summary>
/// Kliko's bones and shapes: a round-shouldered robot on one wheel, a screen face with two glowing eyes and
/// an open smile, ears, an antenna with a glowing tip, and two jointed arms. Rig units, y up, feet at 0.
/// </summary>
public static class KlikoLook
{
    public const double Width = 320;
    public const double Height = 400;

    private const string Shell = "#4FB3E8";
    private const string ShellDark = "#3A93C9";
    private const string Ink = "#2A3F5F";
    private const string Metal = "#A9BCD0";
    private const string MetalDark = "#3B4A5E";
    private const string Screen = "#1B2636";
    private const string Glow = "#7CF7E4";
    private const string Belly = "#EAF6FF";
    private const string Tip = "#FFD45C";

    public static Rig Build()
    {
        var rig = new Rig("Kliko", Width, Height);
        Bones(rig);
        Slots(rig);
        return rig;
    }

    /// <summary>
    /// Offsets are relative to the parent, and parents are listed before children. The head stands
    /// at 68 + 116 + 14 = 198 above the ground and the antenna tip at 198 + 128 + 34 = 360, inside
    /// the height of 400.
    /// </summary>
    private static void Bones(Rig rig)
    {
        rig.Bone("root", null);
        rig.Bone("wheel", "root", 0, 36);
        rig.Bone("body", "root", 0, 68);
        rig.Bone("neck", "body", 0, 116);
        rig.Bone("head", "neck", 0, 14);
        rig.Bone("eyeL", "head", -32, 74);
        rig.Bone("eyeR", "head", 32, 74);
        rig.Bone("mouth", "head", 0, 40);
        rig.Bone("antenna", "head", 0, 128);
        rig.Bone("antennaTip", "antenna", 0, 34);
        // The shoulders mirror each other about straight down (-90): -115 and -65 each lean 25
        // degrees outwards. Mirrored poses therefore need rotations of opposite sign.
        rig.Bone("shoulderL", "body", -60, 94, rotation: -115);
        rig.Bone("elbowL", "shoulderL", 44);
        rig.Bone("handL", "elbowL", 40);
        rig.Bone("shoulderR", "body", 60, 94, rotation: -65);
        rig.Bone("elbowR", "shoulderR", 44);
        rig.Bone("handR", "elbowR", 40);
    }

    /// <summary>
    /// Shapes are listed from back to front, so the belly follows the torso and the eyes follow the
    /// screen.
    /// </summary>
    private static void Slots(Rig rig)
    {
        rig.Ellipse("shadow", "root", 0, 3, 84, 12, "#1B263640");

        // Radius 34 plus half the outline of 4 gives 36, the height of the wheel bone, so the tyre
        // just touches the ground.
        rig.Circle("tyre", "wheel", 0, 0, 34, MetalDark, Ink, 4);
        rig.Box("spokeA", "wheel", 0, 0, 46, 7, 3.5, Ink);
        rig.Box("spokeB", "wheel", 0, 0, 46, 7, 3.5, Ink, rotation: 90);
        rig.Circle("hub", "wheel", 0, 0, 14, Metal, Ink, 3);
        rig.Polygon("mudguard", "wheel", Arc(0, 0, 39, 47, 18, 162, 14), ShellDark, Ink, 3);

        rig.Box("neckPiece", "neck", 0, 0, 36, 24, 8, MetalDark, Ink, 3);
        rig.Box("torso", "body", 0, 56, 128, 112, 38, Shell, Ink, 5);
        rig.Box("torsoShine", "body", -34, 80, 22, 46, 11, "#FFFFFF30", rotation: -8);
        rig.Box("belly", "body", 0, 54, 76, 48, 16, Belly, Ink, 3);
        rig.Circle("lightRed", "body", -20, 54, 7, "#FF7A7A", Ink, 2);
        rig.Circle("lightYellow", "body", 0, 54, 7, "#FFD166", Ink, 2);
        rig.Circle("lightGreen", "body", 20, 54, 7, "#7BD389", Ink, 2);

        Arm(rig, "L");
        Arm(rig, "R");

        rig.Circle("earL", "head", -90, 64, 14, Metal, Ink, 4);
        rig.Circle("earR", "head", 90, 64, 14, Metal, Ink, 4);
        rig.Box("headShell", "head", 0, 64, 176, 132, 44, Shell, Ink, 5);
        rig.Ellipse("headShine", "head", -60, 118, 8, 4.5, "#FFFFFF40", rotation: 35);
        rig.Box("screen", "head", 0, 66, 140, 92, 28, Screen, "#16202C", 3);
        rig.Polygon("screenGlare", "head", [(-58, 100), (-30, 106), (-52, 82), (-64, 86)], "#FFFFFF1C");
        rig.Ellipse("cheekL", "head", -50, 44, 11, 6, "#FF8FB1AA");
        rig.Ellipse("cheekR", "head", 50, 44, 11, 6, "#FF8FB1AA");
        rig.Circle("eyeL", "eyeL", 0, 0, 15, Glow);
        rig.Circle("eyeShineL", "eyeL", 5, 6, 4.5, "#FFFFFF");
        rig.Circle("eyeR", "eyeR", 0, 0, 15, Glow);
        rig.Circle("eyeShineR", "eyeR", 5, 6, 4.5, "#FFFFFF");
        rig.Polygon("mouth", "mouth", Smile(), Glow);

        rig.Box("antennaStalk", "antenna", 0, 17, 7, 36, 3.5, MetalDark, Ink, 2);
        rig.Circle("antennaHalo", "antennaTip", 0, 0, 16, "#FFD45C50");
        rig.Circle("antennaBulb", "antennaTip", 0, 0, 9, Tip, "#B8860B", 2.5);
        rig.Circle("antennaSpark", "antennaTip", 3, 3, 3, "#FFFFFFDD");
    }

    /// <summary>Shoulder joint, upper arm, forearm and a mitten hand, each along its bone's x axis.</summary>
    private static void Arm(Rig rig, string side)
    {
        rig.Circle("joint" + side, "shoulder" + side, 0, 0, 12, MetalDark, Ink, 3);
        // The box runs from -2 to 46, reaching 2 units past the shoulder at 0 and the elbow at 44;
        // the forearm likewise spans -2 to 42, with the hand's bone at 40.
        rig.Box("upperArm" + side, "shoulder" + side, 22, 0, 48, 18, 9, Metal, Ink, 4);
        rig.Box("forearm" + side, "elbow" + side, 20, 0, 44, 16, 8, Metal, Ink, 4);
        rig.Circle("hand" + side, "hand" + side, 6, 0, 14, Shell, Ink, 4);
        rig.Circle("handShine" + side, "hand" + side, 2, 5, 4, "#FFFFFF50");
    }

    /// <summary>An open smile: a half disc under a flat top, with softened corners.</summary>
    private static IEnumerable<(double X, double Y)> Smile()
    {
        const double radius = 15;
        yield return (-radius + 2, 4);
        for (var i = 0; i <= 12; i++)
        {
            // From 180 to 360 degrees the sine is negative, so the curve runs from (-15, 2)
            // through (0, -11.5) to (15, 2). The extra points at 13 across and 4 up cut the
            // corners.
            var angle = Math.PI + (Math.PI * i / 12);
            yield return (radius * Math.Cos(angle), 2 + (radius * 0.9 * Math.Sin(angle)));
        }
        yield return (radius - 2, 4);
    }

    /// <summary>A band between two radii over an angle range (degrees, counter-clockwise).</summary>
    private static IEnumerable<(double X, double Y)> Arc(double cx, double cy, double inner, double outer, double from, double to, int steps)
    {
        for (var i = 0; i <= steps; i++)
        {
            var a = (from + ((to - from) * i / steps)) * Math.PI / 180;
            yield return (cx + (outer * Math.Cos(a)), cy + (outer * Math.Sin(a)));
        }
        // The inner edge runs backwards so the outline does not cross itself. With the mudguard's
        // 14 steps, i = 7 is 90 degrees, giving (0, 47) outside and (0, 39) inside. As a divisor,
        // steps must be at least 1.
        for (var i = steps; i >= 0; i--)
        {
            var a = (from + ((to - from) * i / steps)) * Math.PI / 180;
            yield return (cx + (inner * Math.Cos(a)), cy + (inner * Math.Sin(a)));
        }
    }
}
