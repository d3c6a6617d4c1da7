/*
 * Gathers bones, slots and animations as JSON nodes and hands them over as one document. Circle,
 * Ellipse, Box and Polygon describe only their geometry; Shape adds placement, fill and outline
 * and appends the slot, so slots keep the order of the calls. Animation stores the node of a new
 * Motion, which the caller goes on filling. Build works once per Rig, because a JsonNode accepts a
 * single parent and the arrays then belong to the first result.
 */
using System.Text.Json.Nodes;

namespace Halvora.KlikoRig;

/// <summary>Builds a rig document in the engine's JSON rig format, bone by bone and slot by slot.</summary>
public sealed class Rig(string name, double width, double height)
{
    private readonly JsonArray _bones = [];
    private readonly JsonArray _slots = [];
    private readonly JsonObject _animations = [];

    public void Bone(string name, string? parent, double x = 0, double y = 0, double rotation = 0, double scaleX = 1, double scaleY = 1)
    {
        var bone = new JsonObject { ["name"] = name };
        if (parent is not null)
        {
            bone["parent"] = parent;
        }

        Put(bone, "x", x, 0);
        Put(bone, "y", y, 0);
        Put(bone, "rotation", rotation, 0);
        Put(bone, "scaleX", scaleX, 1);
        Put(bone, "scaleY", scaleY, 1);
        _bones.Add(bone);
    }

    public void Circle(string slot, string bone, double x, double y, double radius, string fill, string? outline = null, double outlineWidth = 0) =>
        Shape(slot, bone, new JsonObject { ["type"] = "circle", ["radius"] = R(radius) }, x, y, 0, fill, outline, outlineWidth);

    public void Ellipse(string slot, string bone, double x, double y, double radiusX, double radiusY, string fill, double rotation = 0,
        string? outline = null, double outlineWidth = 0) =>
        Shape(slot, bone, new JsonObject { ["type"] = "ellipse", ["radiusX"] = R(radiusX), ["radiusY"] = R(radiusY) }, x, y, rotation, fill, outline, outlineWidth);

    public void Box(string slot, string bone, double x, double y, double width, double height, double radius, string fill,
        string? outline = null, double outlineWidth = 0, double rotation = 0) =>
        Shape(slot, bone, new JsonObject { ["type"] = "roundedRect", ["width"] = R(width), ["height"] = R(height), ["radius"] = R(radius) },
            x, y, rotation, fill, outline, outlineWidth);

    public void Polygon(string slot, string bone, IEnumerable<(double X, double Y)> points, string fill, string? outline = null, double outlineWidth = 0)
    {
        var array = new JsonArray();
        foreach (var (x, y) in points)
        {
            array.Add(new JsonArray(R(x), R(y)));
        }

        // The points carry the position themselves, so x, y and rotation are zero and Put leaves
        // them out.
        Shape(slot, bone, new JsonObject { ["type"] = "polygon", ["points"] = array }, 0, 0, 0, fill, outline, outlineWidth);
    }

    public Motion Animation(string name, double duration)
    {
        var motion = new Motion(duration);
        // Reusing a name replaces the earlier animation.
        _animations[name] = motion.Node;
        return motion;
    }

    public JsonObject Build() => new()
    {
        ["name"] = name,
        ["size"] = new JsonArray(R(width), R(height)),
        ["bones"] = _bones,
        ["slots"] = _slots,
        ["animations"] = _animations,
    };

    /// <summary>
    /// Three decimals keep the file short and stable. Exact ties go to the even digit: 0.0625
    /// becomes 0.062.
    /// </summary>
    internal static double R(double value) => Math.Round(value, 3);

    private void Shape(string slot, string bone, JsonObject shape, double x, double y, double rotation, string fill, string? outline, double outlineWidth)
    {
        // The clone is needed because the value still belongs to shape, and attaching a node that
        // has a parent throws.
        var node = new JsonObject { ["type"] = shape["type"]!.DeepClone() };
        Put(node, "x", x, 0);
        Put(node, "y", y, 0);
        Put(node, "rotation", rotation, 0);
        foreach (var (key, value) in shape)
        {
            if (key != "type")
            {
                node[key] = value!.DeepClone();
            }
        }
        node["fill"] = fill;
        // An outline needs both a colour and a positive width; otherwise neither key is written.
        if (outline is not null && outlineWidth > 0)
        {
            node["outline"] = outline;
            node["outlineWidth"] = R(outlineWidth);
        }
        _slots.Add(new JsonObject { ["name"] = slot, ["bone"] = bone, ["shape"] = node });
    }

    private static void Put(JsonObject node, string key, double value, double rest)
    {
        // The test uses the unrounded value, so a property is left out only when it equals its
        // resting value: scaleX 1 is omitted, while scaleX 0 is written.
        if (Math.Abs(value - rest) > 1e-9)
        {
            node[key] = R(value);
        }
    }
}
