using Halvora.Engine.Rendering;

namespace Halvora.Engine.Skeletal;

/// <summary>
/// A drawing place on a bone. Slots draw in the order they are listed (later on top); each shows its
/// attachment tinted by its colour.
/// </summary>
public sealed class SlotData
{
    public SlotData(int index, string name, BoneData bone, Attachment? attachment, Color color)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(bone);
        Index = index;
        Name = name;
        Bone = bone;
        Attachment = attachment;
        Color = color;
    }

    public int Index { get; }

    public string Name { get; }

    public BoneData Bone { get; }

    public Attachment? Attachment { get; }

    public Color Color { get; }

    public override string ToString() => $"Slot '{Name}' on {Bone}";
}
