/*
 * Writes the four animations onto a rig: AddAll creates each one with its length in seconds and a
 * method per animation fills in its timelines, with Blink and Pulse as shared helpers. A key holds
 * a time, its values and a curve name, and the curve shapes the stretch from that key to the next,
 * so the last key's curve has nothing to shape. The last key's time equals the length given in
 * AddAll; changing one means changing the other.
 */
namespace Halvora.KlikoRig;

/// <summary>
/// Kliko's four looping animations. Every timeline ends where it starts, so each loop flows into the next;
/// values are offsets from the setup pose (degrees, rig units) or scale factors.
/// </summary>
public static class KlikoMoves
{
    private const string Ease = "sineInOut";

    public static void AddAll(Rig rig)
    {
        Wave(rig.Animation("wave", 1.6));
        Talk(rig.Animation("talk", 1.2));
        Shrug(rig.Animation("shrug", 1.4));
        Dance(rig.Animation("dance", 1.0));
    }

    /// <summary>The right arm up, the forearm swinging hello, head tilted towards it, a gentle bob.</summary>
    private static void Wave(Motion m)
    {
        // Upper arm out and up to the side (30 degrees), the forearm swinging either side of upright, clear of the head.
        m.Rotate("shoulderR", (0, 95, Ease), (0.8, 90, Ease), (1.6, 95, "linear"));
        // Rotations add up along the arm: at 0 the forearm points at -65 + 95 + 65 = 95 degrees,
        // at 0.4 at about 48, before the body's own tilt.
        m.Rotate("elbowR", (0, 65, Ease), (0.4, 20, Ease), (0.8, 65, Ease), (1.2, 20, Ease), (1.6, 65, "linear"));
        // The hand's turning points come 0.05 s after the forearm's, so it trails the swing.
        m.Rotate("handR", (0, 15, Ease), (0.45, -15, Ease), (0.85, 15, Ease), (1.25, -15, Ease), (1.6, 15, "linear"));
        m.Rotate("shoulderL", (0, 0, Ease), (0.8, 8, Ease), (1.6, 0, "linear"));
        m.Rotate("head", (0, 5, Ease), (0.8, 8, Ease), (1.6, 5, "linear"));
        m.Rotate("body", (0, 2, Ease), (0.8, 3, Ease), (1.6, 2, "linear"));
        m.Translate("body", (0, 0, 0, Ease), (0.4, 0, 3, Ease), (0.8, 0, 0, Ease), (1.2, 0, 3, Ease), (1.6, 0, 0, "linear"));
        m.Rotate("antenna", (0, 5, Ease), (0.4, -7, Ease), (0.8, 5, Ease), (1.2, -7, Ease), (1.6, 5, "linear"));
        m.Scale("mouth", (0, 1.15, 1.3, "linear"), (1.6, 1.15, 1.3, "linear"));
        Blink(m, 1.0);
        Pulse(m, 1);
    }

    /// <summary>The smile opening and closing like speech, a nodding head, explaining hands.</summary>
    private static void Talk(Motion m)
    {
        double[] open = [1.3, 0.4, 1.5, 0.6, 1.2, 0.35, 1.6, 0.5, 1.3, 0.7, 1.3];
        double[] wide = [1.1, 1.2, 1.0, 1.15, 1.05, 1.2, 1.0, 1.15, 1.1, 1.05, 1.1];
        // The length of open drives the loop, so wide needs at least as many entries. Eleven keys
        // 0.12 apart end at 10 * 0.12 = 1.2, the animation's length, and in both arrays the first
        // and last entries match to close the loop.
        var keys = new (double, double, double, string)[open.Length];
        for (var i = 0; i < open.Length; i++)
        {
            keys[i] = (i * 0.12, wide[i], open[i], "quadOut");
        }

        m.Scale("mouth", keys);
        m.Rotate("head", (0, 0, Ease), (0.3, 3, Ease), (0.6, -2, Ease), (0.9, 3, Ease), (1.2, 0, "linear"));
        m.Translate("head", (0, 0, 0, Ease), (0.3, 0, 2.5, Ease), (0.6, 0, 0, Ease), (0.9, 0, 2.5, Ease), (1.2, 0, 0, "linear"));
        m.Rotate("shoulderR", (0, 30, Ease), (0.6, 48, Ease), (1.2, 30, "linear"));
        m.Rotate("elbowR", (0, 70, Ease), (0.6, 95, Ease), (1.2, 70, "linear"));
        m.Rotate("handR", (0, 10, Ease), (0.6, -10, Ease), (1.2, 10, "linear"));
        m.Rotate("shoulderL", (0, -8, Ease), (0.6, -18, Ease), (1.2, -8, "linear"));
        m.Rotate("elbowL", (0, -20, Ease), (0.6, -38, Ease), (1.2, -20, "linear"));
        m.Rotate("antenna", (0, -3, Ease), (0.3, 6, Ease), (0.6, -3, Ease), (0.9, 6, Ease), (1.2, -3, "linear"));
        Blink(m, 0.7);
        Pulse(m, 2);
    }

    /// <summary>"Who knows?": shoulders up, forearms up with palms out, head sinking and tilting, eyes narrowed.</summary>
    private static void Shrug(Motion m)
    {
        // The arm timelines share four phases: up by 0.35, where backOut overshoots the target
        // before settling, held to 0.95, down by 1.3, at rest to 1.4. Left and right rotate with
        // opposite signs because the arms mirror each other.
        m.Rotate("shoulderL", (0, 0, "backOut"), (0.35, -45, "linear"), (0.95, -45, Ease), (1.3, 0, "linear"), (1.4, 0, "linear"));
        m.Rotate("elbowL", (0, 0, "backOut"), (0.35, -95, "linear"), (0.95, -95, Ease), (1.3, 0, "linear"), (1.4, 0, "linear"));
        m.Rotate("handL", (0, 0, Ease), (0.35, -25, "linear"), (0.95, -25, Ease), (1.3, 0, "linear"), (1.4, 0, "linear"));
        m.Rotate("shoulderR", (0, 0, "backOut"), (0.35, 45, "linear"), (0.95, 45, Ease), (1.3, 0, "linear"), (1.4, 0, "linear"));
        m.Rotate("elbowR", (0, 0, "backOut"), (0.35, 95, "linear"), (0.95, 95, Ease), (1.3, 0, "linear"), (1.4, 0, "linear"));
        m.Rotate("handR", (0, 0, Ease), (0.35, 25, "linear"), (0.95, 25, Ease), (1.3, 0, "linear"), (1.4, 0, "linear"));
        m.Translate("shoulderL", (0, 0, 0, "backOut"), (0.35, 0, 8, "linear"), (0.95, 0, 8, Ease), (1.3, 0, 0, "linear"), (1.4, 0, 0, "linear"));
        m.Translate("shoulderR", (0, 0, 0, "backOut"), (0.35, 0, 8, "linear"), (0.95, 0, 8, Ease), (1.3, 0, 0, "linear"), (1.4, 0, 0, "linear"));
        m.Rotate("head", (0, 0, Ease), (0.35, 10, Ease), (0.65, 6, Ease), (0.95, 10, Ease), (1.3, 0, "linear"), (1.4, 0, "linear"));
        // The neck drops 7 while the shoulders rise 8, so the gap between them closes by 15.
        m.Translate("neck", (0, 0, 0, Ease), (0.35, 0, -7, "linear"), (0.95, 0, -7, Ease), (1.3, 0, 0, "linear"), (1.4, 0, 0, "linear"));
        // The eyes are scaled here and the halo coloured below, so calling Blink or Pulse as well
        // would add a second timeline for the same target.
        m.Scale("eyeL", (0, 1, 1, Ease), (0.35, 1.1, 0.7, "linear"), (0.95, 1.1, 0.7, Ease), (1.3, 1, 1, "linear"), (1.4, 1, 1, "linear"));
        m.Scale("eyeR", (0, 1, 1, Ease), (0.35, 1.1, 0.7, "linear"), (0.95, 1.1, 0.7, Ease), (1.3, 1, 1, "linear"), (1.4, 1, 1, "linear"));
        m.Scale("mouth", (0, 1, 1, Ease), (0.35, 0.8, 0.45, "linear"), (0.95, 0.8, 0.45, Ease), (1.3, 1, 1, "linear"), (1.4, 1, 1, "linear"));
        m.Rotate("antenna", (0, 0, "backOut"), (0.35, -16, Ease), (0.95, -11, Ease), (1.3, 0, "linear"), (1.4, 0, "linear"));
        m.Color("antennaHalo", (0, "#FFD45C50", Ease), (0.35, "#FFD45C20", "linear"), (0.95, "#FFD45C20", Ease), (1.4, "#FFD45C50", "linear"));
    }

    /// <summary>Two beats a loop: hop and squash, sway, arms pumping in turn, rolling to and fro, happy eyes, lights flashing.</summary>
    private static void Dance(Motion m)
    {
        // quadOut slows the rise and quadIn speeds the fall, with landings at 0, 0.5 and 1.0. The
        // scale keys share these times, so the squash to 0.93 falls on the landing and the stretch
        // to 1.04 on the top of the hop.
        m.Translate("body", (0, 0, 0, "quadOut"), (0.25, 0, 10, "quadIn"), (0.5, 0, 0, "quadOut"), (0.75, 0, 10, "quadIn"), (1.0, 0, 0, "linear"));
        m.Scale("body", (0, 1.06, 0.93, "quadOut"), (0.25, 0.97, 1.04, "quadIn"), (0.5, 1.06, 0.93, "quadOut"), (0.75, 0.97, 1.04, "quadIn"), (1.0, 1.06, 0.93, "linear"));
        m.Rotate("body", (0, -6, Ease), (0.5, 6, Ease), (1.0, -6, "linear"));
        m.Rotate("head", (0, 8, Ease), (0.5, -8, Ease), (1.0, 8, "linear"));
        // The raised arm stays out to the side, clear of the ears.
        m.Rotate("shoulderL", (0, -85, Ease), (0.5, -15, Ease), (1.0, -85, "linear"));
        m.Rotate("elbowL", (0, -30, Ease), (0.5, -10, Ease), (1.0, -30, "linear"));
        m.Rotate("shoulderR", (0, 15, Ease), (0.5, 85, Ease), (1.0, 15, "linear"));
        m.Rotate("elbowR", (0, 10, Ease), (0.5, 30, Ease), (1.0, 10, "linear"));
        m.Translate("root", (0, -6, 0, Ease), (0.5, 6, 0, Ease), (1.0, -6, 0, "linear"));
        // Rolling right turns the wheel clockwise, hence the falling angle. The root travels 12
        // units, and 20 degrees at the outer radius of 36 is about 12.6, so the wheel hardly
        // slips.
        m.Rotate("wheel", (0, 10, Ease), (0.5, -10, Ease), (1.0, 10, "linear"));
        m.Rotate("antenna", (0, -12, Ease), (0.5, 12, Ease), (1.0, -12, "linear"));
        m.Scale("eyeL", (0, 1.1, 0.55, "linear"), (1.0, 1.1, 0.55, "linear"));
        m.Scale("eyeR", (0, 1.1, 0.55, "linear"), (1.0, 1.1, 0.55, "linear"));
        m.Scale("mouth", (0, 1.3, 1.45, "linear"), (1.0, 1.3, 1.45, "linear"));
        // stepped keeps a colour until the next key, so the lights switch without fading; red and
        // green are lit while yellow is dim.
        m.Color("lightRed", (0, "#FF7A7A", "stepped"), (0.25, "#8A4A55", "stepped"), (0.5, "#FF7A7A", "stepped"), (0.75, "#8A4A55", "stepped"), (1.0, "#FF7A7A", "linear"));
        m.Color("lightYellow", (0, "#8A7A50", "stepped"), (0.25, "#FFD166", "stepped"), (0.5, "#8A7A50", "stepped"), (0.75, "#FFD166", "stepped"), (1.0, "#8A7A50", "linear"));
        m.Color("lightGreen", (0, "#7BD389", "stepped"), (0.25, "#4A7058", "stepped"), (0.5, "#7BD389", "stepped"), (0.75, "#4A7058", "stepped"), (1.0, "#7BD389", "linear"));
        Pulse(m, 2);
    }

    /// <summary>Both eyes close and open quickly at <paramref name="at"/> seconds.</summary>
    private static void Blink(Motion m, double at)
    {
        foreach (var eye in new[] { "eyeL", "eyeR" })
        {
            // For the key times to rise, at must lie above 0 and at + 0.15 below the length: in
            // Wave the keys fall at 0, 1.0, 1.06, 1.15 and 1.6.
            m.Scale(eye, (0, 1, 1, "linear"), (at, 1, 1, "quadIn"), (at + 0.06, 1.05, 0.1, "quadOut"), (at + 0.15, 1, 1, "linear"), (m.Duration, 1, 1, "linear"));
        }
    }

    /// <summary>The antenna's halo brightening and dimming <paramref name="times"/> times a loop.</summary>
    private static void Pulse(Motion m, int times)
    {
        // The odd count makes the last key dim like the first. With a length of 1.2 and times = 2
        // the keys fall at 0, 0.3, 0.6, 0.9 and 1.2, bright at 0.3 and 0.9. As part of the
        // divisor, times must be at least 1.
        var keys = new (double, string, string)[(times * 2) + 1];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = (m.Duration * i / (times * 2), i % 2 == 0 ? "#FFD45C40" : "#FFD45CB0", Ease);
        }
        m.Color("antennaHalo", keys);
    }
}
