using System.Text.Json.Nodes;

namespace Halvora.ArtGen.Prefabs;

/// <summary>
/// One object of a template: a name, a transform (or a UI rectangle), components by type name with their
/// fields, and children. Serialises to the plain JSON template format described in assets/Prefabs/README.md.
/// </summary>
public sealed class PrefabNode(string name)
{
    private readonly List<PrefabNode> _children = [];
    private readonly List<(string Type, JsonObject Fields)> _components = [];
    private double[] _position = [0, 0, 0];
    private double _rotation;
    private double[] _scale = [1, 1, 1];
    private JsonObject? _rect;
    private bool _active = true;

    public string Name { get; } = name;

    /// <summary>Places a scene object; UI objects are placed through their rectangle instead.</summary>
    public PrefabNode At(double x, double y, double z = 0)
    {
        if (_rect != null)
        {
            throw new InvalidOperationException($"{Name}: a UI object is placed by its anchored position");
        }

        _position = [x, y, z];
        return this;
    }

    public PrefabNode Rotated(double degrees)
    {
        _rotation = degrees;
        return this;
    }

    public PrefabNode Scaled(double x, double y, double z = 1)
    {
        _scale = [x, y, z];
        return this;
    }

    /// <summary>Makes this a UI object laid out in its parent's rectangle.</summary>
    public PrefabNode Rect(double[] anchorMin, double[] anchorMax, double[] pivot, double[] anchoredPosition, double[] size)
    {
        if (_position.Any(v => v != 0))
        {
            throw new InvalidOperationException($"{Name}: a UI object is placed by its anchored position");
        }

        _rect = new JsonObject
        {
            ["anchorMin"] = Fields.Vec(anchorMin),
            ["anchorMax"] = Fields.Vec(anchorMax),
            ["pivot"] = Fields.Vec(pivot),
            ["anchoredPosition"] = Fields.Vec(anchoredPosition),
            ["size"] = Fields.Vec(size),
        };
        return this;
    }

    /// <summary>A UI object of a fixed size centred on a point of the parent rectangle given as anchor.</summary>
    public PrefabNode Centered(double anchorX, double anchorY, double x, double y, double width, double height) =>
        Rect([anchorX, anchorY], [anchorX, anchorY], [0.5, 0.5], [x, y], [width, height]);

    /// <summary>A UI object filling its parent rectangle.</summary>
    public PrefabNode Stretched(double x = 0, double y = 0) => Rect([0, 0], [1, 1], [0.5, 0.5], [x, y], [0, 0]);

    public PrefabNode Inactive()
    {
        _active = false;
        return this;
    }

    public PrefabNode With(string type, JsonObject? fields = null)
    {
        _components.Add((type, fields ?? []));
        return this;
    }

    public PrefabNode Child(PrefabNode child)
    {
        _children.Add(child);
        return this;
    }

    public JsonObject ToJson()
    {
        var o = new JsonObject { ["name"] = Name, ["active"] = _active };
        if (_rect != null)
        {
            o["rect"] = _rect.DeepClone();
            o["rotation"] = _rotation;
            o["scale"] = Fields.Vec(_scale);
        }
        else
        {
            o["transform"] = new JsonObject { ["position"] = Fields.Vec(_position), ["rotation"] = _rotation, ["scale"] = Fields.Vec(_scale) };
        }

        var components = new JsonArray();
        foreach (var (type, fields) in _components)
        {
            components.Add(new JsonObject { ["type"] = type, ["fields"] = fields.DeepClone() });
        }

        o["components"] = components;
        o["children"] = new JsonArray(_children.Select(c => (JsonNode)c.ToJson()).ToArray());
        return o;
    }

    public string Write() =>
        JsonText.Write(new JsonObject { ["format"] = "halvora-template", ["version"] = 1, ["root"] = ToJson() });
}
