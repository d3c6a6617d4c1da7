/*
 * Draws a radially filled image and then a plain one in a real window, saves a screenshot and
 * checks one pixel of each for the texture's red. The scene is built by hand from a camera, a
 * canvas and two images, with Place turning screen positions into canvas positions. The window
 * must have closed its run before the picture is loaded.
 */
using System.Numerics;
using Halvora.Engine;
using Halvora.Engine.Raylib;
using Halvora.Engine.Rendering;
using Halvora.Engine.UI;

namespace Halvora.Desktop.Tests;

/// <summary>
/// Textured triangles (radial fills) and the textured quads drawn after them keep their texture in
/// the real window: the window's batcher drops the texture when it switches between the two.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class TexturedShapesWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "halvora-shapes-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void ARadialFillAndTheQuadAfterItShowTheirTextureInTheWindow()
    {
        if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Assert.Skip("No X display (DISPLAY is not set): this window test needs one; run the tests under xvfb-run (as .ci/run does).");
        }
        var screenshot = Path.Combine(_folder, "shapes.png");
        var host = new GameHost(new ManualUtcClock());
        // Run returns after five frames, and the screenshot is read only once this block has
        // disposed the window.
        using (var window = new RaylibWindow(new WindowOptions { Width = 960, Height = 540, FrameLimit = 5, ScreenshotPath = screenshot }))
        {
            host.Services.Set<ITextMeasurer>(window.TextMeasurer);
            EngineServices.Install(host, Path.Combine(AppContext.BaseDirectory, "assets"));
            host.Scene.CreateObject("Camera").AddComponent<Camera>();
            var canvas = host.Scene.CreateUiObject("Canvas");
            canvas.AddComponent<Canvas>();
            // A pure red picture: drawn without its texture it would come out white.
            var red = new Sprite(Texture.Solid(16, 16, new Color(1f, 0f, 0f), "red"), pixelsPerUnit: 1f);
            Place(canvas, "Ring", new Vector2(240, 270)).AddComponent(new Image { Sprite = red, Type = ImageType.Filled, FillMethod = FillMethod.Radial360, FillOrigin = 2, FillAmount = 0.75f });
            // The plate is created after the ring so that a quad follows the triangles; swapping
            // the two would no longer test that switch.
            Place(canvas, "Plate", new Vector2(720, 270)).AddComponent(new Image { Sprite = red });
            window.Run(host);
        }

        var picture = Texture.Load(screenshot);
        // The screenshot can be larger than the requested window on a dense display. At 1920
        // pixels wide the scale is 2, and the point (290, 230) is read at (580, 460).
        var scale = picture.Width / 960f;
        // The ring covers x 140 to 340 and y 170 to 370, so its sample lies 50 right of and 40
        // above the centre, in the filled part. The plate is sampled at its centre.
        foreach (var (x, y) in new[] { (290f, 230f), (720f, 270f) })
        {
            var pixel = picture.GetPixel((int)(x * scale), (int)(y * scale));
            Assert.True(pixel.R > 0.8f && pixel.G < 0.2f && pixel.B < 0.2f, $"pixel at ({x}, {y}) is {pixel.ToHex()}, not the texture's red");
        }
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private static SceneObject Place(SceneObject canvas, string name, Vector2 screenCenter)
    {
        var obj = canvas.CreateChild(name);
        var rect = obj.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = new Vector2(200, 200);
        // Callers count y from the top while the canvas counts from its lower edge, hence the flip
        // against the window height of 540.
        rect.AnchoredPosition = new Vector2(screenCenter.X, 540f - screenCenter.Y);
        return obj;
    }
}
