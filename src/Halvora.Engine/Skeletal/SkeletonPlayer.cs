using System.Numerics;
using Halvora.Engine.Rendering;

namespace Halvora.Engine.Skeletal;

/// <summary>
/// One skeleton with its animation state and drawer: the part the skeleton components share. Each frame,
/// <see cref="Advance"/> runs the state (events included), poses the skeleton and updates its world transforms;
/// <see cref="Draw"/> adds it to a draw list through a rig-to-screen placement.
/// </summary>
public sealed class SkeletonPlayer
{
    private readonly SkeletonDrawer _drawer = new();

    public SkeletonPlayer(SkeletonData data, float defaultMix = 0f)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
        Skeleton = new Skeleton(data);
        AnimationState = new AnimationState(data) { DefaultMix = defaultMix };
    }

    public SkeletonData Data { get; }

    public Skeleton Skeleton { get; }

    public AnimationState AnimationState { get; }

    public void Advance(float deltaSeconds)
    {
        AnimationState.Update(deltaSeconds);
        AnimationState.Apply(Skeleton);
        Skeleton.UpdateWorldTransform();
    }

    public void Draw(DrawList drawList, in Matrix3x2 placement, Color tint) => _drawer.Draw(Skeleton, drawList, placement, tint);
}
