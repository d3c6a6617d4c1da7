namespace Halvora.Engine.UI;

/// <summary>Clips the object's children to its rectangle, for drawing and for the pointer (scroll views).</summary>
public sealed class RectMask : Component;
