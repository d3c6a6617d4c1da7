/*
 * Holds a rig's bones, slots and animations and answers lookups by name. The constructor does the
 * checking up front, so a Skeleton can use a bone's Index directly as its array position.
 * Animations are found through a dictionary, while bones and slots are searched in list order.
 */
using System.Numerics;

namespace Halvora.Engine.Skeletal;

/// <summary>
/// A loaded rig, shared by every skeleton made from it: bones (parents first), slots in draw order, named
/// animations, and the reference box (<see cref="Size"/>, rig units, origin at the bottom centre) that a
/// placement fits into a screen rectangle.
/// </summary>
public sealed class SkeletonData
{
    private readonly BoneData[] _bones;
    private readonly SlotData[] _slots;
    private readonly Dictionary<string, Animation> _animations;
    private readonly string[] _animationNames;

    public SkeletonData(string name, Vector2 size, BoneData[] bones, SlotData[] slots, IReadOnlyList<Animation> animations)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(bones);
        ArgumentNullException.ThrowIfNull(slots);
        ArgumentNullException.ThrowIfNull(animations);
        if (bones.Length == 0)
        {
            throw new ArgumentException($"Rig '{name}' has no bones.", nameof(bones));
        }
        for (var i = 0; i < bones.Length; i++)
        {
            // Together with BoneData's rule that a parent has the lower index, this guarantees
            // parents first. Skeleton depends on it when it looks up an already built parent by
            // Index.
            if (bones[i].Index != i)
            {
                throw new ArgumentException($"Bone '{bones[i].Name}' is listed at {i} but numbered {bones[i].Index}.", nameof(bones));
            }
        }
        Name = name;
        Size = size;
        // The arrays are kept without copying, so a caller must not change them afterwards.
        _bones = bones;
        _slots = slots;
        // Ordinal comparison is case-sensitive, so "Walk" and "walk" are two different animations.
        _animations = new Dictionary<string, Animation>(StringComparer.Ordinal);
        _animationNames = new string[animations.Count];
        for (var i = 0; i < animations.Count; i++)
        {
            if (!_animations.TryAdd(animations[i].Name, animations[i]))
            {
                throw new ArgumentException($"Rig '{name}' has two animations named '{animations[i].Name}'.", nameof(animations));
            }
            // The dictionary is for lookup only; this array preserves the listed order that
            // SkeletonAnimationCycle plays by default.
            _animationNames[i] = animations[i].Name;
        }
    }

    public string Name { get; }

    public Vector2 Size { get; }

    public ReadOnlySpan<BoneData> Bones => _bones;

    public ReadOnlySpan<SlotData> Slots => _slots;

    /// <summary>Animation names in the order the rig lists them.</summary>
    public IReadOnlyList<string> AnimationNames => _animationNames;

    /// <summary>
    /// An unknown name gives null, but a null name throws.
    /// </summary>
    public Animation? FindAnimation(string name) => _animations.GetValueOrDefault(name);

    /// <summary>
    /// Scans linearly with a case-sensitive match and returns null when nothing fits.
    /// </summary>
    public BoneData? FindBone(string name)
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

    public SlotData? FindSlot(string name)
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

    public override string ToString() => $"Rig '{Name}' ({_bones.Length} bones, {_slots.Length} slots, {_animationNames.Length} animations)";
}
