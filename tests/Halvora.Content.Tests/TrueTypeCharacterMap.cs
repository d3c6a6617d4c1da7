/*
 * Parses just enough of a TrueType file to list the characters it can draw. Read finds the cmap
 * table through TableOffset, picks the first Unicode subtable of format 4 and lets Format4 expand
 * its segments into code points. The numbers are big-endian, and offsets count from different
 * bases, so each is made absolute before use. A font without such a table or subtable throws
 * InvalidDataException.
 */
using System.Buffers.Binary;

namespace Halvora.Content.Tests;

/// <summary>
/// Reads which characters a TrueType font has glyphs for, from its Unicode BMP character map (cmap format 4),
/// so the tests can prove the shipped texts draw without missing-glyph boxes.
/// </summary>
internal static class TrueTypeCharacterMap
{
    public static HashSet<int> Read(byte[] font)
    {
        var cmap = TableOffset(font, "cmap");
        var subtables = U16(font, cmap + 2);
        for (var i = 0; i < subtables; i++)
        {
            // The records of 8 bytes follow a 4-byte header; the offset in each counts from the
            // start of cmap, not of the file.
            var record = cmap + 4 + (8 * i);
            var (platform, encoding) = (U16(font, record), U16(font, record + 2));
            var table = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 4));
            // Platform 3 with encoding 1 is Windows Unicode BMP, and platform 0 is Unicode.
            if (((platform == 3 && encoding == 1) || platform == 0) && U16(font, table) == 4)
            {
                return Format4(font, table);
            }
        }

        throw new InvalidDataException("the font has no Unicode character map of format 4");
    }

    private static HashSet<int> Format4(byte[] font, int table)
    {
        // The file stores twice the segment count.
        var segments = U16(font, table + 6) / 2;
        var ends = table + 14;
        // Two padding bytes lie between the end codes and the start codes.
        var starts = ends + (2 * segments) + 2;
        var deltas = starts + (2 * segments);
        var rangeOffsets = deltas + (2 * segments);
        var covered = new HashSet<int>();
        for (var s = 0; s < segments; s++)
        {
            var (start, end) = (U16(font, starts + (2 * s)), U16(font, ends + (2 * s)));
            var delta = U16(font, deltas + (2 * s));
            var rangeOffset = U16(font, rangeOffsets + (2 * s));
            // 0xFFFF only marks the last segment and is no character.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                // The delta wraps at 16 bits, so a negative one works unsigned: 65 + 0xFFE3 gives
                // 36. A range offset other than zero counts in bytes from its own place in the
                // array.
                var glyph = rangeOffset == 0
                    ? (c + delta) & 0xFFFF
                    : U16(font, rangeOffsets + (2 * s) + rangeOffset + (2 * (c - start)));
                // Glyph 0 means missing and must stay 0; adding the delta would make it look like
                // a real glyph.
                if (rangeOffset != 0 && glyph != 0)
                {
                    glyph = (glyph + delta) & 0xFFFF;
                }

                if (glyph != 0)
                {
                    covered.Add(c);
                }
            }
        }

        return covered;
    }

    private static int TableOffset(byte[] font, string tag)
    {
        var tables = U16(font, 4);
        for (var i = 0; i < tables; i++)
        {
            // The table directory starts at byte 12 with 16 bytes per record: tag, checksum,
            // offset, length.
            var record = 12 + (16 * i);
            if (System.Text.Encoding.ASCII.GetString(font, record, 4) == tag)
            {
                return (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
            }
        }

        throw new InvalidDataException($"the font has no '{tag}' table");
    }

    /// <summary>
    /// Reading past the end of the data throws.
    /// </summary>
    private static int U16(byte[] data, int offset) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(offset));
}
