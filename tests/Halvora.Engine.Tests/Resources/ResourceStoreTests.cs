/*
 * Exercises ResourceStore against files in a temporary folder: lookup by path, caching, error
 * lines, folder listing, templates registered in code, and unloading. Each test opens its own
 * store on that folder or on a subfolder of it, and compares results by value or by reference.
 * xUnit creates a new instance of the class for each test and disposes it afterwards, so nothing
 * in _assets carries over from one test to the next.
 */
using Halvora.Engine.Resources;

namespace Halvora.Engine.Tests.Resources;

public sealed class ResourceStoreTests : IDisposable
{
    private readonly TempAssets _assets = new();

    public void Dispose() => _assets.Dispose();

    [Fact]
    public void TextsAreFoundByPathWithoutExtensionAndCached()
    {
        _assets.Write("Cached/questions.json", "{\"Questions\":[]}");
        var store = new ResourceStore(_assets.Root);

        var first = store.Load<TextResource>("Cached/questions");

        Assert.Equal("{\"Questions\":[]}", first?.Text);
        Assert.Same(first, store.Load<TextResource>("Cached/questions"));
        Assert.Equal("questions", first!.Name);
    }

    [Fact]
    public void MissingAndEscapingPathsGiveAnErrorLineAndNull()
    {
        _assets.Write("secret.txt", "no");
        // The store's root is one level below secret.txt, so "../secret" names a file that exists;
        // null then means the path was refused, not merely missing.
        var store = new ResourceStore(Path.Combine(_assets.Root, "inner"));
        using var log = Log.Capture();

        Assert.Null(store.LoadText("Cached/absent"));
        Assert.Null(store.LoadText("../secret"));
        Assert.False(store.TryLoad<TextResource>("Cached/absent", out _));

        // Three lookups fail but exactly two "not found" errors may appear, so a store that logged
        // one on every call, TryLoad included, would fail here.
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Error && l.Text.Contains("not found", StringComparison.Ordinal)));
        Assert.Contains(log.Lines, l => l.Text.Contains("'Cached/absent'", StringComparison.Ordinal));
    }

    [Fact]
    public void LoadAllWalksSubfoldersInOrdinalPathOrder()
    {
        _assets.Write("Blocks/b.json", "b").Write("Blocks/A.json", "A").Write("Blocks/sub/c.txt", "c").Write("Blocks/ignored.png", "x").Write("Other/d.json", "d");
        var store = new ResourceStore(_assets.Root);

        var texts = store.LoadAll<TextResource>("Blocks/");

        // Ordinal order puts "A" (65) before "b" (98), although b was written first.
        Assert.Equal(["A", "b", "c"], texts.Select(t => t.Text));
    }

    [Fact]
    public void TemplatesBuiltInCodeAreLoadableAndMakeIndependentInstances()
    {
        var store = new ResourceStore(_assets.Root);
        var prototype = new SceneObject("ChairText");
        prototype.CreateChild("Cross");
        store.RegisterTemplate("Prefabs/Auditorium/ChairText", Template.FromPrototype(prototype));

        var template = store.LoadTemplate("Prefabs/Auditorium/ChairText")!;
        var a = template.Instantiate();
        var b = template.Instantiate();
        a.FindChild("Cross")!.Name = "Changed";

        Assert.Equal("Cross", b.FindChild("Cross")!.Name);
        Assert.Equal("Cross", prototype.FindChild("Cross")!.Name);
        // No file was written in this test, so the single result shows that LoadAll also lists
        // registered templates.
        Assert.Single(store.LoadAll<Template>("Prefabs/Auditorium"));
    }

    [Fact]
    public void UnloadingKeepsResourcesThatAreStillHeld()
    {
        _assets.Write("t.txt", "kept");
        var store = new ResourceStore(_assets.Root);
        var held = store.Load<TextResource>("t");

        store.UnloadUnused();

        Assert.Same(held, store.Load<TextResource>("t"));
    }

    [Theory]
    [InlineData("..")]
    [InlineData("../")]
    [InlineData("Cached/../..")]
    public void LoadAllNeverListsFilesOutsideTheAssetsFolder(string folder)
    {
        _assets.Write("secret.txt", "no").Write("inner/Cached/questions.json", "{}");
        var store = new ResourceStore(Path.Combine(_assets.Root, "inner"));
        using var log = Log.Capture();

        var found = store.LoadAll<TextResource>(folder);

        // Empty also rules out falling back to the root: questions.json lies inside it and would
        // have been found.
        Assert.Empty(found);
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("secret", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains($"'{folder}'", StringComparison.Ordinal));
    }
}
