namespace Halvora.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine-slice: corners keep their size, edges and centre stretch (see <see cref="Image.Border"/>).</summary>
    Sliced,
    /// <summary>Only the <see cref="Image.FillAmount"/> share is shown (see <see cref="FillMethod"/>).</summary>
    Filled,
}
