using System.Numerics;
using Halvora.Engine.Rendering;
using Halvora.Engine.Testing;

namespace Halvora.Engine.Tests.Rendering;

/// <summary>
/// The world pass of a steady frame allocates nothing. Measured alone, after the parallel tests: beside them
/// a single frame's pass was now and then charged a one-off allocation of a few kilobytes (never when run alone,
/// never in a busy loop without the pass), from runtime state the whole process shares rather than from the
/// pass, whose steady cost shows in every frame.
/// </summary>
[Collection(RunAloneCollection.Name)]
public sealed class RenderSystemAllocationTests
{
    [Fact]
    public void SteadyFramesAllocateNothing()
    {
        var host = new HeadlessHost();
        host.Host.Screen.Resize(1000, 500);
        var render = RenderSystem.For(host.Host);
        var camera = host.Scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>().OrthographicSize = 5f;
        var texture = Texture.Solid(100, 50, Color.White, "solid");
        for (var i = 0; i < 300; i++)
        {
            var renderer = host.Scene.CreateObject($"sprite {i}").AddComponent<SpriteRenderer>();
            renderer.Sprite = new Sprite(texture, pixelsPerUnit: 100f, name: $"sprite {i}");
            renderer.SortingOrder = i % 7;
            renderer.Transform.LocalPosition = new Vector3((i % 20) - 10f, (i / 20) - 7f, 0f);
        }
        host.Step(5); // warm up: start every component, grow the buffers

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(20);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(render.DrawnCount > 100);
    }
}
