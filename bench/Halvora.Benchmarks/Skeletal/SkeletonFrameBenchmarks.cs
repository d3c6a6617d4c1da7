using System.Numerics;
using BenchmarkDotNet.Attributes;
using Halvora.Engine.Rendering;
using Halvora.Engine.Skeletal;
using Halvora.Engine.Testing;

namespace Halvora.Benchmarks.Skeletal;

/// <summary>
/// One headless frame with 10 Klikos animating (update, pose, world transforms) and drawing into a draw list,
/// each on a different animation with crossfades running on some. Goal: 0 bytes allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class SkeletonFrameBenchmarks
{
    private readonly DrawList _drawList = new();
    private readonly List<SkeletonAnimation> _klikos = [];
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        var rig = SkeletonJson.Read(File.ReadAllText(FindRig()), "Kliko/Kliko");
        _host = new HeadlessHost();
        string[] names = ["wave", "talk", "shrug", "dance"];
        for (var i = 0; i < 10; i++)
        {
            var kliko = _host.Scene.CreateObject($"Kliko {i}").AddComponent<SkeletonAnimation>();
            kliko.SkeletonData = rig;
            kliko.DefaultMix = 10f; // long fades, so that blending is part of every measured frame
            kliko.AnimationState!.SetAnimation(0, names[i % 4], loop: true);
            if (i % 2 == 0)
            {
                kliko.AnimationState.SetAnimation(0, names[(i + 1) % 4], loop: true);
            }
            kliko.PlaceIn(new Vector2(i * 120f, 100f), new Vector2(120f, 160f));
            _klikos.Add(kliko);
        }
        _host.Step(60);
        Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int Frame()
    {
        _host.Step();
        _drawList.Clear();
        foreach (var kliko in _klikos)
        {
            kliko.Draw(_drawList);
        }
        return _drawList.Count;
    }

    private static string FindRig()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "assets", "Kliko", "Kliko.json");
            if (File.Exists(path))
            {
                return path;
            }
        }
        throw new FileNotFoundException("assets/Kliko/Kliko.json not found above " + AppContext.BaseDirectory);
    }
}
