namespace Halvora.Engine.UI;

/// <summary>An interface element under a screen point; results come top-most first.</summary>
public readonly record struct RaycastResult(Graphic Graphic, Canvas Canvas)
{
    public SceneObject SceneObject => Graphic.SceneObject;
}
