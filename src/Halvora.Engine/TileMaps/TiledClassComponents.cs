using System.Globalization;
using System.Reflection;
using Halvora.Engine.Rendering;
using Halvora.Engine.Resources;

namespace Halvora.Engine.TileMaps;

/// <summary>
/// Tiled's "class" of a map, layer or object names a component to add to its scene object (found like
/// template component types). The item's custom properties fill the component's same-named fields and
/// properties (case ignored; text names enum members, colour properties fill colours, a class-typed
/// property fills a member object's members in turn); properties without such a member stay data only.
/// Unknown classes and unusable values go to the import's <see cref="BindingReport"/>.
/// </summary>
internal static class TiledClassComponents
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.IgnoreCase;

    public static void Attach(SceneObject obj, string? className, TiledProperties properties, string where, BindingReport report, TiledPropertyTypes types)
    {
        if (string.IsNullOrEmpty(className))
        {
            return;
        }
        var type = ComponentTypes.Find(className);
        if (type is null)
        {
            if (types.TryGetClass(className, out _))
            {
                // A class of the editor project that is no component: its members are the item's properties, nothing more.
                return;
            }
            report.Report($"{where}: component class '{className}' is not known; it is left out.");
            return;
        }
        var component = (Component)Activator.CreateInstance(type)!;
        obj.AddComponent(component);
        Fill(component, properties, where, report);
    }

    private static void Fill(object target, TiledProperties properties, string where, BindingReport report)
    {
        foreach (var name in properties.Names)
        {
            Assign(target, name, properties, where, report);
        }
    }

    private static void Assign(object target, string name, TiledProperties properties, string where, BindingReport report)
    {
        var member = (MemberInfo?)target.GetType().GetProperty(name, Members) ?? target.GetType().GetField(name, Members);
        if (member is PropertyInfo { CanWrite: false } or null)
        {
            return;
        }
        var type = member is PropertyInfo p ? p.PropertyType : ((FieldInfo)member).FieldType;
        object? value;
        if (properties.GetClass(name) is { } members)
        {
            if (type == typeof(string) || type.IsPrimitive || type.IsEnum || (!type.IsValueType && type.GetConstructor(Type.EmptyTypes) is null))
            {
                report.Report(string.Create(CultureInfo.InvariantCulture, $"{where}: class property '{name}' cannot fill {target.GetType().Name}.{member.Name} ({type.Name})."));
                return;
            }
            // Filled in place where the member already holds an object, so its other members keep their values.
            var current = member is PropertyInfo getter ? getter.GetValue(target) : ((FieldInfo)member).GetValue(target);
            value = current ?? Activator.CreateInstance(type)!;
            Fill(value, members, $"{where}: property '{name}'", report);
            Set(target, member, value);
            return;
        }
        if (type == typeof(int))
        {
            value = properties.GetInt(name);
        }
        else if (type == typeof(float))
        {
            value = properties.GetFloat(name);
        }
        else if (type == typeof(bool))
        {
            value = properties.GetBool(name);
        }
        else if (type == typeof(string))
        {
            value = properties.GetString(name);
        }
        else if (type == typeof(Color) && properties.GetColor(name) is { } colour)
        {
            value = colour;
        }
        else if (type.IsEnum && Enum.TryParse(type, properties.GetString(name), ignoreCase: false, out var parsed))
        {
            value = parsed;
        }
        else
        {
            report.Report(string.Create(CultureInfo.InvariantCulture, $"{where}: property '{name}' cannot fill {target.GetType().Name}.{member.Name} ({type.Name})."));
            return;
        }
        Set(target, member, value);
    }

    private static void Set(object target, MemberInfo member, object? value)
    {
        if (member is PropertyInfo property)
        {
            property.SetValue(target, value);
        }
        else
        {
            ((FieldInfo)member).SetValue(target, value);
        }
    }
}
