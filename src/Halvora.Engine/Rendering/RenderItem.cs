namespace Halvora.Engine.Rendering;

/// <summary>A renderer with its sort key for one frame; <see cref="Sequence"/> is its hierarchy position.</summary>
internal readonly record struct RenderItem(int Layer, int Order, int Sequence, Renderer Renderer)
{
    private const int LayerLimit = 1 << 11;
    private const int OrderLimit = 1 << 19;

    /// <summary>
    /// The item's place as one number, ordered like <see cref="Compare"/>: 12 bits of layer, 20 of order
    /// and 31 of sequence. Layers beyond ±2,048 and orders beyond ±524,288 share the end of their range.
    /// </summary>
    public static long SortKey(int layer, int order, int sequence)
    {
        var l = (long)(Math.Clamp(layer, -LayerLimit, LayerLimit - 1) + LayerLimit);
        var o = (long)(Math.Clamp(order, -OrderLimit, OrderLimit - 1) + OrderLimit);
        return (l << 51) | (o << 31) | (uint)sequence;
    }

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
