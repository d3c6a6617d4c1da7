/*
 * Covers small helpers: delayed actions that run on a scene object and follow game time, a list
 * walk that tolerates changes, and access to the layout rectangle of UI objects. The host advances
 * 0.1 seconds per frame, which the delay test counts on.
 */
using Halvora.Core;
using Halvora.Engine;
using Halvora.Engine.Testing;

namespace Halvora.Tests.Foundation;

public sealed class DelayAndHelperTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.1f);

    public void Dispose() => _host.Dispose();

    private sealed class Marker : Component
    {
    }

    [Fact]
    public void ADelayedActionRunsAfterItsScaledGameTime()
    {
        var target = _host.Scene.CreateObject("Target");
        target.AddComponent<Marker>();
        // Each frame is worth 0.1 * 0.5 = 0.05 game seconds. After 13 frames 0.65 have passed,
        // short of 0.7; after 15 it is 0.75. The margin of a frame on each side absorbs rounding.
        _host.Time.TimeScale = 0.5f;
        int runs = 0;

        Utils.ExecuteWithDelay(target, 0.7f, () => runs++);
        // A null action must pass through its delay without an error.
        Utils.ExecuteWithDelay(target, 0.1f, null);
        _host.Step(13);
        Assert.Equal(0, runs);
        _host.Step(2);

        Assert.Equal(1, runs);
    }

    [Fact]
    public void ADelayNeedsAComponentToRunOn() =>
        Assert.Throws<InvalidOperationException>(() => Utils.ExecuteWithDelay(_host.Scene.CreateObject("Bare"), 0.1f, () => { }));

    [Fact]
    public void EachWalksASnapshotSoTheActionMayChangeTheList()
    {
        var items = new List<int> { 1, 2, 3 };

        // Adding to a List while enumerating it directly would throw. The added 10, 20 and 30 are
        // not visited, or 100 would follow.
        LittleHelper.Each(items, item => items.Add(item * 10));

        Assert.Equal([1, 2, 3, 10, 20, 30], items);
    }

    [Fact]
    public void OnlyUiObjectsHaveALayoutRectangle()
    {
        var plain = _host.Scene.CreateObject("Plain").AddComponent<Marker>();
        var ui = _host.Scene.CreateUiObject("Ui").AddComponent<Marker>();

        // A plain object gives null here, while asking for its Rect throws.
        Assert.Null(LittleHelper.RectTransform(plain));
        Assert.Same(ui.Transform, LittleHelper.RectTransform(ui));
        Assert.Equal(((RectTransform)ui.Transform).Rect, LittleHelper.Rect(ui));
        Assert.Throws<InvalidOperationException>(() => LittleHelper.Rect(plain));
    }
}
