namespace Halvora.Core;

/// <summary>A list of listeners shared by every scene; subscribers add themselves when created and remove themselves when destroyed.</summary>
public sealed class CursorListeners<T>
{
    private readonly List<T> _listeners = [];
    private T[] _snapshot = [];

    public int Count => _listeners.Count;

    public void Add(T listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void Remove(T listener) => _listeners.Remove(listener);

    public void RemoveAll() => _listeners.Clear();

    /// <summary>The listeners as they are now, to call in order; changes made by a listener take effect next time.</summary>
    public T[] Snapshot()
    {
        if (_snapshot.Length != _listeners.Count)
        {
            _snapshot = new T[_listeners.Count];
        }
        _listeners.CopyTo(_snapshot);
        return _snapshot;
    }
}
