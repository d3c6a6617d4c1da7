using System.Numerics;
using BenchmarkDotNet.Attributes;
using Halvora.Engine;
using Halvora.Engine.Rendering;
using Halvora.Engine.Testing;
using Halvora.Engine.Tweening;

namespace Halvora.Benchmarks.Engine;

/// <summary>
/// One headless frame of a busy scene: 5,000 sprites (a stadium's worth of seats and people, most in
/// view), 500 running tweens and 200 timed routines, with the draw list built as for the window.
/// Goals: 0 bytes allocated per steady-state frame and under 1 ms of update.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    private HeadlessHost _host = null!;

    /// <summary>Whether the frame also builds the draw list (without a camera the render pass has nothing to look through).</summary>
    [Params(false, true)]
    public bool Draw { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        EngineServices.Install(_host.Host, AppContext.BaseDirectory);
        var camera = _host.Scene.CreateObject("Main Camera").AddComponent(new Camera { OrthographicSize = 2000f });
        camera.SceneObject.Tag = Camera.MainCameraTag;
        camera.Enabled = Draw;
        var sprite = new Sprite(Texture.Solid(64, 64, Color.White, "seat"), pixelsPerUnit: 1f);
        var stadium = _host.Scene.CreateObject("Stadium");
        for (var i = 0; i < 5000; i++)
        {
            var seat = stadium.CreateChild($"Seat {i}");
            seat.Transform.LocalPosition = new Vector3((i % 100 * 70) - 3500, (i / 100 * 70) - 1750, 0f);
            seat.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = i % 3 });
        }
        var tweens = _host.Host.Tweens;
        tweens.SetCapacity(600, 20);
        var children = stadium.Transform.Children;
        for (var i = 0; i < 500; i++)
        {
            var transform = children[i * 10];
            var tween = (i % 3) switch
            {
                0 => transform.PunchScale(new Vector3(0.2f), 1f),
                1 => transform.LocalRotateTo(new Vector3(0f, 0f, 360f), 2f, RotateMode.Beyond360),
                _ => transform.ShakeRotation(new Vector3(0f, 0f, 10f), 1.5f),
            };
            tween.SetLoops(-1, LoopType.Restart);
        }
        var runner = _host.Scene.CreateObject("Routines").AddComponent<RoutineOwner>();
        for (var i = 0; i < 200; i++)
        {
            runner.StartRoutine(i % 2 == 0 ? RoutineOwner.EverySecond() : RoutineOwner.EveryFrame());
        }
        _host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void HeadlessFrame() => _host.Step();

    private sealed class RoutineOwner : Component
    {
        public static IEnumerator<Wait> EverySecond()
        {
            while (true)
            {
                yield return Wait.Seconds(1f);
            }
        }

        public static IEnumerator<Wait> EveryFrame()
        {
            var counter = 0;
            while (true)
            {
                counter++;
                yield return Wait.NextFrame;
            }
        }
    }
}
