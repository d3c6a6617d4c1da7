/*
 * Checks that a flipbook changes its renderer's sprite by game time. Bird puts a SpriteRenderer
 * and a FlipbookAnimation on one object, and stepping the host by a fixed 0.1 s makes the shown
 * frame predictable.
 */
using Halvora.Engine.Rendering;
using Halvora.Engine.Testing;

namespace Halvora.Engine.Tests.Rendering;

public sealed class FlipbookAnimationTests
{
    private readonly HeadlessHost _host = new(frameDelta: 0.1f);
    /// <summary>
    /// Named f0 to f2, so results can be compared as plain strings.
    /// </summary>
    private readonly Sprite[] _frames = [.. Enumerable.Range(0, 3).Select(i => new Sprite(Texture.Solid(2, 2, Color.White), name: $"f{i}"))];

    private (SpriteRenderer Renderer, FlipbookAnimation Flipbook) Bird(bool loop)
    {
        var bird = _host.Scene.CreateObject("Bird");
        var renderer = bird.AddComponent<SpriteRenderer>();
        var flipbook = bird.AddComponent(new FlipbookAnimation { Frames = _frames, FramesPerSecond = 5f, Loop = loop });
        return (renderer, flipbook);
    }

    [Theory]
    [InlineData(true, new[] { "f0", "f1", "f1", "f2", "f2", "f0", "f0" })]
    [InlineData(false, new[] { "f0", "f1", "f1", "f2", "f2", "f2", "f2" })]
    public void FramesFollowGameTimeAndLoopOrStopOnTheLast(bool loop, string[] shown)
    {
        var (renderer, _) = Bird(loop);

        var seen = new List<string?>();
        for (int i = 0; i < shown.Length; i++)
        {
            _host.Step();
            seen.Add(renderer.Sprite?.Name);
        }

        // 5 frames a second at 0.1 s a step: a new frame every other step
        Assert.Equal(shown, seen);
    }

    [Fact]
    public void RestartShowsTheFirstFrameAgain()
    {
        var (renderer, flipbook) = Bird(loop: false);
        // Six steps are 0.6 s, the full length of three frames at 5 per second, so the animation
        // has reached its last frame.
        _host.Step(6);

        flipbook.Restart();

        // No step comes between, so Restart itself must put the first sprite back.
        Assert.Equal(("f0", 0), (renderer.Sprite?.Name, flipbook.CurrentFrame));
    }
}
