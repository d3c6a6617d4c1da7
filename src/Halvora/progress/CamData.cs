using System.Numerics;

namespace Halvora.Core.Data;

/// <summary>A map camera view: its position (world units) and orthographic size (half the visible height).</summary>
[Serializable]
public sealed class CamData
{
    public CamData()
    {
    }

    public CamData(Vector2 position, float size)
    {
        this.position = position;
        this.size = size;
    }

    public Vector2 position { get; set; }

    public float size { get; set; }

    public override string ToString() => $"Position: {position}, Size: {size}";
}
