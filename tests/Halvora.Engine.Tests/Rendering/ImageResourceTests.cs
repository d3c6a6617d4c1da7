/*
 * Checks loading pictures from disk as textures and sprites. The constructor writes one valid and
 * one broken image into a temporary folder, NewStore registers both loaders on a store over it,
 * and Dispose deletes the folder.
 */
using Halvora.Engine.Rendering;
using Halvora.Engine.Resources;

namespace Halvora.Engine.Tests.Rendering;

public sealed class ImageResourceTests : IDisposable
{
    /// <summary>
    /// The random part keeps test instances from sharing, and deleting, each other's folder.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "halvora-images-" + Guid.NewGuid().ToString("N"));

    public ImageResourceTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "animalsImages"));
        File.WriteAllBytes(Path.Combine(_root, "animalsImages", "owl.png"), Convert.FromBase64String(TextureTests.TwoByTwoPng));
        // The extension is right but the content is not, so the file is found and fails only on
        // decoding.
        File.WriteAllText(Path.Combine(_root, "animalsImages", "broken.png"), "not a picture");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private ResourceStore NewStore()
    {
        var store = new ResourceStore(_root);
        store.RegisterLoader(new TextureResourceLoader());
        store.RegisterLoader(new SpriteResourceLoader());
        return store;
    }

    [Fact]
    public void AnImageLoadsAsASpriteThatSharesTheStoresTexture()
    {
        var store = NewStore();

        var sprite = store.Load<Sprite>("animalsImages/owl");

        Assert.NotNull(sprite);
        Assert.Equal("owl", sprite.Name);
        Assert.Equal(new PixelRect(0, 0, 2, 2), sprite.Rect);
        // Same instance, not just equal pixels: the sprite must not hold a second copy of the
        // texture.
        Assert.Same(store.Load<Texture>("animalsImages/owl"), sprite.Texture);
    }

    [Fact]
    public void ABrokenImageGivesOneErrorNamingItAndNoSprite()
    {
        var store = NewStore();
        using var capture = Log.Capture();

        Assert.Null(store.Load<Sprite>("animalsImages/broken"));

        Assert.Contains(capture.Lines, line => line.Level == LogLevel.Error && line.Text.Contains("animalsImages/broken", StringComparison.Ordinal));
        // One bad file must not spoil the folder: LoadAll still returns the owl.
        Assert.Equal(["animalsImages/owl"], store.LoadAll<Sprite>("animalsImages").Select(s => "animalsImages/" + s.Name));
    }
}
