/*
 * Builds a detached tree of scene objects from a JSON file and wraps it in a Template, which
 * copies that tree for its instances. Load turns parse and value errors into InvalidDataException,
 * while LoadTemplate checks the header and runs the steps in order. BuildObject walks the JSON
 * depth first: it makes an object, registers its path in a shared TemplateContext, then adds
 * components and children. Field values go through that context, which sets plain values at once
 * and queues references, because a reference may name an object that comes later in the file.
 */
using System.Numerics;
using System.Text.Json;
using Halvora.Engine.UI;

namespace Halvora.Engine.Resources;

/// <summary>
/// Loads templates written in the JSON template format ({"format": "halvora-template", "version": 1,
/// "root": object}; see assets/Prefabs/README.md): objects with a transform or an interface
/// rectangle, components by class name with their fields, and children. Sprites are loaded by path;
/// references inside the template are resolved after the whole tree is built. Unknown component
/// types and fields are reported once each per load and skipped, so a template still loads while the
/// game grows the classes it names; a strict store (tests) fails the load instead. A file that is no
/// template fails with <see cref="InvalidDataException"/> naming it.
/// </summary>
public sealed class JsonTemplateLoader : IResourceLoader
{
    public const string FormatName = "halvora-template";

    public Type ResourceType => typeof(Template);

    public IReadOnlyList<string> Extensions { get; } = [".json"];

    /// <summary>
    /// InvalidDataException from the header checks and TemplateBindingException from a strict load
    /// are not in the catch filter, so they leave unchanged; the store recognises the latter by its
    /// type and rethrows it. A null file throws before the try, so it is not reported as a bad
    /// template.
    /// </summary>
    public object Load(ResourceStore store, ResourceFile file)
    {
        ArgumentNullException.ThrowIfNull(file);
        try
        {
            return LoadTemplate(store, file);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or ArgumentException
            or OverflowException or KeyNotFoundException or IndexOutOfRangeException)
        {
            // A value of the wrong JSON kind ("children": 5), broken JSON, a number out of range, and the like.
            throw new InvalidDataException($"{file.ResourcePath}{file.Extension} is not a valid template ({e.GetType().Name}: {e.Message}).", e);
        }
    }

    private static object LoadTemplate(ResourceStore store, ResourceFile file)
    {
        // The elements read below are valid only until this document is disposed on return. The
        // context queues its references as strings, and resolving them finishes inside this
        // method.
        using var document = JsonDocument.Parse(file.ReadAllText(), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        var rootElement = document.RootElement;
        var where = file.ResourcePath + file.Extension;
        // The kind is tested first because TryGetProperty throws on anything but an object; a file
        // holding an array gets this message instead of a wrapped error.
        if (rootElement.ValueKind != JsonValueKind.Object || !rootElement.TryGetProperty("format", out var format) || format.GetString() != FormatName)
        {
            throw new InvalidDataException($"{where} is not a template (\"format\" must be \"{FormatName}\").");
        }
        if (!rootElement.TryGetProperty("root", out var root) || root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"{where} has no \"root\" object.");
        }
        var context = new TemplateContext(store, where);
        var prototype = BuildObject(root, null, context, "");
        // Missed references are binding problems too, so they are resolved before the strict
        // check, which then reports them together with unknown types and fields.
        context.ResolveReferences();
        context.ThrowIfStrictProblems();
        // The tree must still be detached here: FromPrototype throws ArgumentException for an
        // object in a scene.
        return Template.FromPrototype(prototype);
    }

    /// <summary>
    /// Makes the object for one element and, by recursion, its subtree. Components or children that
    /// are no array, or a child that is no object, throw and fail the whole load, unlike an unknown
    /// component type or field, which is reported and skipped.
    /// </summary>
    private static SceneObject BuildObject(JsonElement element, SceneObject? parent, TemplateContext context, string path)
    {
        var name = element.TryGetProperty("name", out var n) ? n.GetString() ?? "Object" : "Object";
        var isUi = element.TryGetProperty("rect", out var rect);
        var obj = isUi ? SceneObject.CreateUi(name) : new SceneObject(name);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        }
        if (element.TryGetProperty("tag", out var tag) && tag.GetString() is { Length: > 0 } tagText)
        {
            obj.Tag = tagText;
        }
        // An interface object has its rotation and scale beside "rect" in the element itself;
        // "transform" is read only when there is no "rect".
        if (isUi)
        {
            ApplyRect(obj.RectTransform!, rect);
            ApplyRotationAndScale(obj.Transform, element);
        }
        else if (element.TryGetProperty("transform", out var transform))
        {
            if (transform.TryGetProperty("position", out var position))
            {
                obj.Transform.LocalPosition = TemplateValues.ToVector3(position);
            }
            ApplyRotationAndScale(obj.Transform, transform);
        }
        context.Register(path, obj);
        if (element.TryGetProperty("components", out var components))
        {
            foreach (var component in components.EnumerateArray())
            {
                AddComponent(obj, component, context, path);
            }
        }
        if (element.TryGetProperty("children", out var children))
        {
            foreach (var child in children.EnumerateArray())
            {
                var childName = child.TryGetProperty("name", out var cn) ? cn.GetString() ?? "Object" : "Object";
                // An empty parent path adds no slash: a child "Row" under it gets the path "Row",
                // and its child "Label" gets "Row/Label". The name fallback must stay the same as
                // at the top of this method, or paths and object names drift apart.
                BuildObject(child, obj, context, path.Length == 0 ? childName : path + "/" + childName);
            }
        }
        // Only a literal false deactivates the object, and only after its components and children
        // are in place.
        if (element.TryGetProperty("active", out var active) && active.ValueKind == JsonValueKind.False)
        {
            obj.SetActive(false);
        }
        return obj;
    }

    /// <summary>
    /// A single number is a short form for flat scenes: rotation 90 becomes (0, 0, 90) and scale 2
    /// becomes (2, 2, 1). An absent property leaves the transform's value alone.
    /// </summary>
    private static void ApplyRotationAndScale(Transform transform, JsonElement element)
    {
        if (element.TryGetProperty("rotation", out var rotation))
        {
            transform.LocalEulerAngles = rotation.ValueKind == JsonValueKind.Number ? new Vector3(0f, 0f, rotation.GetSingle()) : TemplateValues.ToVector3(rotation);
        }
        if (element.TryGetProperty("scale", out var scale))
        {
            transform.LocalScale = scale.ValueKind == JsonValueKind.Number ? new Vector3(scale.GetSingle(), scale.GetSingle(), 1f) : TemplateValues.ToVector3(scale, 1f);
        }
    }

    private static void ApplyRect(RectTransform rect, JsonElement element)
    {
        if (element.TryGetProperty("anchorMin", out var anchorMin))
        {
            rect.AnchorMin = TemplateValues.ToVector2(anchorMin);
        }
        if (element.TryGetProperty("anchorMax", out var anchorMax))
        {
            rect.AnchorMax = TemplateValues.ToVector2(anchorMax);
        }
        if (element.TryGetProperty("pivot", out var pivot))
        {
            rect.Pivot = TemplateValues.ToVector2(pivot);
        }
        if (element.TryGetProperty("anchoredPosition", out var position))
        {
            rect.AnchoredPosition = TemplateValues.ToVector2(position);
        }
        // Both names set SizeDelta; when a file has both, "size" wins because the second lookup is
        // not made.
        if (element.TryGetProperty("size", out var size) || element.TryGetProperty("sizeDelta", out size))
        {
            rect.SizeDelta = TemplateValues.ToVector2(size);
        }
    }

    private static void AddComponent(SceneObject obj, JsonElement element, TemplateContext context, string path)
    {
        var typeName = element.TryGetProperty("type", out var t) ? t.GetString() ?? string.Empty : string.Empty;
        var type = ComponentTypes.Find(typeName);
        if (type is null)
        {
            context.WarnOnce($"{context.Where}: component type '{typeName}' on '{path}' is not known; it is left out.");
            return;
        }
        var component = (Component)Activator.CreateInstance(type)!;
        obj.AddComponent(component);
        if (element.TryGetProperty("fields", out var fields) && fields.ValueKind == JsonValueKind.Object)
        {
            foreach (var field in fields.EnumerateObject())
            {
                context.SetField(component, field.Name, field.Value, path);
            }
            // This waits until all fields are set, since "fillMethod" may follow "fillOrigin" in
            // the file. For a linear fill "Top" gives 1 and "Left" gives 0, whatever number the
            // name was converted to before.
            if (component is Image { FillMethod: not FillMethod.Radial360 } image && NamedFillOrigin(fields) is { } edge)
            {
                // Edge names count around the rectangle for radial fills (bottom 0 … left 3); a linear fill has two edges.
                image.FillOrigin = edge is "Right" or "Top" ? 1 : 0;
            }
        }
    }

    /// <summary>
    /// Only text counts: for "fillOrigin": 1 the result is null and the number set by SetField
    /// stays. Case is ignored in the field name, as it is in the member lookup.
    /// </summary>
    private static string? NamedFillOrigin(JsonElement fields)
    {
        foreach (var field in fields.EnumerateObject())
        {
            if (string.Equals(field.Name, "fillOrigin", StringComparison.OrdinalIgnoreCase) && field.Value.ValueKind == JsonValueKind.String)
            {
                return field.Value.GetString();
            }
        }
        return null;
    }
}
