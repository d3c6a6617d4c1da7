using System.Numerics;
using Halvora.Engine.Rendering;
using Halvora.Engine.Testing;

namespace Halvora.Engine.Tests.Rendering;

public sealed class RenderSystemTests
{
    private readonly HeadlessHost _host = new();
    private readonly RenderSystem _render;
    private readonly Texture _texture = Texture.Solid(100, 50, Color.White, "solid");

    public RenderSystemTests()
    {
        // 1000x500 pixels through a camera of size 5 at the origin: 50 pixels per world unit.
        _host.Host.Screen.Resize(1000, 500);
        _render = RenderSystem.For(_host.Host);
        var camera = _host.Scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>().OrthographicSize = 5f;
    }

    private DrawList Frame()
    {
        _host.Step();
        return _render.DrawList;
    }

    private SpriteRenderer AddSprite(string name, int order = 0, int layer = 0, SceneObject? parent = null, Sprite? sprite = null)
    {
        var obj = parent is null ? _host.Scene.CreateObject(name) : parent.CreateChild(name);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite ?? new Sprite(_texture, pixelsPerUnit: 100f, name: name);
        renderer.SortingOrder = order;
        renderer.SortingLayer = layer;
        return renderer;
    }

    private static string[] DrawnNames(DrawList list)
    {
        var names = new List<string>();
        foreach (var command in list.Commands)
        {
            names.Add(command.Texture?.Name ?? "(none)");
        }
        return [.. names];
    }

    private static Sprite Named(Texture texture, string name) => new(texture, name: name);

    [Fact]
    public void RenderersDrawByLayerThenOrderThenHierarchy()
    {
        // given textures named after their objects, so the draw list shows who drew when
        SpriteRenderer Add(string name, int order, int layer = 0, SceneObject? parent = null) =>
            AddSprite(name, order, layer, parent, Named(Texture.Solid(4, 4, Color.White, name), name));
        Add("A", order: 5);
        var b = Add("B", order: 0);
        Add("C", order: 0, parent: b.SceneObject);
        Add("D", order: -10, layer: 1);
        var e = Add("E", order: 0);

        Assert.Equal(["B", "C", "E", "A", "D"], DrawnNames(Frame()));

        // when E moves before B among the roots, equal keys follow the new hierarchy order
        e.Transform.SiblingIndex = 1;
        Assert.Equal(["E", "B", "C", "A", "D"], DrawnNames(Frame()));

        // raising an order moves a renderer above the others of its layer, never above a higher layer
        b.SortingOrder = 100;
        Assert.Equal(["E", "C", "A", "B", "D"], DrawnNames(Frame()));
    }

    [Theory]
    [InlineData(3)] // a few sorting values: the linear pass per value
    [InlineData(50)] // more values than the linear pass takes: the general sort
    public void ManySortingValuesKeepHierarchyOrderInsideEachValue(int distinctOrders)
    {
        // given 150 renderers whose orders cycle downwards, so hierarchy and sorting disagree everywhere
        var expected = new List<(int Order, int Index)>();
        for (var i = 0; i < 150; i++)
        {
            var order = distinctOrders - 1 - (i % distinctOrders);
            var name = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var renderer = AddSprite(name, order, sprite: Named(Texture.Solid(2, 2, Color.White, name), name));
            renderer.Transform.LocalPosition = new Vector3((i % 10) - 5, (i / 10 % 5) - 2, 0);
            expected.Add((order, i));
        }

        var drawn = DrawnNames(Frame());

        var wanted = expected.OrderBy(e => e.Order).ThenBy(e => e.Index).Select(e => e.Index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(wanted, drawn);
        Assert.Equal(drawn, DrawnNames(Frame()));
    }

    [Fact]
    public void HiddenDisabledTransparentAndOffScreenRenderersDrawNothing()
    {
        var shown = AddSprite("shown");
        var parent = _host.Scene.CreateObject("Inactive parent");
        AddSprite("under inactive", parent: parent);
        parent.SetActive(false);
        AddSprite("disabled").Enabled = false;
        AddSprite("transparent").Alpha = 0f;
        AddSprite("no sprite").Sprite = null;
        var far = AddSprite("far away");
        far.Transform.LocalPosition = new Vector3(50f, 0f, 0f);

        var list = Frame();

        Assert.Single(list.Commands.ToArray());
        Assert.Same(shown.Sprite!.Texture, list[0].Texture);
        Assert.Equal(1, _render.CulledCount);
    }

    [Fact]
    public void ASpriteQuadSitsWhereItsTransformPutsItOnScreen()
    {
        // a 100x50 pixel sprite at 50 pixels per unit is 2x1 world units, centred on its pivot
        var renderer = AddSprite("sprite", sprite: new Sprite(_texture, pixelsPerUnit: 50f));
        renderer.Transform.LocalPosition = new Vector3(1f, 1f, 0f);
        renderer.Color = new Color(1f, 0.5f, 0.25f, 0.8f);

        var quad = Frame()[0];

        // world (0, 1.5) .. (2, 0.5) is screen (500, 175) .. (600, 225); corners run TL, TR, BR, BL
        Assert.Equal([new(500f, 175f), new(600f, 175f), new(600f, 225f), new(500f, 225f)], Corners(quad));
        Assert.Equal([Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY], Uvs(quad));
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0.8f), quad.Color);
        Assert.Equal(new Rect(0f, 0.5f, 2f, 1f), renderer.Bounds);

        // turned a quarter turn to the left about its pivot, the top-left corner comes to the lower left
        renderer.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var turned = Frame()[0];
        AssertNear(new Vector2(525f, 250f), turned.P0);
        AssertNear(new Vector2(525f, 150f), turned.P1);
        AssertNear(new Rect(0.5f, 0f, 1f, 2f), renderer.Bounds);
    }

    [Fact]
    public void FlipsAndSourceRectsPickTheRightTexels()
    {
        // the second 16x16 cell of a 64x32 sheet: u from 0.25 to 0.5, v from 0 to 0.5 (image space)
        var sheet = Texture.Solid(64, 32, Color.White, "sheet");
        var renderer = AddSprite("cell", sprite: new Sprite(sheet, new PixelRect(16, 0, 16, 16), pixelsPerUnit: 16f));

        Assert.Equal([new(0.25f, 0f), new(0.5f, 0f), new(0.5f, 0.5f), new(0.25f, 0.5f)], Uvs(Frame()[0]));

        renderer.FlipX = true;
        Assert.Equal([new(0.5f, 0f), new(0.25f, 0f), new(0.25f, 0.5f), new(0.5f, 0.5f)], Uvs(Frame()[0]));

        renderer.FlipX = false;
        renderer.FlipY = true;
        Assert.Equal([new(0.25f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0f), new(0.25f, 0f)], Uvs(Frame()[0]));
    }

    [Fact]
    public void MeshPiecesDrawTheirAtlasCellAndShareTheirMesh()
    {
        // given two chair pieces that share one mesh, showing atlas column 2 of the upper half
        var atlas = Texture.Solid(8, 4, Color.White, "atlas");
        var mesh = QuadMesh.Quad(new Vector2(2f, 2f));
        mesh.Uvs = [new(0.5f, 0.5f), new(0.5f, 1f), new(0.75f, 1f), new(0.75f, 0.5f)];
        MeshPieceRenderer AddPiece(string name, float x)
        {
            var obj = _host.Scene.CreateObject(name);
            obj.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            var piece = obj.AddComponent<MeshPieceRenderer>();
            piece.Texture = atlas;
            piece.Mesh = mesh;
            return piece;
        }
        var first = AddPiece("first", -2f);
        AddPiece("second", 2f);

        var list = Frame();

        // lower-left vertex (V 0.5 up from the bottom) is half-way down the image; upper ones at its top
        Assert.Equal([new(0.5f, 0.5f), new(0.5f, 0f), new(0.75f, 0f), new(0.75f, 0.5f)], Uvs(list[0]));
        Assert.Equal([new(350f, 300f), new(350f, 200f), new(450f, 200f), new(450f, 300f)], Corners(list[0]));
        Assert.Equal(new Rect(-3f, -1f, 2f, 2f), first.Bounds);

        // when the shared coordinates change to the lower half, both pieces change
        mesh.Uvs = [new(0.25f, 0f), new(0.25f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0f)];
        list = Frame();
        Assert.Equal(new Vector2(0.25f, 1f), list[0].Uv0);
        Assert.Equal(new Vector2(0.25f, 1f), list[1].Uv0);
        Assert.Throws<ArgumentException>(() => mesh.Uvs = [Vector2.Zero]);
    }

    [Fact]
    public void InterfaceStepsDrawOverTheWorldAndNoCameraMeansNoWorld()
    {
        AddSprite("world");
        using var overlay = _host.Host.Systems.Add(FramePhase.Render, RenderSystem.OverlayOrder,
            host => RenderSystem.For(host).DrawList.AddText("Score", FontFace.FredokaBold, 32f, new Vector2(10f, 10f), Color.White));

        var list = Frame();
        Assert.Equal([DrawCommandKind.Quad, DrawCommandKind.Text], list.Commands.ToArray().Select(c => c.Kind));

        _host.Scene.Find("Main Camera")!.SetActive(false);
        Assert.Equal([DrawCommandKind.Text], Frame().Commands.ToArray().Select(c => c.Kind));
    }

    [Fact]
    public void ARendererThatThrowsIsLoggedOnceAndTheOthersStillDraw()
    {
        // The game's forgiving frame: a throwing renderer is logged, not fatal.
        _host.Host.IsStrict = false;
        _host.Scene.CreateObject("Broken").AddComponent<ThrowingRenderer>();
        AddSprite("fine", order: 1);
        using var capture = Log.Capture();

        var first = Frame().Count;
        var second = Frame().Count;

        Assert.Equal(1, first);
        Assert.Equal(1, second);
        var line = Assert.Single(capture.Lines);
        Assert.Contains("Broken", line.Text, StringComparison.Ordinal);
    }

    private static Vector2[] Corners(in DrawCommand c) => [c.P0, c.P1, c.P2, c.P3];

    private static Vector2[] Uvs(in DrawCommand c) => [c.Uv0, c.Uv1, c.Uv2, c.Uv3];

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }

    private static void AssertNear(Rect expected, Rect actual)
    {
        AssertNear(expected.Min, actual.Min);
        AssertNear(expected.Max, actual.Max);
    }

    private sealed class ThrowingRenderer : Renderer
    {
        public override Rect Bounds => new(-1f, -1f, 2f, 2f);

        protected internal override bool Emit(DrawList drawList, in RenderView view, in Rect visible) =>
            throw new InvalidOperationException("broken on purpose");
    }
}
