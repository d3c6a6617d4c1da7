/*
 * Checks which topics make ImageExtractor load pictures and how it finds one by file name. Each
 * test starts from a fresh temporary assets root holding two shipped pictures, opens a
 * ContentScene on it, adds the component and steps one frame before looking at spritesDict.
 * Dispose removes the root after the test.
 */
using Halvora.Core;
using Halvora.Engine;

namespace Halvora.Tests.Content;

public sealed class ImageExtractorTests : IDisposable
{
    private readonly string _assets = Path.Combine(Path.GetTempPath(), "halvora-pictures-" + Guid.NewGuid().ToString("N"));

    public ImageExtractorTests()
    {
        Directory.CreateDirectory(Path.Combine(_assets, "animalsImages"));
        foreach (string name in new[] { "ant", "bat" })
        {
            File.Copy(ShippedPicture(name), Path.Combine(_assets, "animalsImages", name + ".png"));
        }
    }

    public void Dispose() => Directory.Delete(_assets, recursive: true);

    [Fact]
    public void PictureTopicsLoadThePictureFolderAndLookUpByTheNameBeforeTheFirstDot()
    {
        using var scene = new ContentScene("animals", _assets);
        var extractor = scene.Add<ImageExtractor>();
        scene.Step();

        Assert.Equal(["ant", "bat"], extractor.spritesDict!.Keys.Order());
        Assert.True(extractor.TryGetSprite("ant.png", out var ant));
        Assert.Equal("ant", ant!.Name);
        // The name is cut at its first dot, so "bat.small.png" looks up "bat"; a name without a
        // dot is used whole.
        Assert.True(extractor.TryGetSprite("bat.small.png", out _));
        Assert.True(extractor.TryGetSprite("bat", out _));
        Assert.False(extractor.TryGetSprite("lion.png", out var missing));
        Assert.Null(missing);
    }

    [Fact]
    public void OtherTopicsLoadNoPictures()
    {
        using var scene = new ContentScene("movies", _assets);
        var extractor = scene.Add<ImageExtractor>();
        scene.Step();

        Assert.Null(extractor.spritesDict);
        // With no dictionary loaded, a lookup must answer false and not throw.
        Assert.False(extractor.TryGetSprite("ant.png", out _));
    }

    [Fact]
    public void TwoPicturesOfOneNameMakeLoadingFail()
    {
        // The second picture sits in a subfolder: loading searches below the picture folder and
        // keys by bare file name, so both files claim "ant".
        Directory.CreateDirectory(Path.Combine(_assets, "animalsImages", "more"));
        File.Copy(ShippedPicture("ant"), Path.Combine(_assets, "animalsImages", "more", "ant.png"));
        using var scene = new ContentScene("animals", _assets);
        scene.AllowError("Two pictures in 'animalsImages/' are named 'ant'");
        using var log = Log.Capture();

        var extractor = scene.Add<ImageExtractor>();
        scene.Step();

        // A clash leaves no dictionary at all, not one holding the pictures read so far.
        Assert.Null(extractor.spritesDict);
        Assert.Contains(log.Lines, line => line.Exception is InvalidOperationException);
    }

    private static string ShippedPicture(string name) => RepositoryAssets.PathOf(Path.Combine("animalsImages", name + ".png"));
}
