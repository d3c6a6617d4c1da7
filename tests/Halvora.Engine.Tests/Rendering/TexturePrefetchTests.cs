/*
 * Checks the route from prefetch to resource store with real files in a temporary folder: a valid
 * PNG, a three-byte file that is no picture, and a path with nothing behind it.
 */
using Halvora.Engine.Rendering;
using Halvora.Engine.Resources;

namespace Halvora.Engine.Tests.Rendering;

public sealed class TexturePrefetchTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance per test, and Dispose ends the folder's use with it.
    /// </summary>
    private readonly TempAssets _assets = new();

    public void Dispose() => _assets.Dispose();

    [Fact]
    public void A_prefetched_picture_is_the_one_the_store_loads_and_a_spoilt_one_is_loaded_and_reported_as_usual()
    {
        var good = Path.Combine(_assets.Root, "Sprites", "Good.png");
        var bad = Path.Combine(_assets.Root, "Sprites", "Bad.png");
        Directory.CreateDirectory(Path.GetDirectoryName(good)!);
        File.WriteAllBytes(good, TinyPng.Solid(3, 2, 10, 20, 30));
        File.WriteAllBytes(bad, [1, 2, 3]);
        var store = new ResourceStore(_assets.Root);
        store.RegisterLoader(new TextureResourceLoader());

        // The missing path must not make Start throw.
        TexturePrefetch.Start([good, bad, Path.Combine(_assets.Root, "Sprites", "Missing.png")]);
        Assert.True(TexturePrefetch.TryTake(good, out var taken));
        Assert.Equal((3, 2, 10), (taken.Width, taken.Height, (int)taken.Pixels[0]));
        // Taking hands the entry over, so a second take of the same path finds nothing.
        Assert.False(TexturePrefetch.TryTake(good, out _));

        // Capture opens before the preload, so an error logged in either step is seen.
        using var capture = Log.Capture();
        store.PreloadTextures(["Sprites/Good", "Sprites/Bad"]);
        Assert.Equal((3, 2), (store.Load<Texture>("Sprites/Good")!.Width, store.Load<Texture>("Sprites/Good")!.Height));
        Assert.Same(store.Load<Texture>("Sprites/Good"), store.Load<Texture>("Sprites/Good"));
        Assert.Null(store.Load<Texture>("Sprites/Bad"));
        Assert.Contains(capture.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("Sprites/Bad", StringComparison.Ordinal));
    }
}
