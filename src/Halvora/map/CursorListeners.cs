namespace Halvora.Core;

/// <summary>A list of listeners shared by every scene; subscribers add themselves when created and remove themselves when destroyed.</summary>
public sealed class CursorListeners<T>
{
    private readonly List<T> _listeners = [];
    private T[] _snapshot = [];
    private bool _changed;

    public int Count => _listeners.Count;

    public void Add(T listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _changed = true;
    }

    public void Remove(T listener) => _changed |= _listeners.Remove(listener);

    public void RemoveAll()
    {
        _listeners.Clear();
        _changed = true;
    }

    /// <summary>
    /// The listeners as they are now, to call in order. A change made by a listener takes effect next time:
    /// it gives the list a new array, so a walk over the old one (or a nested one) is never disturbed.
    /// </summary>
    public T[] Snapshot()
    {
        if (_changed)
        {
            _snapshot = [.. _listeners];
            _changed = false;
        }
        return _snapshot;
    }
}
