using System.Numerics;
using Halvora.Core;
using Halvora.Engine;
using Halvora.Engine.Physics2D;
using Halvora.Engine.Storage;
using Halvora.Engine.Testing;
using Halvora.Tests.TestSupport;

namespace Halvora.Tests.Map;

[Collection(MapScenesCollection.Name)]
public sealed class StadiumDemoTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "halvora-demo-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A save still being written keeps the folder; the temporary folder is cleaned anyway.
        }
    }

    [Fact]
    public void The_stadium_places_every_block_centred_on_its_anchor_in_every_look_without_complaints()
    {
        // given the stadium scene on the shipped assets
        using var headless = new HeadlessHost();
        TvChecker.UseQuery(headless.Host, () => false);
        using var capture = Log.Capture();
        Directory.CreateDirectory(_folder);
        TestGame.Install(headless, new PreferencesStore(_folder, headless.Host.UtcClock), new SaveFileStore(_folder));
        StadiumDemo.Build(headless.Scene);
        var director = headless.Scene.RootObjects.Select(o => o.GetComponent<StadiumDemoDirector>()).Single(d => d is not null)!;
        headless.StepUntil(() => director.Built, 600);
        headless.StepSeconds(1f);

        // then twenty blocks sit centred on their anchors at the game's scale
        Assert.Equal(20, director.Blocks.Count);
        foreach (var block in director.Blocks)
        {
            var anchor = block.Transform.Parent!.SceneObject;
            var box = anchor.GetComponent<BoxCollider2D>()!.Bounds.Center;
            Assert.Equal(anchor.Name, block.Name);
            Assert.Equal(0.6f, block.Transform.LossyScale.X, 4);
            var centre = (block.SeatCentre(1) + block.SeatCentre(block.TotalNumber)) / 2f;
            Assert.True(Vector2.Distance(box, centre) < 0.01f, $"{block.Name}: block centre {centre} is off its anchor's centre {box}");
        }

        // and the first blocks are open with people, crosses and rings, the next priced, the second bank closed
        Assert.All(director.Blocks.Take(4), b => Assert.False(b.IsLocked));
        Assert.All(director.Blocks.Skip(4), b => Assert.True(b.IsLocked));
        Assert.All(director.Blocks.Skip(10), b => Assert.True(b.CategoryLocked));
        var open = director.Blocks.Take(4).ToList();
        Assert.Contains(open, b => b.ActiveSeats > 0);
        Assert.Contains(open, b => b.Rows.Any(r => Enumerable.Range(0, r.Number).Any(i => r.FindNumber(r.SeatNumberAt(i)) is { CrossCount: 2, SceneObject.ActiveSelf: true })));
        Assert.Contains(open, b => b.Rows.Any(r => Enumerable.Range(0, r.Number).Any(i => r.FindLock(r.SeatNumberAt(i)) is { FillAmount: > 0.2f, SceneObject.ActiveSelf: true })));
        Assert.True(director.Blocks[1].RowOf(1).IsFull);
        // (the wins of the made-up progress try the leaderboard, which is offline here)
        Assert.DoesNotContain(capture.Lines, l => l.Level >= LogLevel.Warning && !l.Text.StartsWith("Score failed to submit", StringComparison.Ordinal));
    }
}
