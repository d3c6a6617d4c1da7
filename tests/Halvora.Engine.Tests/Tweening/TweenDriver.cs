using Halvora.Engine.Tweening;

namespace Halvora.Engine.Tests.Tweening;

/// <summary>A tween manager stepped by hand with a fixed frame delta, and a value for tweens to move.</summary>
internal sealed class TweenDriver
{
    public TweenDriver(float frameDelta = 1f / 60f, int seed = 1)
    {
        FrameDelta = frameDelta;
        Tweens = new TweenManager(random: new SeededRandomSource(seed));
    }

    public TweenManager Tweens { get; }

    public float FrameDelta { get; }

    public float TimeScale { get; set; } = 1f;

    public float Value { get; set; }

    public Tween ValueTo(float end, float duration) => Tweens.To(() => Value, v => Value = v, end, duration);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Tweens.Step(FrameDelta * TimeScale, FrameDelta);
        }
    }
}
