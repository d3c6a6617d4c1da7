/*
 * Specifies an event whose handlers are pairs of an owning scene object and an action. Firing
 * walks the pairs in order of addition, skips those whose owner is destroyed or whose owner or
 * action is null, and prunes them at the end. The walk has to survive handlers that throw, change
 * the list or fire the same event again. Most tests record calls in one list and compare the
 * order, then use HandlerCount to see what pruning left behind.
 */
using Halvora.Engine;
using Halvora.Engine.Testing;

namespace Halvora.Tests.Foundation;

public sealed class SafeEventTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _host.Dispose();

    private SceneObject Owner(string name) => _host.Scene.CreateObject(name);

    /// <summary>
    /// Each call captures its name in a new closure, so two actions made with the same name are not
    /// equal. A test that needs the same action twice must keep it in a variable.
    /// </summary>
    private Action Record(string name) => () => _calls.Add(name);

    [Fact]
    public void HandlersRunOncePerPairInOrderOfAddition()
    {
        var e = new SafeEvent();
        // Firing with no handlers must do nothing.
        e.Fire();
        var first = Owner("first");
        var second = Owner("second");
        Action shared = Record("shared");

        e.AddHandler(first, Record("a"));
        e.AddHandler(first, shared);
        // The same owner with the same action is already there, so this adds nothing; the next
        // line differs by owner and does count.
        e.AddHandler(first, shared);
        e.AddHandler(second, shared);
        e.Fire();

        Assert.Equal(["a", "shared", "shared"], _calls);
        Assert.Equal(3, e.HandlerCount);
    }

    [Fact]
    public void ADestroyedOwnersHandlerIsSkippedAndDroppedAtTheEndOfTheFiring()
    {
        // given a shared event that outlives the subscriber's scene object
        var e = new SafeEvent<int>();
        var gone = Owner("gone");
        var stays = Owner("stays");
        var seen = new List<(string, int)>();
        e.AddHandler(gone, value => seen.Add(("gone", value)));
        e.AddHandler(stays, value => seen.Add(("stays", value)));

        gone.Destroy();
        // The step lets the destruction take effect before the event fires.
        _host.Step();
        e.Fire(5);

        Assert.Equal([("stays", 5)], seen);
        Assert.Equal(1, e.HandlerCount);
    }

    [Fact]
    public void HandlersWithoutOwnerOrActionAreNeverCalledAndArePruned()
    {
        var e = new SafeEvent();
        e.AddHandler(null, Record("ownerless"));
        e.AddHandler(Owner("o"), null);
        // Incomplete pairs are accepted when added and counted until a firing prunes them.
        Assert.Equal(2, e.HandlerCount);

        e.Fire();

        Assert.Empty(_calls);
        Assert.Equal(0, e.HandlerCount);
    }

    [Fact]
    public void AFailingHandlerIsLoggedOnceAndTheOthersStillRun()
    {
        var e = new SafeEvent<string, int>();
        var owner = Owner("o");
        e.AddHandler(owner, (text, n) => _calls.Add($"1:{text}{n}"));
        // It stands between two others to show that the walk goes on after the exception, which is
        // logged and does not reach the caller of Fire.
        e.AddHandler(owner, (_, _) => throw new InvalidOperationException("boom"));
        e.AddHandler(owner, (text, n) => _calls.Add($"3:{text}{n}"));
        using var log = Log.Capture();

        e.Fire("x", 2);

        Assert.Equal(["1:x2", "3:x2"], _calls);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Exception, line.Level);
        Assert.IsType<InvalidOperationException>(line.Exception);
    }

    [Fact]
    public void ThreeArgumentsArriveInOrder()
    {
        var e = new SafeEvent<int, string, bool>();
        e.AddHandler(Owner("o"), (a, b, c) => _calls.Add($"{a}{b}{c}"));

        e.Fire(1, "two", true);

        Assert.Equal(["1twoTrue"], _calls);
    }

    [Fact]
    public void RemovedAndReAddedPairsGoToTheEndAndRemovingTheUnknownDoesNothing()
    {
        var e = new SafeEvent();
        var owner = Owner("o");
        Action a = Record("a"), b = Record("b"), c = Record("c"), d = Record("d");
        e.AddHandler(owner, a);
        e.AddHandler(owner, b);
        e.AddHandler(owner, c);

        e.RemoveHandler(owner, b);
        // This is a new action for a known owner, and the next line a known action for another
        // owner: removal needs both halves of the pair to match.
        e.RemoveHandler(owner, Record("never added"));
        e.RemoveHandler(Owner("other"), a);
        e.AddHandler(owner, d);
        // Adding b again does not restore its old place. The list goes from a, b, c to a, c, then
        // a, c, d and finally a, c, d, b.
        e.AddHandler(owner, b);
        e.Fire();

        Assert.Equal(["a", "c", "d", "b"], _calls);
    }

    [Fact]
    public void ChangesMadeByAHandlerDuringAFiringAreSafe()
    {
        // given a handler that removes itself, removes a later handler and adds a new one
        var e = new SafeEvent();
        var owner = Owner("o");
        Action later = Record("later");
        Action added = Record("added");
        // The lambda removes itself, so the variable must be assigned before the lambda can refer
        // to it.
        Action self = null!;
        self = () =>
        {
            _calls.Add("self");
            e.RemoveHandler(owner, self);
            e.RemoveHandler(owner, later);
            e.AddHandler(owner, added);
        };
        e.AddHandler(owner, Record("before"));
        e.AddHandler(owner, self);
        e.AddHandler(owner, later);

        e.Fire();
        // The later handler was removed before its turn and does not run; the added one has to
        // wait for the next firing.
        Assert.Equal(["before", "self"], _calls);

        _calls.Clear();
        e.Fire();
        Assert.Equal(["before", "added"], _calls);
        // Only "before" and "added" remain, as both removals lasted beyond the firing.
        Assert.Equal(2, e.HandlerCount);
    }

    [Fact]
    public void AHandlerThatFiresItsOwnEventDoesNotBreakTheWalk()
    {
        var e = new SafeEvent<int>();
        var owner = Owner("o");
        var dead = Owner("dead");
        e.AddHandler(dead, _ => _calls.Add("dead"));
        e.AddHandler(owner, depth =>
        {
            _calls.Add($"outer{depth}");
            // Only depth 0 fires again, which ends the recursion after one nested walk.
            if (depth == 0)
            {
                e.Fire(1);
            }
        });
        dead.Destroy();
        _host.Step();

        // The dead handler stands ahead of the live one, so dropping it in the nested firing would
        // shift positions under the outer walk. Both walks must still reach the live handler
        // exactly once.
        e.Fire(0);

        Assert.Equal(["outer0", "outer1"], _calls);
        Assert.Equal(1, e.HandlerCount);
    }

    [Fact]
    public void HandlerHashIsTheOrOfOwnerAndActionHashes()
    {
        var owner = Owner("o");
        Action action = Record("a");

        Assert.Equal(owner.GetHashCode() | action.GetHashCode(), new SafeEventBase.Handler(owner, action).GetHashCode());
        // A missing half counts as zero, and a value OR zero is the value itself.
        Assert.Equal(action.GetHashCode(), new SafeEventBase.Handler(null, action).GetHashCode());
        Assert.Equal(owner.GetHashCode(), new SafeEventBase.Handler(owner, null).GetHashCode());
        Assert.Equal(0, new SafeEventBase.Handler(null, null).GetHashCode());
    }

    [Fact]
    public void HandlerIdentityTreatsDestroyedOwnersAsAbsent()
    {
        var owner = Owner("o");
        Action action = Record("a");
        var handler = new SafeEventBase.Handler(owner, action);
        // Handlers are compared by owner and action, so two separate instances of the same pair
        // are equal.
        Assert.True(handler == new SafeEventBase.Handler(owner, action));
        Assert.True(handler != new SafeEventBase.Handler(owner, Record("a")));
        Assert.False(handler.Equals((object)"not a handler"));
        Assert.Contains("Void", handler.ToString(), StringComparison.Ordinal);

        SceneObject.DestroyImmediate(owner);

        Assert.False(handler.isAlive);
        // Once its owner is destroyed, a handler equals one that never had an owner, so equality
        // can change during a handler's life.
        Assert.True(handler == new SafeEventBase.Handler(null, action));
        Assert.Equal("(dead handler)", handler.ToString());
    }

    [Fact]
    public void FiringAndRemovingAllocateNothing()
    {
        var e = new SafeEvent<int>();
        var owner = Owner("o");
        int sum = 0;
        Action<int> add = value => sum += value;
        e.AddHandler(owner, add);
        e.AddHandler(owner, value => sum -= value / 2);
        // warm up: the first firing and removal create the cached delegates of the pruning step
        e.Fire(2);
        e.RemoveHandler(owner, add);
        e.AddHandler(owner, add);

        // The counter covers just the current thread, so work on other threads does not disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        e.Fire(4);
        e.RemoveHandler(owner, add);
        // The pair is already gone, so this measures a removal that finds nothing.
        e.RemoveHandler(owner, add);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(1, e.HandlerCount);
        // Fire(2) gives 2 - 2 / 2 = 1 and Fire(4) gives 4 - 4 / 2 = 2, together 3. A skipped or
        // doubled handler would change the sum.
        Assert.Equal((2 - 1) + (4 - 2), sum);
    }
}
