using System.Numerics;
using System.Text.Json.Nodes;

namespace Halvora.Art.Tests;

/// <summary>A JSON template read back as a tree: look objects up by path and their components by type.</summary>
public sealed class TemplateTree
{
    private TemplateTree(JsonObject root) => Root = root;

    public JsonObject Root { get; }

    public static TemplateTree Load(string resourcePath)
    {
        var json = ArtAssets.Json(resourcePath).AsObject();
        Assert.Equal("halvora-template", (string?)json["format"]);
        return new TemplateTree(json["root"]!.AsObject());
    }

    /// <summary>The object at a path of child names from the root ("" is the root).</summary>
    public JsonObject? Find(string path)
    {
        var node = Root;
        foreach (var name in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            node = node["children"]!.AsArray().Select(c => c!.AsObject()).FirstOrDefault(c => (string?)c["name"] == name);
            if (node == null)
            {
                return null;
            }
        }

        return node;
    }

    public static JsonObject? Component(JsonObject node, string type) =>
        node["components"]!.AsArray().Select(c => c!.AsObject()).FirstOrDefault(c => (string?)c["type"] == type)?["fields"]?.AsObject();

    /// <summary>A UI object counts as having a RectTransform.</summary>
    public static bool Has(JsonObject node, string type) => type == "RectTransform" ? node.ContainsKey("rect") : Component(node, type) != null;

    public IEnumerable<(string Path, JsonObject Node)> All()
    {
        var stack = new Stack<(string, JsonObject)>();
        stack.Push(("", Root));
        while (stack.Count > 0)
        {
            var (path, node) = stack.Pop();
            yield return (path, node);
            foreach (var child in node["children"]!.AsArray())
            {
                var name = (string)child!["name"]!;
                stack.Push((path.Length == 0 ? name : path + "/" + name, child.AsObject()));
            }
        }
    }

    /// <summary>Every field value of every component, at any depth, that is an object with the given key.</summary>
    public IEnumerable<JsonObject> Values(string key)
    {
        foreach (var (_, node) in All())
        {
            foreach (var component in node["components"]!.AsArray())
            {
                foreach (var (_, value) in component!["fields"]!.AsObject())
                {
                    var items = value is JsonArray list ? list.ToArray() : [value];
                    foreach (var item in items)
                    {
                        if (item is JsonObject o && o.ContainsKey(key))
                        {
                            yield return o;
                        }
                    }
                }
            }
        }
    }

    /// <summary>Position of a scene object relative to the template root, through its ancestors.</summary>
    public Vector2 LocalPoint(string path)
    {
        var point = Vector2.Zero;
        var parts = path.Split('/');
        for (var i = 1; i <= parts.Length; i++)
        {
            var node = Find(string.Join('/', parts.Take(i)))!;
            var position = node.ContainsKey("rect") ? node["rect"]!["anchoredPosition"]!.AsArray() : node["transform"]!["position"]!.AsArray();
            point += new Vector2((float)position[0]!, (float)position[1]!);
        }

        return point;
    }
}
