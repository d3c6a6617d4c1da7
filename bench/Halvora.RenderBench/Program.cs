using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Halvora.Engine;
using Halvora.Engine.Raylib;
using Halvora.Engine.Rendering;
using Raylib_cs;
using EngineColor = Halvora.Engine.Rendering.Color;
using EngineTexture = Halvora.Engine.Rendering.Texture;
using RL = Raylib_cs.Raylib;

namespace Halvora.RenderBench;

/// <summary>
/// Frames per second of the engine drawing N turning sprites in the real window, against a bare
/// Raylib loop drawing the same sprites, in one run and one window (no vsync, no frame cap).
/// Usage: Halvora.RenderBench [sprites=3000] [frames=1000] [rounds=3] [largest sprite in pixels=64]
/// </summary>
public static class Program
{
    private const int Width = 1280;
    private const int Height = 720;

    public static int Main(string[] args)
    {
        var sprites = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 3000;
        var frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1000;
        var rounds = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 3;
        var largest = args.Length > 3 ? float.Parse(args[3], CultureInfo.InvariantCulture) : 64f;
        const int warmup = 120;

        using var window = new RaylibWindow(new WindowOptions { Width = Width, Height = Height, Title = "Halvora render benchmark" });
        var field = new SpriteField(sprites, Width, Height, largest);
        var pixels = DiscPixels(64);

        var bare = new BareLoop(field, pixels, 64);
        var host = BuildEngineScene(field, pixels, 64);

        var stepMs = HeadlessStepMilliseconds(host, frames);
        // Allocation of the whole window loop (input, step, draw) once warm: the goal is none.
        window.RunFrames(host, warmup);
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        window.RunFrames(host, warmup);
        var bytesPerFrame = (double)(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / warmup;

        var bareFps = new List<double>();
        var engineFps = new List<double>();
        for (var round = 0; round < rounds; round++)
        {
            bare.Run(warmup);
            bareFps.Add(Measure(() => bare.Run(frames), frames));
            window.RunFrames(host, warmup);
            engineFps.Add(Measure(() => window.RunFrames(host, frames), frames));
        }
        bare.Dispose();

        var bareMedian = Median(bareFps);
        var engineMedian = Median(engineFps);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"sprites {sprites} ({largest * 0.375f:F0} to {largest:F0} px), {frames} frames x {rounds} rounds, {Width}x{Height}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare Raylib loop: {bareMedian:F1} fps (rounds: {string.Join(", ", bareFps.Select(f => f.ToString("F1", CultureInfo.InvariantCulture)))})"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"engine:           {engineMedian:F1} fps (rounds: {string.Join(", ", engineFps.Select(f => f.ToString("F1", CultureInfo.InvariantCulture)))})"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"engine / bare:    {engineMedian / bareMedian:F2}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"engine frame without drawing (update, turn, sort, draw list): {stepMs:F3} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bytes allocated per window frame (input, step, draw): {bytesPerFrame:F1}"));
        return 0;
    }

    // The engine's own share of a frame: everything up to the finished draw list, no GPU work.
    private static double HeadlessStepMilliseconds(GameHost host, int frames)
    {
        for (var i = 0; i < 60; i++)
        {
            host.Step(1f / 60f);
        }
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            host.Step(1f / 60f);
        }
        return watch.Elapsed.TotalMilliseconds / frames;
    }

    private static double Measure(Action run, int frames)
    {
        var watch = Stopwatch.StartNew();
        run();
        return frames / watch.Elapsed.TotalSeconds;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    private static GameHost BuildEngineScene(SpriteField field, byte[] pixels, int size)
    {
        var host = new GameHost();
        host.TargetFrameRate = 0;
        RenderSystem.For(host);
        var scene = host.NewScene("Render benchmark");
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        // One world unit per pixel, with the world origin at the screen's top-left corner like the bare loop.
        cameraObject.Transform.LocalPosition = new Vector3(Width * 0.5f, -Height * 0.5f, -10f);
        cameraObject.AddComponent<Camera>().OrthographicSize = Height * 0.5f;

        var sprite = new Sprite(EngineTexture.FromPixels(size, size, pixels, "disc"), pixelsPerUnit: 1f);
        for (var i = 0; i < field.Count; i++)
        {
            var obj = scene.CreateObject("Sprite");
            obj.Transform.LocalPosition = new Vector3(field.X[i], -field.Y[i], 0f);
            // The bare loop turns clockwise on screen for a positive angle; world angles turn the other way.
            obj.Transform.LocalEulerAngles = new Vector3(0f, 0f, -field.Angle[i]);
            obj.Transform.LocalScale = new Vector3(field.Size[i] / size);
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            var (r, g, b) = field.Tint[i];
            renderer.Color = EngineColor.FromBytes(r, g, b);
            obj.AddComponent<Turner>().DegreesPerSecond = -field.Speed[i];
        }
        return host;
    }

    private static byte[] DiscPixels(int size)
    {
        var pixels = new byte[size * size * 4];
        var radius = size * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x + 0.5f - radius;
                var dy = y + 0.5f - radius;
                var i = ((y * size) + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(Math.Clamp(radius - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f) * 255f);
            }
        }
        return pixels;
    }
}
