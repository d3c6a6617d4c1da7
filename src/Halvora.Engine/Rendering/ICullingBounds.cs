namespace Halvora.Engine.Rendering;

/// <summary>
/// A component whose object's whole subtree draws inside a known world rectangle: the world pass skips
/// the subtree, without visiting it, while the rectangle lies outside the view.
/// </summary>
public interface ICullingBounds
{
    /// <summary>The world rectangle around everything drawn below the object.</summary>
    Rect CullingBounds { get; }
}
