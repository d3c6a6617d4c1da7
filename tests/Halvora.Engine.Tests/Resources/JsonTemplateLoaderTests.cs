/*
 * Writes JSON templates to a temporary asset folder, loads them through the store that
 * EngineServices installs on a headless host, and inspects the instances, the captured log or the
 * exception. The host's strictness steers the outcome for unknown names: a lenient load warns and
 * carries on, a strict one throws TemplateBindingException. A file that is no usable template
 * gives null and a logged error instead. The nested Holder component receives the kinds of field
 * value that the engine components used here do not cover.
 */
using System.Numerics;
using Halvora.Engine.Physics2D;
using Halvora.Engine.Rendering;
using Halvora.Engine.Resources;
using Halvora.Engine.Testing;
using Halvora.Engine.Tweening;
using Halvora.Engine.UI;

namespace Halvora.Engine.Tests.Resources;

public sealed class JsonTemplateLoaderTests : IDisposable
{
    /// <summary>
    /// Covers in one tree a plain transform, nested rects, an inactive child, object and component
    /// references, lists, enums by name and a sprite path. 'Sparkles' and 'nonsense' are
    /// deliberately unknown and must each end in a warning.
    /// </summary>
    private const string LockIcon = """
        { "format": "halvora-template", "version": 1, "root": {
            "name": "LockIcon", "transform": { "position": [10, -20, 0], "rotation": 0, "scale": [1, 1, 1] },
            "components": [
              { "type": "Holder", "fields": { "ring": { "ref": "Ring/Fill", "component": "Image" }, "canvasObject": { "ref": "Ring" }, "seconds": 2.5, "label": "Lock",
                "parts": [ { "ref": "Ring" }, { "ref": "Ring/Fill" } ], "images": [ { "ref": "Ring/Fill", "component": "Image" } ], "curve": { "ease": "OutBack" }, "turns": 3 } },
              { "type": "BoxCollider", "fields": { "size": [64, 64], "offset": [0, 8], "enabled": false } },
              { "type": "Sparkles", "fields": {} }
            ],
            "children": [
              { "name": "Ring", "rect": { "anchorMin": [0, 0], "anchorMax": [0, 0], "pivot": [0.5, 0.5], "anchoredPosition": [64, -160], "size": [128, 128] },
                "components": [ { "type": "Canvas", "fields": { "renderMode": "WorldSpace", "sortingOrder": 100 } } ],
                "children": [
                  { "name": "Fill", "active": false, "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "pivot": [0.5, 0.5], "anchoredPosition": [0, 0], "size": [0, 0] },
                    "components": [ { "type": "Image", "fields": { "sprite": { "sprite": "Sprites/ring.png" }, "color": [1, 0.5, 0, 1], "type": "Filled", "fillMethod": "Radial360", "fillOrigin": "Top", "fillAmount": 0.03, "nonsense": 1 } } ] }
                ] }
            ] } }
        """;

    /// <summary>
    /// A new folder for each test, as xUnit creates one instance per test, so the same file name
    /// can be written in several tests.
    /// </summary>
    private readonly TempAssets _assets = new();

    public void Dispose() => _assets.Dispose();

    [Fact]
    public void ATemplateFileBuildsItsTreeComponentsFieldsAndReferencesAndWarnsAboutWhatItCannotPlace()
    {
        _assets.Write("Prefabs/LockIcon.json", LockIcon);
        Directory.CreateDirectory(Path.Combine(_assets.Root, "Sprites"));
        // The picture's width of 4 is what the sprite check below looks for, proving that the path
        // in the template led to this file.
        File.WriteAllBytes(Path.Combine(_assets.Root, "Sprites", "ring.png"), TinyPng.Solid(4, 4, 255, 255, 255));
        // The forgiving load the game makes: what cannot be placed is a warning.
        using var host = new HeadlessHost { Strict = false };
        var store = EngineServices.Install(host.Host, _assets.Root);
        // Capture must start before LoadTemplate, or warnings raised while loading would be
        // missed.
        using var log = Log.Capture();

        var instance = store.LoadTemplate("Prefabs/LockIcon")!.Instantiate(scene: host.Scene);

        // tree and transforms
        Assert.Equal(new Vector3(10, -20, 0), instance.Transform.LocalPosition);
        var ring = instance.FindChild("Ring")!;
        Assert.Equal(new Vector2(64, -160), ring.RectTransform!.AnchoredPosition);
        var fill = ring.FindChild("Fill")!;
        // Being inactive must not stop the object from being built, found by name or used as a
        // reference target.
        Assert.False(fill.ActiveSelf);

        // components with their fields, including enums by name and a sprite by path
        Assert.Equal((CanvasRenderMode.WorldSpace, 100), (ring.GetComponent<Canvas>()!.RenderMode, ring.GetComponent<Canvas>()!.SortingOrder));
        var image = fill.GetComponent<Image>()!;
        // 'Top' becomes 2 because the method is Radial360; the same word gives another number for
        // other methods.
        Assert.Equal((ImageType.Filled, FillMethod.Radial360, 2, 0.03f), (image.Type, image.FillMethod, image.FillOrigin, image.FillAmount));
        // The template's fourth number, alpha 1, matches the constructor's default.
        Assert.Equal(new Color(1, 0.5f, 0), image.Color);
        Assert.Equal(4, image.Sprite!.Rect.Width);
        // The template says 'BoxCollider', an alias that resolves to BoxCollider2D.
        var box = instance.GetComponent<BoxCollider2D>()!;
        Assert.Equal((new Vector2(64, 64), new Vector2(0, 8), false), (box.Size, box.Offset, box.Enabled));

        // references point into the instance, not the template
        var holder = instance.GetComponent<Holder>()!;
        // Ring has no setter, so this passes only if the loader filled the private field behind it
        // from the key 'ring'.
        Assert.Same(image, holder.Ring);
        // A reference without a 'component' entry yields the object itself; with one, it yields
        // that component on the object.
        Assert.Same(ring, holder.CanvasObject);
        Assert.Equal((2.5f, "Lock"), (holder.Seconds, holder.Label));
        // The same JSON array form fills a List here and an array in the next check, in the order
        // written.
        Assert.Equal([ring, fill], holder.Parts);
        Assert.Same(image, Assert.Single(holder.Images));
        // The curve is written as an object with an 'ease' key and lands in a plain enum; the
        // number 3 converts to an unsigned field.
        Assert.Equal((Ease.OutBack, 3u), (holder.Curve, holder.Turns));

        // unknown types and fields are reported, not fatal
        Assert.True(log.Contains(LogLevel.Warning, "component type 'Sparkles'"));
        Assert.True(log.Contains(LogLevel.Warning, "has no field 'nonsense'"));
    }

    /// <summary>
    /// A correct 'size' stands beside the misspelt key, so exactly one problem is expected.
    /// </summary>
    private const string UnknownField = """
        { "format": "halvora-template", "version": 1, "root": {
            "name": "Seat", "components": [ { "type": "BoxCollider", "fields": { "size": [1, 1], "sizze": [2, 2] } } ] } }
        """;

    [Fact]
    public void AnUnknownFieldWarnsOncePerLoadInTheGameAndFailsAStrictLoad()
    {
        _assets.Write("Prefabs/Seat.json", UnknownField);
        using var log = Log.Capture();

        // every host's load reports it, whichever loaded first
        foreach (var _ in new[] { 1, 2 })
        {
            // Each pass installs a new host and store over the same folder, so a warning
            // suppressed for the whole process after the first load would show up as a count of 1.
            var lenient = EngineServices.Install(new HeadlessHost { Strict = false }.Host, _assets.Root);
            Assert.NotNull(lenient.LoadTemplate("Prefabs/Seat"));
        }

        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Text.Contains("has no field 'sizze'", StringComparison.Ordinal)));
        // In a lenient load the problem stays at warning level, and the template is still
        // returned.
        Assert.DoesNotContain(log.Lines, l => l.Level is LogLevel.Error or LogLevel.Exception);

        var strict = EngineServices.Install(new HeadlessHost { Strict = true }.Host, _assets.Root);
        // The exception comes from the load itself; nothing has to be instantiated first.
        var failure = Assert.Throws<TemplateBindingException>(() => strict.LoadTemplate("Prefabs/Seat"));
        // The failure names the file with its extension, though the caller asked without it.
        Assert.Equal("Prefabs/Seat.json", failure.Where);
        Assert.Contains("has no field 'sizze'", Assert.Single(failure.Problems), StringComparison.Ordinal);
    }

    [Fact]
    public void AnUnknownComponentTypeFailsAStrictLoad()
    {
        // This component has no 'fields' entry, so its type is the only thing that can fail.
        _assets.Write("Prefabs/Odd.json", """{ "format": "halvora-template", "version": 1, "root": { "name": "Odd", "components": [ { "type": "Sparkles" } ] } }""");
        var strict = EngineServices.Install(new HeadlessHost { Strict = true }.Host, _assets.Root);

        var failure = Assert.Throws<TemplateBindingException>(() => strict.LoadTemplate("Prefabs/Odd"));

        Assert.Contains("component type 'Sparkles'", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AJsonFileThatIsNotATemplateIsAClearError()
    {
        _assets.Write("Prefabs/Plain.json", "{\"Questions\": []}");
        using var host = new HeadlessHost();
        var store = EngineServices.Install(host.Host, _assets.Root);
        using var log = Log.Capture();

        // Valid JSON without the template's format marker is an error and a null result, not an
        // exception.
        Assert.Null(store.LoadTemplate("Prefabs/Plain"));
        Assert.True(log.Contains(LogLevel.Error, "is not a template"));
        // The refusal concerns templates only: the same path still loads as text.
        Assert.NotNull(store.LoadText("Prefabs/Plain"));
    }

    /// <summary>
    /// In order: text that breaks off, a number as name, an object where the component list
    /// belongs, a number as child, a word as size, a single number as position, and an array as the
    /// root.
    /// </summary>
    [Theory]
    [InlineData("{\"format\": \"halvora-template\", \"root\": {\"name\": \"A\", \"children\": [")]
    [InlineData("{\"format\": \"halvora-template\", \"root\": {\"name\": 5}}")]
    [InlineData("{\"format\": \"halvora-template\", \"root\": {\"name\": \"A\", \"components\": {\"type\": \"Image\"}}}")]
    [InlineData("{\"format\": \"halvora-template\", \"root\": {\"name\": \"A\", \"children\": [7]}}")]
    [InlineData("{\"format\": \"halvora-template\", \"root\": {\"name\": \"A\", \"rect\": {\"size\": \"big\"}}}")]
    [InlineData("{\"format\": \"halvora-template\", \"root\": {\"name\": \"A\", \"transform\": {\"position\": 3}}}")]
    [InlineData("[1, 2]")]
    public void AMalformedTemplateIsOneErrorNamingTheFile(string json)
    {
        _assets.Write("Prefabs/Broken.json", json);
        using var host = new HeadlessHost();
        var store = EngineServices.Install(host.Host, _assets.Root);
        using var log = Log.Capture();

        Assert.Null(store.LoadTemplate("Prefabs/Broken"));
        // Exactly one error, so a fault deep in the tree is not reported again at each level above
        // it.
        var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("Prefabs/Broken", error.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Numbers depend on the method: Top is 2 for Radial360 but 1 for Vertical, and Left is 3 for
    /// Radial360 but 0 for Horizontal.
    /// </summary>
    [Theory]
    [InlineData("Radial360", "Top", 2)]
    [InlineData("Radial360", "Left", 3)]
    [InlineData("Vertical", "Top", 1)]
    [InlineData("Vertical", "Bottom", 0)]
    [InlineData("Horizontal", "Right", 1)]
    [InlineData("Horizontal", "Left", 0)]
    public void AFillOriginNamedByItsEdgeMeansThatEdgeForEveryFillMethod(string method, string origin, int expected)
    {
        // the origin is written before the method, as a hand-edited file may do
        _assets.Write("Prefabs/Bar.json", $$"""
            { "format": "halvora-template", "version": 1, "root": { "name": "Bar", "rect": { "size": [100, 10] },
              "components": [ { "type": "Image", "fields": { "type": "Filled", "fillOrigin": "{{origin}}", "fillMethod": "{{method}}" } } ] } }
            """);
        using var host = new HeadlessHost();
        var store = EngineServices.Install(host.Host, _assets.Root);

        // The origin's number can only be settled once the method is known, so reading the fields
        // strictly in file order with the default method could give the wrong edge.
        var image = store.LoadTemplate("Prefabs/Bar")!.Instantiate(scene: host.Scene).GetComponent<Image>()!;

        Assert.Equal(expected, image.FillOrigin);
    }

    /// <summary>
    /// Binding target for the LockIcon template. Its member names match the template's keys apart
    /// from case and the underscore, so renaming one breaks the binding.
    /// </summary>
    public sealed class Holder : Component
    {
        /// <summary>
        /// Nothing in this class assigns it; a value can only come from the loader.
        /// </summary>
        private Image? _ring = null;

        public Image? Ring => _ring;

        public SceneObject? CanvasObject { get; set; }

        public float Seconds { get; set; }

        public string Label { get; set; } = string.Empty;

        /// <summary>
        /// Starts empty, so a failed binding shows as a wrong count rather than a null.
        /// </summary>
        public List<SceneObject> Parts { get; set; } = [];

        public Image[] Images { get; set; } = [];

        public Ease Curve { get; set; }

        public uint Turns { get; set; }
    }
}
