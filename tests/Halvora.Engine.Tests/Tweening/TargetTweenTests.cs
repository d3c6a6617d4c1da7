/*
 * Runs the tweens that UI and rendering components start on themselves, such as fades, fills,
 * camera sizes and anchored moves, inside a headless host and reads the properties back. xUnit
 * creates the class anew for each test, so the host and its clock are not shared and Dispose ends
 * them. Step advances whole frames, and the expected values rest on 60 frames making one second. A
 * tween without SetEase is eased, so tests that check a halfway value ask for Ease.Linear first.
 */
using System.Numerics;
using Halvora.Engine.Rendering;
using Halvora.Engine.Testing;
using Halvora.Engine.Tweening;
using Halvora.Engine.UI;

namespace Halvora.Engine.Tests.Tweening;

public sealed class TargetTweenTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void WindowStyleTransitionSlidesAndFadesOnRealTime()
    {
        // given: a window one height below its place and transparent, while the game is paused
        var window = _host.Scene.CreateUiObject("window");
        var group = window.AddComponent<CanvasGroup>();
        var rect = window.RectTransform!;
        rect.AnchoredPosition = new Vector2(0f, -400f);
        group.Alpha = 0f;
        // With a time scale of zero only tweens marked as unscaled can advance, so reaching the
        // end values shows that both transitions ignore the pause.
        _host.Time.TimeScale = 0f;

        // when: both transitions run for one second of real time
        rect.AnchoredMoveYTo(0f, 1f).SetUpdate(unscaled: true);
        group.FadeTo(1f, 1f).SetUpdate(unscaled: true);
        _host.Step(60);

        // then: in place and opaque
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void FillCameraSizeAndAnchoredPositionTweensReachTheirValues()
    {
        var obj = _host.Scene.CreateUiObject("gauge");
        var fill = obj.AddComponent<Image>();
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = 1000f;
        obj.RectTransform!.AnchoredPosition = new Vector2(-300f, 50f);

        fill.FillTo(1f, 0.5f).SetEase(Ease.Linear);
        camera.OrthographicSizeTo(200f, 1f).SetEase(Ease.Linear);
        obj.RectTransform.AnchoredMoveTo(new Vector2(100f, -50f), 1f).SetEase(Ease.Linear);
        // Half a second finishes the 0.5 s fill and leaves the other two halfway: the camera at
        // 1000 + (200 - 1000) * 0.5 = 600, the position midway between (-300, 50) and (100, -50),
        // which is (-100, 0).
        _host.Step(30);

        Assert.Equal(1f, fill.FillAmount);
        Assert.Equal(600f, camera.OrthographicSize, 0.01f);
        Assert.True(Vector2.Distance(new Vector2(-100f, 0f), obj.RectTransform.AnchoredPosition) < 0.01f);
    }

    [Fact]
    public void ColourTweensBlendEveryChannelAndFadesChangeOnlyAlpha()
    {
        var obj = _host.Scene.CreateObject("sprite");
        var sprite = obj.AddComponent<SpriteRenderer>();
        var label = _host.Scene.CreateUiObject("label").AddComponent<Image>();
        sprite.Color = Color.Red;
        label.Color = new Color(0.2f, 0.4f, 0.6f, 1f);

        sprite.ColorTo(Color.Blue.WithAlpha(0f), 1f).SetEase(Ease.Linear);
        label.FadeTo(0f, 1f).SetEase(Ease.Linear);
        _host.Step(30);

        // Halfway from opaque red (1, 0, 0, 1) to transparent blue (0, 0, 1, 0) each channel
        // stands at its mean, while the label's fade must leave its three colour channels as they
        // were.
        AssertColor(new Color(0.5f, 0f, 0.5f, 0.5f), sprite.Color);
        AssertColor(new Color(0.2f, 0.4f, 0.6f, 0.5f), label.Color);
    }

    [Fact]
    public void ConfettiFallsSpinsAFullTurnFadesOutAndIsDestroyedWithoutComplaint()
    {
        // given: a piece that, once its fall starts, fades in and spins; when it lands it fades out and goes
        using var log = Log.Capture();
        var piece = _host.Scene.CreateObject("Confetti Sprite0");
        var sprite = piece.AddComponent<SpriteRenderer>();
        sprite.Alpha = 0f;
        // The fall takes 48 frames and each fade 0.2 s, or 12 frames. The fade-in is therefore
        // over by frame 30, and the fade-out that starts on landing is over by frame 60.
        const float duration = 0.8f;
        piece.Transform.LocalMoveYTo(-180f, duration)
            .OnStart(() =>
            {
                sprite.FadeTo(1f, duration * 0.25f);
                piece.Transform.LocalRotateTo(new Vector3(0f, 0f, 359f), duration, RotateMode.Beyond360);
            })
            .OnComplete(() => sprite.FadeTo(0f, duration * 0.25f).OnComplete(piece.Destroy));

        // when
        _host.Step(30);
        Assert.Equal(1f, sprite.Alpha);
        Assert.InRange(piece.Transform.LocalEulerAngles.Z, 180f, 359f);
        _host.Step(30);

        // then
        Assert.True(piece.IsDestroyed);
        // The angle is still readable after the object is destroyed, and it shows that the spin
        // reached its end before that.
        Assert.Equal(359f, piece.Transform.LocalEulerAngles.Z, 1e-3f);
        // Destroying a target whose tween still runs writes a log line, so an empty log proves
        // that the last fade had ended first.
        Assert.Empty(log.Lines);
        Assert.Equal(0, _host.Host.Tweens.ActiveCount);
    }

    [Fact]
    public void DestroyedComponentEndsItsTweensAndKillByComponentFindsThem()
    {
        using var log = Log.Capture();
        var obj = _host.Scene.CreateObject("tokens");
        var a = obj.AddComponent<CanvasGroup>();
        var b = _host.Scene.CreateObject("other").AddComponent<CanvasGroup>();
        var fade = a.FadeTo(1f, 1f);
        b.FadeTo(1f, 1f);
        b.FadeTo(0.5f, 1f);
        _host.Step();

        // Killing by component returns how many tweens it ended and logs nothing, so the single
        // line checked below comes from the destroyed component alone.
        Assert.Equal(2, b.KillTweens());
        Component.Destroy(a);
        _host.Step(2);

        Assert.False(fade.IsActive);
        Assert.Contains("'tokens'", Assert.Single(log.Lines).Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Compares the sum of all four channel differences with the tolerance, so small errors in
    /// several channels add up.
    /// </summary>
    private static void AssertColor(Color expected, Color actual) =>
        Assert.True(
            Math.Abs(expected.R - actual.R) + Math.Abs(expected.G - actual.G) + Math.Abs(expected.B - actual.B) + Math.Abs(expected.A - actual.A) < 1e-3f,
            $"expected {expected}, got {actual}");
}
