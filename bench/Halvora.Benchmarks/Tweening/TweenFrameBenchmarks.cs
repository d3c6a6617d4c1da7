using System.Numerics;
using BenchmarkDotNet.Attributes;
using Halvora.Engine;
using Halvora.Engine.Testing;
using Halvora.Engine.Tweening;

namespace Halvora.Benchmarks.Tweening;

/// <summary>
/// One headless frame with 500 tweens running on scene objects (moves, full-turn rotations, scale punches,
/// rotation shakes, colour-like value tweens and a few sequences), against the tween step alone.
/// Goal: 0 bytes allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class TweenFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private TweenManager _tweens = null!;
    private float[] _values = [];

    [Params(500)]
    public int Tweens { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _tweens = _host.Host.Tweens;
        _tweens.SetCapacity(Tweens + 100, 50);
        _values = new float[Tweens];
        var sequences = Tweens / 25;
        for (var i = 0; i < Tweens - (sequences * 2); i++)
        {
            var transform = _host.Scene.CreateObject($"tweened {i}").Transform;
            var tween = (i % 5) switch
            {
                0 => transform.MoveTo(new Vector3(i, -i, 0f), 1f + (i % 3)),
                1 => transform.LocalRotateTo(new Vector3(0f, 0f, 720f), 2f, RotateMode.Beyond360),
                2 => transform.PunchScale(new Vector3(0.2f), 1f),
                3 => transform.ShakeRotation(new Vector3(0f, 0f, 20f), 1.5f),
                _ => ValueTween(i),
            };
            tween.SetEase((Ease)(i % 31)).SetLoops(-1, i % 2 == 0 ? LoopType.Yoyo : LoopType.Restart).OnUpdate(static () => { });
        }
        for (var i = 0; i < sequences; i++)
        {
            var transform = _host.Scene.CreateObject($"sequenced {i}").Transform;
            _tweens.Sequence()
                .Append(transform.LocalMoveYTo(-250f, 0.7f).SetEase(Ease.OutBounce).SetRelative())
                .Join(transform.ScaleTo(1.1f, 0.3f))
                .AppendInterval(0.5f)
                .AppendCallback(static () => { })
                .SetLoops(-1, LoopType.Restart);
        }
        _host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void TweenStepOnly() => _tweens.Step(1f / 60f, 1f / 60f);

    [Benchmark]
    public void HeadlessFrame() => _host.Step();

    private Tween ValueTween(int i)
    {
        var values = _values;
        return _tweens.To(() => values[i], v => values[i] = v, 1f, 0.8f);
    }
}
