namespace Halvora.Engine.Skeletal;

/// <summary>
/// The setup pose of one bone: its position relative to its parent (rig units, y up), rotation in degrees
/// (counter-clockwise) and scale. A bone's parent always comes earlier in the skeleton's bone list.
/// </summary>
public sealed class BoneData
{
    public BoneData(int index, string name, BoneData? parent)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (parent is not null && parent.Index >= index)
        {
            throw new ArgumentException($"Bone '{name}' must come after its parent '{parent.Name}'.", nameof(parent));
        }
        Index = index;
        Name = name;
        Parent = parent;
    }

    public int Index { get; }

    public string Name { get; }

    public BoneData? Parent { get; }

    public float X { get; init; }

    public float Y { get; init; }

    public float Rotation { get; init; }

    public float ScaleX { get; init; } = 1f;

    public float ScaleY { get; init; } = 1f;

    public override string ToString() => $"Bone '{Name}'";
}
