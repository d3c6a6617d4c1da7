/*
 * Collects the keyframes of one animation in a JSON tree that is complete from the constructor on.
 * Rotate, Translate and Scale file their key arrays under a bone, Color under a slot, and each
 * returns the same Motion so calls can be chained. Because Node holds the inner objects
 * themselves, keys added after Rig.Animation has stored it still reach the document. Key times go
 * in as given: neither their order nor their fit within Duration is checked.
 */
using System.Text.Json.Nodes;

namespace Halvora.KlikoRig;

/// <summary>One animation being written: keys per bone property and per slot colour.</summary>
public sealed class Motion
{
    private readonly JsonObject _bones = [];
    private readonly JsonObject _slots = [];

    public Motion(double duration)
    {
        Duration = duration;
        Node = new JsonObject { ["duration"] = Rig.R(duration), ["bones"] = _bones, ["slots"] = _slots };
    }

    public double Duration { get; }

    internal JsonObject Node { get; }

    /// <summary>Rotation keys: (time, degrees added to the setup, curve to the next key).</summary>
    public Motion Rotate(string bone, params (double Time, double Angle, string Curve)[] keys)
    {
        var array = new JsonArray();
        foreach (var (time, angle, curve) in keys)
        {
            array.Add(Key(time, curve, ("angle", angle)));
        }

        // Assignment replaces the array, so a second Rotate for the same bone discards the first
        // one's keys.
        BoneNode(bone)["rotate"] = array;
        return this;
    }

    public Motion Translate(string bone, params (double Time, double X, double Y, string Curve)[] keys)
    {
        var array = new JsonArray();
        foreach (var (time, x, y, curve) in keys)
        {
            array.Add(Key(time, curve, ("x", x), ("y", y)));
        }

        BoneNode(bone)["translate"] = array;
        return this;
    }

    public Motion Scale(string bone, params (double Time, double X, double Y, string Curve)[] keys)
    {
        var array = new JsonArray();
        foreach (var (time, x, y, curve) in keys)
        {
            array.Add(Key(time, curve, ("x", x), ("y", y)));
        }

        BoneNode(bone)["scale"] = array;
        return this;
    }

    public Motion Color(string slot, params (double Time, string Color, string Curve)[] keys)
    {
        var array = new JsonArray();
        foreach (var (time, color, curve) in keys)
        {
            var key = new JsonObject { ["time"] = Rig.R(time), ["color"] = color };
            if (curve != "linear")
            {
                key["curve"] = curve;
            }

            array.Add(key);
        }
        // The whole slot entry is replaced, so all colour keys of a slot belong in one call.
        _slots[slot] = new JsonObject { ["color"] = array };
        return this;
    }

    private JsonObject BoneNode(string bone)
    {
        // Reusing the bone's object lets rotate, translate and scale stand side by side; a fresh
        // one per call would drop the earlier properties.
        if (_bones[bone] is JsonObject existing)
        {
            return existing;
        }

        var node = new JsonObject();
        _bones[bone] = node;
        return node;
    }

    private static JsonObject Key(double time, string curve, params (string Name, double Value)[] values)
    {
        var key = new JsonObject { ["time"] = Rig.R(time) };
        foreach (var (name, value) in values)
        {
            key[name] = Rig.R(value);
        }

        // Linear is the unwritten default, so a key without "curve" means linear.
        if (curve != "linear")
        {
            key["curve"] = curve;
        }

        return key;
    }
}
