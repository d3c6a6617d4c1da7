/*
 * Fills a scene with a camera, eight quads cut from one atlas texture, a ring of twelve pulsing
 * balls, an overlay and the pointer controls. DesktopApp registers Build under SceneName. The
 * shapes carry box colliders because ShowcaseControls finds what was tapped through a physics
 * query, and it pans and zooms the camera handed to it at the end of Build.
 */
using System.Numerics;
using Halvora.Engine;
using Halvora.Engine.Physics2D;
using Halvora.Engine.Rendering;
using Halvora.Engine.Tweening;

namespace Halvora.Desktop.Showcase;

/// <summary>A small scene that exercises the engine in the window until the game's scenes exist.</summary>
public static class EngineShowcase
{
    public const string SceneName = "Engine showcase";

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        // Matches StartSize in ShowcaseControls, the zoom a double tap returns to; change both
        // together.
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = Color.FromHex("#1B2A49");

        var disc = new Sprite(ShowcaseTextures.Disc(128), pixelsPerUnit: 128f);
        var atlas = ShowcaseTextures.ColourAtlas(64);
        for (var i = 0; i < 8; i++)
        {
            var column = i % 4;
            var row = i / 4;
            var piece = scene.CreateObject($"Atlas cell {i}");
            // Cells step 1.5 units and measure 1.2, leaving gaps of 0.3. Cell 5 is column 1, row
            // 1, at (-3.75, -0.3).
            piece.Transform.LocalPosition = new Vector3(-5.25f + (column * 1.5f), 1.2f - (row * 1.5f), 0f);
            var mesh = piece.AddComponent<MeshPieceRenderer>();
            mesh.Texture = atlas;
            mesh.Mesh = QuadMesh.Quad(new Vector2(1.2f, 1.2f));
            mesh.Mesh.Uvs = CellUvs(column, row);
            piece.AddComponent<BoxCollider2D>().Size = new Vector2(1.2f, 1.2f);
            piece.AddComponent<Spinner>().Phase = i * 0.7f;
        }

        for (var i = 0; i < 12; i++)
        {
            var ball = scene.CreateObject($"Ball {i}");
            var angle = i * MathF.Tau / 12f;
            // A circle of radius 2 around (4, 0.2): ball 0 sits at (6, 0.2) and ball 3, a quarter
            // turn on, at (4, 2.2).
            ball.Transform.LocalPosition = new Vector3(4f + (2f * MathF.Cos(angle)), 0.2f + (2f * MathF.Sin(angle)), 0f);
            ball.Transform.LocalScale = new Vector3(0.5f + (0.05f * i));
            var renderer = ball.AddComponent<SpriteRenderer>();
            renderer.Sprite = disc;
            // Dividing by 11 gives the last of the twelve balls exactly the end colour.
            renderer.Color = Color.Lerp(Color.FromHex("#FFD23F"), Color.FromHex("#FF5DA2"), i / 11f);
            renderer.SortingOrder = i;
            ball.AddComponent<BoxCollider2D>();
            // Each ball breathes on its own beat, so the tweens show at a glance.
            ball.Transform.ScaleTo(ball.Transform.LocalScale.X * 1.15f, 0.6f + (0.05f * i))
                .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }

        scene.CreateObject("Overlay").AddComponent<ShowcaseOverlay>();
        scene.CreateObject("Controls").AddComponent<ShowcaseControls>().Camera = camera;
    }

    // Atlas cells are 0.25 wide and 0.5 high; V counts up from the lower edge, so row 0 is the upper half.
    private static Vector2[] CellUvs(int column, int row)
    {
        var u = 0.25f * column;
        var v = row == 0 ? 0.5f : 0f;
        // The corners run lower left, upper left, upper right, lower right, and must keep to the
        // quad's vertex order or the picture twists. Column 2, row 0 covers u 0.5 to 0.75 and v
        // 0.5 to 1.
        return [new(u, v), new(u, v + 0.5f), new(u + 0.25f, v + 0.5f), new(u + 0.25f, v)];
    }
}
