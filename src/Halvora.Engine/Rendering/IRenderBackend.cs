namespace Halvora.Engine.Rendering;

/// <summary>Puts a finished frame on screen (the Raylib window; tests may record instead).</summary>
public interface IRenderBackend
{
    void Draw(DrawList frame);
}
