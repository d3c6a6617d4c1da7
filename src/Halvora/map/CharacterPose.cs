using Halvora.Engine;
using Halvora.Engine.Rendering;

namespace Halvora.Core;

/// <summary>Marks a person or closed-eye overlay of a seat; the row deals sprites to it by <see cref="Index"/>.</summary>
public sealed class CharacterPose : Component
{
    private SpriteRenderer? _sprite;

    /// <summary>The marker's renderer: on its own object or, for imported tile objects, on its picture child.</summary>
    public SpriteRenderer? Sprite => _sprite ??= SceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true);

    /// <summary>The seat position within the row, from 0.</summary>
    public int Index { get; set; }

    public PoseType Type { get; set; }

    /// <summary>The block templates' "poseType" property; the same as <see cref="Type"/>.</summary>
    public PoseType PoseType
    {
        get => Type;
        set => Type = value;
    }
}
