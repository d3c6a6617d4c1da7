using Halvora.Engine.Rendering;

namespace Halvora.Engine.Skeletal;

/// <summary>A slot's current state: its colour (animated by colour timelines) and attachment.</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Bone bone)
    {
        Data = data;
        Bone = bone;
        SetToSetupPose();
    }

    public SlotData Data { get; }

    public Bone Bone { get; }

    public string Name => Data.Name;

    public Color Color { get; set; }

    /// <summary>What the slot draws; null hides it.</summary>
    public Attachment? Attachment { get; set; }

    public void SetToSetupPose()
    {
        Color = Data.Color;
        Attachment = Data.Attachment;
    }

    public override string ToString() => $"Slot '{Name}'";
}
