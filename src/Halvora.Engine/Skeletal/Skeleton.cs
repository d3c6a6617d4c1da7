namespace Halvora.Engine.Skeletal;

/// <summary>One posable instance of a rig: its bones and slots with their current state.</summary>
public sealed class Skeleton
{
    private readonly Bone[] _bones;
    private readonly Slot[] _slots;

    public Skeleton(SkeletonData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
        var boneData = data.Bones;
        _bones = new Bone[boneData.Length];
        for (var i = 0; i < _bones.Length; i++)
        {
            var parent = boneData[i].Parent;
            _bones[i] = new Bone(boneData[i], parent is null ? null : _bones[parent.Index]);
        }
        var slotData = data.Slots;
        _slots = new Slot[slotData.Length];
        for (var i = 0; i < _slots.Length; i++)
        {
            _slots[i] = new Slot(slotData[i], _bones[slotData[i].Bone.Index]);
        }
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }

    public ReadOnlySpan<Bone> Bones => _bones;

    /// <summary>Slots in draw order (later on top).</summary>
    public ReadOnlySpan<Slot> Slots => _slots;

    public Bone RootBone => _bones[0];

    public Bone? FindBone(string name)
    {
        foreach (var bone in _bones)
        {
            if (bone.Name == name)
            {
                return bone;
            }
        }
        return null;
    }

    public Slot? FindSlot(string name)
    {
        foreach (var slot in _slots)
        {
            if (slot.Name == name)
            {
                return slot;
            }
        }
        return null;
    }

    public void SetToSetupPose()
    {
        foreach (var bone in _bones)
        {
            bone.SetToSetupPose();
        }
        foreach (var slot in _slots)
        {
            slot.SetToSetupPose();
        }
    }

    /// <summary>Recomputes every bone's world transform from the local poses; parents come first in the list.</summary>
    public void UpdateWorldTransform()
    {
        foreach (var bone in _bones)
        {
            bone.UpdateWorld();
        }
    }

    /// <summary>Copies the current local poses into a buffer sized by <see cref="SkeletonPose.For"/>.</summary>
    public void SavePose(SkeletonPose pose) => pose.Capture(this);

    public void RestorePose(SkeletonPose pose) => pose.Restore(this);
}
