using System.Numerics;
using Halvora.Engine.Rendering;

namespace Halvora.Engine.Skeletal;

/// <summary>
/// A skeleton playing animations on a scene object. Each frame's <see cref="Component.Update"/> advances the
/// animation state by the frame's game-time delta (real time with <see cref="UseUnscaledTime"/>), poses the
/// skeleton and updates its world transforms. Whatever draws the scene (a world pass, a UI canvas placing it
/// in a layout rectangle) calls <see cref="Draw(DrawList)"/> with the rig-to-screen <see cref="Placement"/>.
/// </summary>
public class SkeletonAnimation : Component
{
    private readonly SkeletonDrawer _drawer = new();
    private SkeletonData? _data;
    private float _defaultMix = 0.15f;

    /// <summary>The rig; assigning it builds a fresh skeleton and animation state.</summary>
    public SkeletonData? SkeletonData
    {
        get => _data;
        set
        {
            _data = value;
            if (value is null)
            {
                Skeleton = null;
                AnimationState = null;
                return;
            }
            Skeleton = new Skeleton(value);
            AnimationState = new AnimationState(value) { DefaultMix = DefaultMix };
        }
    }

    /// <summary>Null until <see cref="SkeletonData"/> is set.</summary>
    public Skeleton? Skeleton { get; private set; }

    /// <summary>Null until <see cref="SkeletonData"/> is set.</summary>
    public AnimationState? AnimationState { get; private set; }

    /// <summary>Advance on real time, so the animation runs on while the game's time scale is 0.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Speed factor on top of the frame's delta.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Crossfade given to new animation states; a short one keeps switches from popping.</summary>
    public float DefaultMix
    {
        get => _defaultMix;
        set
        {
            _defaultMix = value;
            if (AnimationState is not null)
            {
                AnimationState.DefaultMix = value;
            }
        }
    }

    /// <summary>Rig space to screen pixels; by default the rig's origin at the screen's top-left, 1 px per unit.</summary>
    public Matrix3x2 Placement { get; set; } = SkeletonPlacement.At(Vector2.Zero, 1f);

    /// <summary>Multiplied with every colour of the skeleton (its alpha fades the whole mascot).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Fits the rig into a screen rectangle (see <see cref="SkeletonPlacement.Fit"/>).</summary>
    public void PlaceIn(Vector2 topLeft, Vector2 size)
    {
        if (_data is not null)
        {
            Placement = SkeletonPlacement.Fit(_data, topLeft, size);
        }
    }

    /// <summary>Advances and poses by an explicit delta (what <see cref="Update"/> does with the frame's).</summary>
    public void Advance(float deltaSeconds)
    {
        if (Skeleton is null || AnimationState is null)
        {
            return;
        }
        AnimationState.Update(deltaSeconds * TimeScale);
        AnimationState.Apply(Skeleton);
        Skeleton.UpdateWorldTransform();
    }

    public void Draw(DrawList drawList) => Draw(drawList, Placement);

    public void Draw(DrawList drawList, in Matrix3x2 placement)
    {
        if (Skeleton is not null)
        {
            _drawer.Draw(Skeleton, drawList, placement, Color);
        }
    }

    protected override void Update()
    {
        if (Host is not { } host)
        {
            return;
        }
        Advance(UseUnscaledTime ? host.Time.UnscaledDeltaTime : host.Time.DeltaTime);
    }

    /// <summary>A copy gets its own skeleton and state (the rig data stays shared).</summary>
    protected internal override void OnInstantiated(InstantiateMap map)
    {
        SkeletonData = _data;
    }
}
