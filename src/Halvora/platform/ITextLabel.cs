namespace Halvora.Platform;

/// <summary>A component that shows a rich text; the interface's label implements it.</summary>
public interface ITextLabel
{
    string Text { get; set; }
}
