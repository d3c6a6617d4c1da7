using System.Numerics;

namespace Halvora.Engine.Rendering;

/// <summary>
/// An orthographic camera looking down the z axis. Its object's x and y are the centre of the view;
/// <see cref="OrthographicSize"/> is half the visible height in world units. Screen points are in
/// pixels from the top-left corner (y down); world y points up.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Sizes below this are raised to it, so a tween overshooting to zero cannot divide by zero.</summary>
    public const float MinimumOrthographicSize = 1e-4f;

    private float _orthographicSize = 5f;
    private GameHost? _registeredWith;

    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = float.IsFinite(value) ? Math.Max(MinimumOrthographicSize, value) : _orthographicSize;
    }

    /// <summary>Always true: the engine has no perspective projection. Kept so callers can ask.</summary>
    public bool Orthographic => true;

    public Color BackgroundColor { get; set; } = new(0.1f, 0.12f, 0.16f);

    /// <summary>Screen width ÷ height.</summary>
    public float Aspect
    {
        get
        {
            var size = ScreenSize;
            return size.X / size.Y;
        }
    }

    /// <summary>The current view: position, scale and screen size (the host's screen, or 1280x720 off-scene).</summary>
    public RenderView View
    {
        get
        {
            var position = Transform.Position;
            return RenderView.For(new Vector2(position.X, position.Y), _orthographicSize, ScreenSize);
        }
    }

    /// <summary>World point under a screen point; z is the camera's z plus the screen point's z (its distance).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        var world = View.ScreenToWorld(new Vector2(screenPoint.X, screenPoint.Y));
        return new Vector3(world, Transform.Position.Z + screenPoint.Z);
    }

    public Vector2 ScreenToWorldPoint(Vector2 screenPoint) => View.ScreenToWorld(screenPoint);

    /// <summary>Screen point of a world point; z is the world point's distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var screen = View.WorldToScreen(new Vector2(worldPoint.X, worldPoint.Y));
        return new Vector3(screen, worldPoint.Z - Transform.Position.Z);
    }

    public Vector2 WorldToScreenPoint(Vector2 worldPoint) => View.WorldToScreen(worldPoint);

    /// <summary>
    /// The camera scenes draw through: the first enabled camera tagged "MainCamera", else the first
    /// enabled camera, else null.
    /// </summary>
    public static Camera? Main(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (!host.Services.TryGet<CameraRegistry>(out var registry))
        {
            return null;
        }
        var cameras = registry.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].SceneObject.CompareTag(MainCameraTag))
            {
                return cameras[i];
            }
        }
        return cameras.Count > 0 ? cameras[0] : null;
    }

    protected override void OnEnable()
    {
        if (Host is { } host)
        {
            _registeredWith = host;
            CameraRegistry.For(host).Cameras.Add(this);
        }
    }

    protected override void OnDisable()
    {
        if (_registeredWith is { } host)
        {
            CameraRegistry.For(host).Cameras.Remove(this);
            _registeredWith = null;
        }
    }

    private Vector2 ScreenSize
    {
        get
        {
            var screen = Host?.Screen;
            return screen is null ? new Vector2(1280f, 720f) : new Vector2(screen.Width, screen.Height);
        }
    }
}
