namespace Halvora.Engine.Rendering;

public enum DrawCommandKind : byte
{
    /// <summary>Four corners with texture coordinates; drawn as the triangles 0-1-2 and 0-2-3.</summary>
    Quad,
    /// <summary>Three corners with texture coordinates (radial fills, custom shapes).</summary>
    Triangle,
    /// <summary>One line of text at a top-left position.</summary>
    Text,
    /// <summary>Starts clipping to a screen rectangle (intersected with any clip already in force).</summary>
    PushClip,
    /// <summary>Ends the innermost clip.</summary>
    PopClip,
}
