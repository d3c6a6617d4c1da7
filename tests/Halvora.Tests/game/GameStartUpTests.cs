using Halvora.Core;

namespace Halvora.Tests.Game;

[Collection(GameSceneCollection.Name)]
public sealed class GameStartUpTests : IDisposable
{
    private readonly GameSceneFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheStadiumGetsOneBlockPerCategoryWithPricesAndTheClosedSecondBank()
    {
        var controller = _game.Open();

        var categories = controller.handler!.set.categories!;
        var blocks = controller.Blocks;
        Assert.Equal(Math.Min(20, categories.Count), blocks.Count);
        Assert.Equal(categories.Take(blocks.Count), blocks.Select(b => b.Category));
        Assert.Equal([0, 0, 25, 50], blocks.Take(4).Select(b => b.VornRequired));
        Assert.Equal(200, blocks[9].VornRequired);
        Assert.All(blocks.Take(10), b => Assert.False(b.CategoryLocked));
        Assert.All(blocks.Skip(10), b => Assert.True(b.CategoryLocked));
        // Each block sits on the anchor of its index, anchors taken by the number in their names.
        Assert.Equal(Enumerable.Range(1, blocks.Count).Select(i => "Block" + i), blocks.Select(b => b.SceneObject.Name));
    }
}
