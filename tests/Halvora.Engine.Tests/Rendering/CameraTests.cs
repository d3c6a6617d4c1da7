/*
 * Checks the orthographic camera's conversions between screen and world, its visible rectangle and
 * the choice of main camera. Tests build cameras through AddCamera on a headless host and set the
 * screen size where it matters, since the visible width follows from the screen's aspect. Screen y
 * grows downwards and world y upwards, so conversions flip it.
 */
using System.Numerics;
using Halvora.Engine.Rendering;
using Halvora.Engine.Testing;

namespace Halvora.Engine.Tests.Rendering;

public sealed class CameraTests
{
    private readonly HeadlessHost _host = new();

    private Camera AddCamera(string name, Vector3 position, float size, string? tag = null)
    {
        var obj = _host.Scene.CreateObject(name);
        if (tag is not null)
        {
            obj.Tag = tag;
        }
        obj.Transform.LocalPosition = position;
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = size;
        return camera;
    }

    /// <summary>
    /// One pixel covers size / (height / 2) world units. In the fourth row that is 2.5 / 300: the
    /// left edge is 400 pixels from the centre, giving 3 - 3.33, and the bottom is 300 pixels down,
    /// giving -2 - 2.5 = -4.5.
    /// </summary>
    public static TheoryData<int, int, float, float, float, float, float, float, float> Conversions => new()
    {
        // screen w, h | camera x, y, size | screen point x, y | expected world x, y
        { 1000, 500, 0f, 0f, 5f, 500f, 250f, 0f, 0f },
        { 1000, 500, 0f, 0f, 5f, 0f, 0f, -10f, 5f },
        { 1000, 500, 0f, 0f, 5f, 1000f, 500f, 10f, -5f },
        { 800, 600, 3f, -2f, 2.5f, 0f, 600f, 3f - (400f * 2.5f / 300f), -4.5f },
        { 1920, 1080, 100f, 40f, 540f, 960f + 10f, 540f - 20f, 110f, 60f },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void ScreenPointsMapToWorldPointsWithYFlippedAndBack(
        int width, int height, float cameraX, float cameraY, float size, float sx, float sy, float wx, float wy)
    {
        _host.Host.Screen.Resize(width, height);
        var camera = AddCamera("Main Camera", new Vector3(cameraX, cameraY, -10f), size);

        // The z passed in is the distance in front of the camera, not a world coordinate.
        var world = camera.ScreenToWorldPoint(new Vector3(sx, sy, 10f));

        Assert.Equal(wx, world.X, 3);
        Assert.Equal(wy, world.Y, 3);
        Assert.Equal(0f, world.Z, 5); // ten units in front of a camera at z = -10
        var back = camera.WorldToScreenPoint(world);
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
        Assert.Equal(10f, back.Z, 5);
    }

    [Fact]
    public void HalvingTheSizeHalvesTheVisibleWorldAroundTheCamera()
    {
        _host.Host.Screen.Resize(1000, 500);
        var camera = AddCamera("Main Camera", new Vector3(2f, 3f, 0f), 10f);
        // The size is half the visible height: 10 gives 20 high and, at aspect 2, 40 wide. Centred
        // on (2, 3), the corner is (-18, -7).
        Assert.Equal(new Rect(-18f, -7f, 40f, 20f), camera.View.WorldRect);
        Assert.Equal(2f, camera.Aspect);

        camera.OrthographicSize = 5f;

        Assert.Equal(new Rect(-8f, -2f, 20f, 10f), camera.View.WorldRect);
        // A size of zero (a tween overshooting) must not produce infinities.
        camera.OrthographicSize = 0f;
        Assert.True(float.IsFinite(camera.ScreenToWorldPoint(new Vector2(0f, 0f)).X));
    }

    [Fact]
    public void TheMainCameraIsTheFirstEnabledTaggedOneElseTheFirstEnabled()
    {
        Assert.Null(Camera.Main(_host.Host));
        var plain = AddCamera("Plain", Vector3.Zero, 5f);
        Assert.Same(plain, Camera.Main(_host.Host));

        // Added second, so it can only win through its tag.
        var tagged = AddCamera("Tagged", Vector3.Zero, 5f, Camera.MainCameraTag);
        Assert.Same(tagged, Camera.Main(_host.Host));

        tagged.SceneObject.SetActive(false);
        Assert.Same(plain, Camera.Main(_host.Host));

        plain.Enabled = false;
        // Both are out now, one by its inactive object and the other by its own switch.
        Assert.Null(Camera.Main(_host.Host));

        tagged.SceneObject.SetActive(true);
        _host.Scene.Find("Tagged")!.Destroy();
        // The frame lets the destruction take effect. plain is still disabled, so no camera is
        // left to fall back on.
        _host.Step();
        Assert.Null(Camera.Main(_host.Host));
    }
}
