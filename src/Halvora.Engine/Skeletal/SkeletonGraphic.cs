using System.Numerics;
using Halvora.Engine.Rendering;
using Halvora.Engine.UI;

namespace Halvora.Engine.Skeletal;

/// <summary>
/// A skeleton drawn as an interface element: the rig's reference box is scaled to fit the layout rectangle and
/// stands on its bottom edge, centred; it follows the canvas (scaler, moves, rotations, canvas-group alpha) and
/// draws in hierarchy order with the other graphics. It advances on the frame's game-time delta (real time with
/// <see cref="UseUnscaledTime"/>). By default it does not catch the pointer.
/// </summary>
public sealed class SkeletonGraphic : Graphic, ISkeletonComponent
{
    private SkeletonPlayer? _player;
    private float _defaultMix = 0.15f;

    public SkeletonGraphic()
    {
        RaycastTarget = false;
    }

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

    public bool UseUnscaledTime { get; set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>Crossfade between animations on a track, in seconds.</summary>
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

    public void Advance(float deltaSeconds) => _player?.Advance(deltaSeconds * TimeScale);

    /// <summary>Rig space to screen pixels for the current layout: the rig box fitted into the rectangle.</summary>
    public Matrix3x2 PlacementIn(in UiSpace space)
    {
        if (_player is null)
        {
            return Matrix3x2.Identity;
        }
        var rect = RectTransform.Rect;
        var box = _player.Data.Size;
        var scale = box.X > 0f && box.Y > 0f ? MathF.Min(rect.Width / box.X, rect.Height / box.Y) : 1f;
        // Rig and rectangle both have y up; the canvas then maps the rectangle's space to the screen. Three
        // mapped points give that (affine) map as a matrix.
        var origin = new Vector2(rect.X + (rect.Width * 0.5f), rect.Y);
        var m = Transform.LocalToWorld;
        var o = space.LocalToScreen(origin, m);
        var x = space.LocalToScreen(origin + new Vector2(scale, 0f), m) - o;
        var y = space.LocalToScreen(origin + new Vector2(0f, scale), m) - o;
        return new Matrix3x2(x.X, x.Y, y.X, y.Y, o.X, o.Y);
    }

    protected override void Update()
    {
        if (Host is { } host)
        {
            Advance(UseUnscaledTime ? host.Time.UnscaledDeltaTime : host.Time.DeltaTime);
        }
    }

    protected internal override void OnInstantiated(InstantiateMap map) => SkeletonData = _player?.Data;

    internal override void Draw(DrawList list, in UiSpace space, float alpha) =>
        _player?.Draw(list, PlacementIn(space), EffectiveColor(alpha));
}
