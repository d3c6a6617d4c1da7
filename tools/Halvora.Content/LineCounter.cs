namespace Halvora.Content;

/// <summary>Turns byte offsets of a text into 1-based line numbers; offsets must be asked in rising order.</summary>
internal sealed class LineCounter(byte[] utf8)
{
    private long _offset;
    private int _line = 1;

    public int LineAt(long offset)
    {
        for (; _offset < offset && _offset < utf8.Length; _offset++)
        {
            if (utf8[_offset] == (byte)'\n')
            {
                _line++;
            }
        }
        return _line;
    }
}
