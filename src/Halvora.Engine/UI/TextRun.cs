using Halvora.Engine.Rendering;

namespace Halvora.Engine.UI;

/// <summary>A piece of one line of text in one style, placed relative to the line's start.</summary>
internal readonly record struct TextRun(string Text, FontFace Font, float Size, Color? Color, float X, float Width);
