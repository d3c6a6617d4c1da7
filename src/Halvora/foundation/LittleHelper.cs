using Halvora.Engine;

namespace Halvora.Core;

/// <summary>Small shared helpers for collections and layout rectangles.</summary>
public static class LittleHelper
{
    /// <summary>Runs the action on a snapshot of the collection, so the action may change the collection.</summary>
    public static void Each<T>(IEnumerable<T> collection, Action<T>? action)
    {
        ArgumentNullException.ThrowIfNull(collection);
        var snapshot = collection.ToArray();
        if (action is null)
        {
            return;
        }

        foreach (var item in snapshot)
        {
            action(item);
        }
    }

    /// <summary>The component's transform as a layout rectangle transform, or null for a plain transform.</summary>
    public static RectTransform? RectTransform(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        return component.Transform as RectTransform;
    }

    /// <summary>The layout rectangle of the component's rectangle transform; a plain transform has none, which is an error.</summary>
    public static Rect Rect(Component component) =>
        RectTransform(component)?.Rect ?? throw new InvalidOperationException($"'{component.Name}' has no layout rectangle.");
}
