using Halvora.Engine;

// Shared event family that the game reaches without a namespace.
#pragma warning disable CA1050

/// <summary>
/// Owner-bound multicast event. Each subscription names the scene object it belongs to; once that object is
/// destroyed the subscription is skipped silently and dropped at the end of the next firing, so subscribers
/// never unsubscribe. Handlers run in the order they were added; one that throws is logged and the rest still run.
/// <para>
/// Changing the subscriptions from inside a handler is safe: a pair removed during a firing is not called
/// afterwards (its slot is dropped when the walk ends) and a pair added during a firing first runs on the next one.
/// </para>
/// Main thread only: the removal probe and the pruning list are shared by every call.
/// </summary>
public abstract class SafeEventBase
{
    private readonly HashSet<Handler> _handlers = [];
    private readonly List<Handler> _order = [];
    private readonly Handler _buffer = new(null, null);
    private readonly List<Handler> _removal = [];
    private int _walks;

    /// <summary>Subscriptions held, dead ones included until the next firing prunes them.</summary>
    public int HandlerCount => _handlers.Count;

    protected void AddHandlerInternal(SceneObject? owner, Delegate? action)
    {
        _buffer.Set(owner, action);
        bool known = _handlers.Contains(_buffer);
        _buffer.Set(null, null);
        if (known)
        {
            return;
        }

        var handler = new Handler(owner, action);
        _handlers.Add(handler);
        _order.Add(handler);
    }

    protected void RemoveHandlerInternal(SceneObject? owner, Delegate? action)
    {
        _buffer.Set(owner, action);
        bool found = _handlers.TryGetValue(_buffer, out var stored);
        _buffer.Set(null, null);
        if (!found)
        {
            return;
        }

        _handlers.Remove(stored!);
        stored!.Retired = true;
        _removal.Add(stored);
        if (_walks == 0)
        {
            Prune();
        }
    }

    /// <summary>
    /// The actions of the live handlers in order of addition, walked lazily; walking it to its end prunes the
    /// dead handlers. A struct so that firing allocates nothing.
    /// </summary>
    protected InvocationList BuildInvocationList() => new(this);

    /// <summary>The firing of the member without arguments; the others fire through their own typed operation.</summary>
    protected virtual void FireInternal()
    {
    }

    private void Prune()
    {
        foreach (var handler in _removal)
        {
            handler.Pruned = true;
        }
        // By flag rather than by lookup: two dead handlers can compare equal, and only these instances must go.
        _handlers.RemoveWhere(static handler => handler.Pruned);
        _order.RemoveAll(static handler => handler.Pruned);
        _removal.Clear();
    }

    /// <summary>One subscription: an owner and the action to call.</summary>
    public sealed class Handler : IEquatable<Handler>
    {
        public Handler(SceneObject? owner, Delegate? action) => Set(owner, action);

        public SceneObject? owner { get; private set; }

        public Delegate? action { get; private set; }

        /// <summary>True when the owner is set and not destroyed and the action is set.</summary>
        public bool isAlive => !Retired && owner is { IsDestroyed: false } && action is not null;

        internal bool Retired { get; set; }

        internal bool Pruned { get; set; }

        /// <summary>Overwrites both fields; the event reuses one instance as its lookup probe.</summary>
        public void Set(SceneObject? owner, Delegate? action)
        {
            this.owner = owner;
            this.action = action;
        }

        public bool Equals(Handler? other) =>
            other is not null && SameOwner(owner, other.owner) && Equals(action, other.action);

        public override bool Equals(object? obj) => obj is Handler other ? Equals(other) : ReferenceEquals(this, obj);

        /// <summary>
        /// OR of the owner's and the action's hash codes. The owner's code is its identity, so it stays the same
        /// after the owner is destroyed and a dead handler is still found when it is pruned.
        /// </summary>
        public override int GetHashCode() => (owner?.GetHashCode() ?? 0) | (action?.GetHashCode() ?? 0);

        public override string ToString() =>
            owner is { IsDestroyed: false } && action is not null ? action.Method.ToString() ?? "" : "(dead handler)";

        public static bool operator ==(Handler? left, Handler? right) => left is null ? right is null : left.Equals(right);

        public static bool operator !=(Handler? left, Handler? right) => !(left == right);

        private static bool SameOwner(SceneObject? a, SceneObject? b)
        {
            bool aAbsent = a is null || a.IsDestroyed;
            bool bAbsent = b is null || b.IsDestroyed;
            return aAbsent && bAbsent || ReferenceEquals(a, b);
        }
    }

    /// <summary>A fresh walk over the handlers of one event.</summary>
    public readonly struct InvocationList
    {
        private readonly SafeEventBase _owner;

        internal InvocationList(SafeEventBase owner) => _owner = owner;

        public Enumerator GetEnumerator() => new(_owner);
    }

    /// <summary>Walks the handlers that existed when the walk began; collects the dead ones and prunes them at the end.</summary>
    public struct Enumerator : IDisposable
    {
        private readonly SafeEventBase _owner;
        private readonly int _end;
        private int _index;
        private bool _open;

        internal Enumerator(SafeEventBase owner)
        {
            _owner = owner;
            _end = _owner._order.Count;
            _index = -1;
            _open = true;
            _owner._walks++;
            Current = null!;
        }

        public Delegate Current { get; private set; }

        public bool MoveNext()
        {
            if (!_open)
            {
                return false;
            }

            while (++_index < _end)
            {
                var handler = _owner._order[_index];
                if (handler.isAlive)
                {
                    Current = handler.action!;
                    return true;
                }

                if (!handler.Retired)
                {
                    _owner._removal.Add(handler);
                }
            }

            Close(prune: true);
            return false;
        }

        public void Dispose() => Close(prune: false);

        private void Close(bool prune)
        {
            if (!_open)
            {
                return;
            }

            _open = false;
            _owner._walks--;
            if (_owner._walks == 0 && (prune || _owner._removal.Count > 0))
            {
                _owner.Prune();
            }
        }
    }
}
#pragma warning restore CA1050
