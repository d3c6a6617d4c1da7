using System.Buffers.Binary;

namespace Halvora.Engine.Rendering;

/// <summary>
/// The horizontal metrics of one TrueType font read straight from the file (tables head, hhea, hmtx
/// and cmap, formats 4 and 12), so that text is measured headless with the same advances the window
/// draws with. No kerning: the window's text drawing does not kern either. As in the window, a font size is
/// the height from the font's ascender to its descender, not its em.
/// </summary>
public sealed class TrueTypeMetrics
{
    private readonly Dictionary<int, int> _glyphs = [];
    private readonly ushort[] _advances;

    private TrueTypeMetrics(int unitsPerEm, int lineUnits, ushort[] advances)
    {
        UnitsPerEm = unitsPerEm;
        LineUnits = lineUnits > 0 ? lineUnits : unitsPerEm;
        _advances = advances;
    }

    public int UnitsPerEm { get; }

    /// <summary>Font units from the ascender to the descender (hhea): the height a font size gives in pixels.</summary>
    public int LineUnits { get; }

    /// <summary>Reads a font file; throws <see cref="InvalidDataException"/> naming what is wrong.</summary>
    public static TrueTypeMetrics Read(ReadOnlySpan<byte> font, string name)
    {
        try
        {
            var head = Table(font, "head", name);
            var hhea = Table(font, "hhea", name);
            var hmtx = Table(font, "hmtx", name);
            var cmap = Table(font, "cmap", name);
            var unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(head[18..]);
            var ascender = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
            var descender = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
            var metricCount = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
            var advances = new ushort[metricCount];
            for (var i = 0; i < metricCount; i++)
            {
                advances[i] = BinaryPrimitives.ReadUInt16BigEndian(hmtx[(i * 4)..]);
            }
            var metrics = new TrueTypeMetrics(unitsPerEm, ascender - descender, advances);
            metrics.ReadCharacterMap(cmap, name);
            return metrics;
        }
        catch (ArgumentOutOfRangeException)
        {
            throw new InvalidDataException($"{name}: the font file is truncated or its tables are malformed.");
        }
    }

    /// <summary>
    /// Advance of a character in font units. A space the font does not map takes the width typography gives it
    /// (a no-break space that of the space, a narrow one a fifth of an em), so French punctuation keeps its gap
    /// in every face; other unknown characters take the missing-glyph advance.
    /// </summary>
    public int Advance(int codepoint)
    {
        if (_glyphs.TryGetValue(codepoint, out var glyph))
        {
            return GlyphAdvance(glyph);
        }
        return codepoint switch
        {
            0x00A0 when _glyphs.ContainsKey(' ') => Advance(' '),
            0x2007 when _glyphs.ContainsKey('0') => Advance('0'),
            0x2008 when _glyphs.ContainsKey('.') => Advance('.'),
            _ when SpaceEmFraction(codepoint) is { } fraction => (int)MathF.Round(fraction * UnitsPerEm),
            _ => GlyphAdvance(0),
        };
    }

    /// <summary>The width of a Unicode space character as a fraction of the em, or none for a character that is no space.</summary>
    public static float? SpaceEmFraction(int codepoint) => codepoint switch
    {
        0x0020 or 0x00A0 or 0x2005 => 0.25f,
        0x2000 or 0x2002 or 0x2007 => 0.5f,
        0x2001 or 0x2003 or 0x3000 => 1f,
        0x2004 => 1f / 3f,
        0x2006 or 0x2008 => 1f / 6f,
        0x2009 or 0x202F => 0.2f,
        0x200A => 0.1f,
        0x205F => 4f / 18f,
        _ => null,
    };

    private int GlyphAdvance(int glyph) => _advances[Math.Min(glyph, _advances.Length - 1)];

    public float Width(ReadOnlySpan<char> text, float fontSize, float spacing)
    {
        var units = 0;
        var count = 0;
        for (var i = 0; i < text.Length; i++)
        {
            int codepoint = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoint = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            units += Advance(codepoint);
            count++;
        }
        return (units * fontSize / LineUnits) + (count > 1 ? spacing * (count - 1) : 0f);
    }

    private void ReadCharacterMap(ReadOnlySpan<byte> cmap, string name)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        var best = -1;
        var bestScore = -1;
        for (var i = 0; i < count; i++)
        {
            var record = cmap[(4 + (i * 8))..];
            var platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            var format = BinaryPrimitives.ReadUInt16BigEndian(cmap[offset..]);
            // Full Unicode tables first, then the Basic Multilingual Plane ones.
            var score = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, 4, 12) => 3,
                (3, 1, 4) or (0, 3, 4) => 2,
                (0, _, 4) => 1,
                _ => -1,
            };
            if (score > bestScore)
            {
                bestScore = score;
                best = offset;
            }
        }
        if (best < 0)
        {
            throw new InvalidDataException($"{name}: the font has no Unicode character map this reader knows (formats 4 and 12).");
        }
        var subtable = cmap[best..];
        if (BinaryPrimitives.ReadUInt16BigEndian(subtable) == 12)
        {
            ReadFormat12(subtable);
        }
        else
        {
            ReadFormat4(subtable);
        }
    }

    private void ReadFormat4(ReadOnlySpan<byte> table)
    {
        var segments = BinaryPrimitives.ReadUInt16BigEndian(table[6..]) / 2;
        var ends = table[14..];
        var starts = table[(16 + (segments * 2))..];
        var deltas = table[(16 + (segments * 4))..];
        var rangeOffsets = table[(16 + (segments * 6))..];
        for (var s = 0; s < segments; s++)
        {
            var end = BinaryPrimitives.ReadUInt16BigEndian(ends[(s * 2)..]);
            var start = BinaryPrimitives.ReadUInt16BigEndian(starts[(s * 2)..]);
            var delta = BinaryPrimitives.ReadInt16BigEndian(deltas[(s * 2)..]);
            var rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(rangeOffsets[(s * 2)..]);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The offset counts from the range-offset entry itself into the glyph array.
                    var at = (s * 2) + rangeOffset + ((c - start) * 2);
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(rangeOffsets[at..]);
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }
                if (glyph != 0)
                {
                    _glyphs[c] = glyph;
                }
            }
        }
    }

    private void ReadFormat12(ReadOnlySpan<byte> table)
    {
        var groups = (int)BinaryPrimitives.ReadUInt32BigEndian(table[12..]);
        for (var g = 0; g < groups; g++)
        {
            var group = table[(16 + (g * 12))..];
            var start = (int)BinaryPrimitives.ReadUInt32BigEndian(group);
            var end = (int)BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            var glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
            // Only the planes the game shows; a font mapping all of Unicode stays small in memory.
            for (var c = start; c <= end && c <= 0x2FFFF; c++)
            {
                _glyphs[c] = glyph + (c - start);
            }
        }
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> font, string tag, string name)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (var i = 0; i < count; i++)
        {
            var record = font[(12 + (i * 16))..];
            if (record[0] == tag[0] && record[1] == tag[1] && record[2] == tag[2] && record[3] == tag[3])
            {
                var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
                var length = (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
                return font.Slice(offset, length);
            }
        }
        throw new InvalidDataException($"{name}: the font has no '{tag}' table.");
    }
}
