/*
 * Drives tweens of position, rotation and scale through a headless host, together with what ends
 * them: completion, killing, a scene change or the destruction of their object. The constructor
 * puts one object in the host's scene, and the tests reach it through the Transform property. Each
 * test starts tweens, steps frames at 60 to the second and compares the transform with a value
 * worked out by hand. Log.Capture is opened before the action wherever a test checks that a tween
 * ends silently or with a warning.
 */
using System.Numerics;
using Halvora.Engine.Testing;
using Halvora.Engine.Tweening;

namespace Halvora.Engine.Tests.Tweening;

public sealed class TransformTweenTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _obj;

    public TransformTweenTests()
    {
        // The name matters: the test of a destroyed object looks for it, in quotes, in the
        // warning.
        _obj = _host.Scene.CreateObject("mover");
    }

    private Transform Transform => _obj.Transform;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void HostRunsTweensEveryFrameOneSecondMoveIsHalfwayAfter30Frames()
    {
        Transform.MoveTo(new Vector3(10f, 20f, 0f), 1f).SetEase(Ease.Linear);

        _host.Step(30);

        Assert.True(Vector3.Distance(new Vector3(5f, 10f, 0f), Transform.Position) < 1e-3f);
        Assert.Same(_host.Host.Tweens, _host.Host.Services.Get<TweenManager>());
    }

    [Theory]
    [InlineData(0f, 720f, RotateMode.Beyond360, 15, 180f)]   // a quarter of the way: still on the first turn
    [InlineData(0f, 720f, RotateMode.Beyond360, 30, 360f)]   // halfway: one full turn done
    [InlineData(0f, 720f, RotateMode.Shortest, 30, 0f)]      // 720 is where it already stands
    [InlineData(350f, 10f, RotateMode.Shortest, 30, 360f)]   // through 0, not back through 180
    [InlineData(350f, 10f, RotateMode.Beyond360, 30, 180f)]  // the long way round, as written
    [InlineData(0f, -360f, RotateMode.Beyond360, 60, -360f)] // a full turn backwards
    public void LocalRotationTakesTheShortWayOrTheAnglesAsWritten(float start, float end, RotateMode mode, int frames, float expected)
    {
        Transform.LocalEulerAngles = new Vector3(0f, 0f, start);
        // The expected angle is start + travel * frames / 60. From 350 to 10 the shortest travel
        // is +20, giving 360 after 30 frames, which is not wrapped to 0. As written the travel is
        // -340, giving 350 - 170 = 180.
        Transform.LocalRotateTo(new Vector3(0f, 0f, end), 1f, mode).SetEase(Ease.Linear);

        _host.Step(frames);

        Assert.Equal(expected, Transform.LocalEulerAngles.Z, 0.01f);
    }

    [Fact]
    public void WorldRotationUnderARotatedParentEndsAtTheWorldAngle()
    {
        var parent = _host.Scene.CreateObject("parent");
        parent.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        Transform.SetParent(parent.Transform);

        // The target is a world angle, so under a parent turned by 30 degrees the local angle has
        // to end at 90 - 30 = 60.
        Transform.RotateTo(new Vector3(0f, 0f, 90f), 0.5f);
        _host.Step(30);

        Assert.Equal(90f, Transform.EulerAngles.Z, 0.01f);
        Assert.Equal(60f, Transform.LocalEulerAngles.Z, 0.01f);
    }

    [Fact]
    public void SingleAxisMovesRunSideBySide()
    {
        Transform.Position = new Vector3(1f, 2f, 3f);
        Transform.MoveXTo(11f, 0.5f).SetEase(Ease.Linear);
        Transform.MoveYTo(-8f, 1f).SetEase(Ease.Linear);

        // After half a second X has finished at 11, Y is halfway from 2 to -8 at -3, and Z keeps
        // its 3. A tween that wrote the whole vector would undo the other's axis.
        _host.Step(30);

        Assert.True(Vector3.Distance(new Vector3(11f, -3f, 3f), Transform.Position) < 1e-3f, Transform.Position.ToString());
    }

    [Fact]
    public void UnscaledTweenRunsWhileTheGameIsFrozenAndScaledOneWaits()
    {
        var other = _host.Scene.CreateObject("frozen").Transform;
        _host.Time.TimeScale = 0f;
        Transform.LocalMoveXTo(1f, 1f).SetEase(Ease.Linear).SetUpdate(unscaled: true);
        other.LocalMoveXTo(1f, 1f).SetEase(Ease.Linear);

        _host.Step(30);

        Assert.Equal(0.5f, Transform.LocalPosition.X, 1e-4f);
        Assert.Equal(0f, other.LocalPosition.X);
    }

    [Fact]
    public void KillAndCompleteByTransform()
    {
        var completed = 0;
        Transform.ScaleTo(2f, 1f).OnComplete(() => completed++);
        Transform.LocalMoveTo(Vector3.One, 1f).OnComplete(() => completed++);
        _host.Step();

        // Completing takes effect inside the call: the end values and both callbacks are checked
        // without another step.
        Assert.Equal(2, Transform.CompleteTweens());
        Assert.Equal((new Vector3(2f), Vector3.One, 2), (Transform.LocalScale, Transform.LocalPosition, completed));

        Transform.LocalMoveXTo(5f, 1f);
        _host.Step();
        var x = Transform.LocalPosition.X;
        // A count of 1 also shows that the two completed tweens are no longer attached to the
        // transform.
        Assert.Equal(1, Transform.KillTweens());
        _host.Step(10);
        // Exact equality is right here, because a killed tween must not write the value again, not
        // even its end value.
        Assert.Equal(x, Transform.LocalPosition.X);
    }

    [Fact]
    public void TweensOfAReplacedSceneDieQuietlyWhileThoseOfKeptObjectsRunOn()
    {
        using var log = Log.Capture();
        var host = _host.Host;
        host.RegisterScene(new SceneDefinition(1, "next", scene => scene.CreateObject("fresh")));
        var killed = 0;
        Transform.LocalMoveXTo(100f, 2f).OnKill(() => killed++);
        // The sequence itself has no target; it ends because the tween appended to it belongs to
        // an object of the replaced scene.
        var sequence = host.Tweens.Sequence().Append(Transform.ScaleTo(3f, 1f));
        var kept = _host.Scene.CreateObject("kept");
        // Must come before LoadScene, otherwise this object would go with the old scene and its
        // tween would end too.
        host.DontDestroyOnLoad(kept);
        kept.Transform.LocalMoveXTo(1f, 1f).SetEase(Ease.Linear);
        _host.Step();

        host.LoadScene("next");
        // One frame before the load and 29 from here on make 30, so the kept object's one second
        // move must be exactly halfway, with no frame lost to the scene change.
        _host.Step(29);

        Assert.Equal(1, killed);
        Assert.False(sequence.IsActive);
        Assert.Equal(0.5f, kept.Transform.LocalPosition.X, 1e-4f);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void TweenOfADestroyedObjectIsKilledWithOneWarningAndTheFrameGoesOn()
    {
        using var log = Log.Capture();
        var killed = 0;
        var doomed = Transform.LocalMoveXTo(100f, 2f).OnKill(() => killed++);
        var survivor = _host.Scene.CreateObject("survivor").Transform;
        survivor.LocalMoveXTo(1f, 1f).SetEase(Ease.Linear);
        _host.Step();

        // The tween is already running when its target goes. The next frames must end it, call
        // OnKill once and still advance the survivor, which reaches 0.5 after 1 + 29 frames.
        _obj.Destroy();
        _host.Step(29);

        Assert.False(doomed.IsActive);
        Assert.Equal(1, killed);
        Assert.Equal(0.5f, survivor.LocalPosition.X, 1e-4f);
        // One line for 29 frames: the warning is given when the tween is ended, not again in each
        // frame.
        var warning = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("'mover'", warning.Text, StringComparison.Ordinal);
        Assert.Contains("destroyed", warning.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void UnlockAnimationPunchesAndSpinsAFullTurnThenFades()
    {
        // The pattern of a block's unlock: punch of the scale joined with a full local turn, then a fade.
        var alpha = 1f;
        var done = 0;
        Transform.LocalEulerAngles = new Vector3(0f, 0f, 15f);
        _host.Host.Tweens.Sequence()
            .Append(Transform.PunchScale(new Vector3(0.2f), 1f, vibrato: 10, elasticity: 1f))
            .Join(Transform.LocalRotateTo(new Vector3(0f, 0f, 15f - 360f), 1f, RotateMode.Beyond360))
            .Append(_host.Host.Tweens.To(() => alpha, v => alpha = v, 0f, 0.3f))
            .OnComplete(() => done++);

        _host.Step(30);
        Assert.NotEqual(Vector3.One, Transform.LocalScale);
        // The turn runs from 15 down to 15 - 360 = -345, so an angle of at most 14 shows that it
        // has begun and was not cut short as a turn of zero degrees.
        Assert.InRange(Transform.LocalEulerAngles.Z, -345f, 14f);
        // The sequence lasts 1 s for the joined punch and turn plus 0.3 s for the fade, which is
        // 78 frames: the 30 above and these 48.
        _host.Step(48);

        Assert.Equal(1, done);
        Assert.Equal(Vector3.One, Transform.LocalScale);
        Assert.Equal(-345f, Transform.LocalEulerAngles.Z, 1e-3f);
        Assert.Equal(0f, alpha);
    }

    [Fact]
    public void ShakenRotationEndsWhereItStarted()
    {
        Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        // The fixed seed gives the same shake on each run, so the check at frame 30 cannot pass or
        // fail by chance.
        var shake = Transform.ShakeRotation(new Vector3(0f, 0f, 20f), 1f).SetSeed(5);

        _host.Step(30);
        Assert.NotEqual(30f, Transform.LocalEulerAngles.Z);
        _host.Step(30);

        Assert.False(shake.IsActive);
        Assert.Equal(new Vector3(0f, 0f, 30f), Transform.LocalEulerAngles);
    }

    [Fact]
    public void TweenStartedInUpdateAdvancesInTheSameFrame()
    {
        _obj.AddComponent<StartsTweenInUpdate>();

        _host.Step(); // Update starts the tween, the Tweens phase of the same frame advances it

        Assert.True(Transform.LocalPosition.X > 0f);
    }

    [Fact]
    public void ObjectOutsideAnySceneCannotBeTweened()
    {
        // Made with its constructor and not through a scene. The error has to come from the call
        // that creates the tween, not from a later frame.
        var detached = new SceneObject("loose");

        var error = Assert.Throws<InvalidOperationException>(() => detached.Transform.MoveTo(Vector3.One, 1f));

        Assert.Contains("'loose'", error.Message, StringComparison.Ordinal);
    }

    private sealed class StartsTweenInUpdate : Component
    {
        /// <summary>
        /// Keeps Update from starting another tween on the same axis in each later frame.
        /// </summary>
        private bool _started;

        protected override void Update()
        {
            if (!_started)
            {
                _started = true;
                Transform.LocalMoveXTo(1f, 1f);
            }
        }
    }
}
