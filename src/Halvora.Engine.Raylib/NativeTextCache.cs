using System.Runtime.InteropServices;
using System.Text;

namespace Halvora.Engine.Raylib;

/// <summary>
/// Zero-terminated UTF-8 copies of the strings drawn each frame, keyed by string instance: a label
/// that keeps its string costs one conversion, not one per frame (the string overloads of the
/// binding allocate a native copy per call). Copies unused for a while are freed.
/// </summary>
internal sealed unsafe class NativeTextCache : IDisposable
{
    private const int FramesKept = 120;

    private readonly Dictionary<string, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<string> _stale = [];
    private long _frame;

    public int Count => _entries.Count;

    public sbyte* Get(string text)
    {
        if (_entries.TryGetValue(text, out var entry))
        {
            entry.LastUsed = _frame;
            _entries[text] = entry;
            return (sbyte*)entry.Pointer;
        }
        var byteCount = Encoding.UTF8.GetByteCount(text);
        var pointer = (byte*)NativeMemory.Alloc((nuint)byteCount + 1);
        Encoding.UTF8.GetBytes(text, new Span<byte>(pointer, byteCount));
        pointer[byteCount] = 0;
        _entries[text] = new Entry((nint)pointer, _frame);
        return (sbyte*)pointer;
    }

    /// <summary>Called once per frame; frees copies that have not been drawn recently.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0)
        {
            return;
        }
        foreach (var (text, entry) in _entries)
        {
            if (_frame - entry.LastUsed > FramesKept)
            {
                _stale.Add(text);
            }
        }
        foreach (var text in _stale)
        {
            NativeMemory.Free((void*)_entries[text].Pointer);
            _entries.Remove(text);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            NativeMemory.Free((void*)entry.Pointer);
        }
        _entries.Clear();
    }

    private record struct Entry(nint Pointer, long LastUsed);
}
