using System.Numerics;
using Halvora.Engine.Rendering;

namespace Halvora.Engine.Skeletal;

/// <summary>
/// A skeleton playing animations on a scene object. Each frame's <see cref="Component.Update"/> advances the
/// animation state by the frame's game-time delta (real time with <see cref="UseUnscaledTime"/>), poses the
/// skeleton and updates its world transforms. Whatever draws it (a preview, the showcase) calls
/// <see cref="Draw(DrawList)"/> with the rig-to-screen <see cref="Placement"/>; inside an interface canvas use
/// <see cref="SkeletonGraphic"/>, which places itself in its layout rectangle.
/// </summary>
public class SkeletonAnimation : Component, ISkeletonComponent
{
    private SkeletonPlayer? _player;
    private float _defaultMix = 0.15f;

    /// <summary>The rig; assigning it builds a fresh skeleton and animation state.</summary>
    public SkeletonData? SkeletonData
    {
        get => _player?.Data;
        set => _player = value is null ? null : new SkeletonPlayer(value, _defaultMix);
    }

    /// <summary>Null until <see cref="SkeletonData"/> is set.</summary>
    public Skeleton? Skeleton => _player?.Skeleton;

    /// <summary>Null until <see cref="SkeletonData"/> is set.</summary>
    public AnimationState? AnimationState => _player?.AnimationState;

    /// <summary>Advance on real time, so the animation runs on while the game's time scale is 0.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Speed factor on top of the frame's delta.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Crossfade between animations on a track, in seconds; a short one keeps switches from popping.</summary>
    public float DefaultMix
    {
        get => _defaultMix;
        set
        {
            _defaultMix = value;
            if (_player is not null)
            {
                _player.AnimationState.DefaultMix = value;
            }
        }
    }

    /// <summary>Rig space to screen pixels; by default the rig's origin at the screen's top-left, 1 px per unit.</summary>
    public Matrix3x2 Placement { get; set; } = SkeletonPlacement.At(Vector2.Zero, 1f);

    /// <summary>Multiplied with every colour of the skeleton (its alpha fades the whole skeleton).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Fits the rig into a screen rectangle (see <see cref="SkeletonPlacement.Fit"/>).</summary>
    public void PlaceIn(Vector2 topLeft, Vector2 size)
    {
        if (_player is not null)
        {
            Placement = SkeletonPlacement.Fit(_player.Data, topLeft, size);
        }
    }

    /// <summary>Advances and poses by an explicit delta (what <see cref="Update"/> does with the frame's).</summary>
    public void Advance(float deltaSeconds) => _player?.Advance(deltaSeconds * TimeScale);

    public void Draw(DrawList drawList) => Draw(drawList, Placement);

    public void Draw(DrawList drawList, in Matrix3x2 placement) => _player?.Draw(drawList, placement, Color);

    protected override void Update()
    {
        if (Host is { } host)
        {
            Advance(UseUnscaledTime ? host.Time.UnscaledDeltaTime : host.Time.DeltaTime);
        }
    }

    /// <summary>A copy gets its own skeleton and state (the rig data stays shared).</summary>
    protected internal override void OnInstantiated(InstantiateMap map) => SkeletonData = _player?.Data;
}
