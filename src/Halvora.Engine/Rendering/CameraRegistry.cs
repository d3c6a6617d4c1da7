namespace Halvora.Engine.Rendering;

/// <summary>The enabled cameras of a host, in the order they were enabled.</summary>
internal sealed class CameraRegistry
{
    public List<Camera> Cameras { get; } = [];

    public static CameraRegistry For(GameHost host)
    {
        if (!host.Services.TryGet<CameraRegistry>(out var registry))
        {
            registry = new CameraRegistry();
            host.Services.Set(registry);
        }
        return registry;
    }
}
