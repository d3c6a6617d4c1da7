namespace Halvora.Engine.Skeletal;

/// <summary>A component that plays a skeleton: <see cref="SkeletonAnimation"/> or <see cref="SkeletonGraphic"/>.</summary>
public interface ISkeletonComponent
{
    SkeletonData? SkeletonData { get; }

    /// <summary>Null until the component has a rig.</summary>
    AnimationState? AnimationState { get; }
}
