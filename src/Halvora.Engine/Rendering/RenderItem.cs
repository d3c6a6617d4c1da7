namespace Halvora.Engine.Rendering;

/// <summary>A renderer with its sort key for one frame; <see cref="Sequence"/> is its hierarchy position.</summary>
internal readonly record struct RenderItem(int Layer, int Order, int Sequence, Renderer Renderer)
{
    public static int Compare(RenderItem a, RenderItem b)
    {
        if (a.Layer != b.Layer)
        {
            return a.Layer < b.Layer ? -1 : 1;
        }
        if (a.Order != b.Order)
        {
            return a.Order < b.Order ? -1 : 1;
        }
        return a.Sequence.CompareTo(b.Sequence);
    }
}
