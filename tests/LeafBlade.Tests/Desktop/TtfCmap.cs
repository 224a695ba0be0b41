/*
 * Finds the cmap table through the font's table directory, walks its subtables and collects the
 * code points that map to a glyph other than 0, the missing-glyph slot. CodePoints picks a reader
 * by subtable format, and both readers add to one shared set, so the result is the union of the
 * subtables; other formats are skipped. Positions are absolute offsets into the font's bytes,
 * numbers are big-endian, and a read past the end throws.
 */
using System.Buffers.Binary;

namespace LeafBlade.Tests.Host;

/// <summary>The code points a TrueType/OpenType font maps to glyphs (its cmap, formats 4 and 12).</summary>
internal static class TtfCmap
{
    public static HashSet<int> CodePoints(byte[] font)
    {
        var set = new HashSet<int>();
        var f = font.AsSpan();
        if (f.Length < 12) throw new InvalidDataException("too short for a font");
        uint tag = U32(f, 0);
        if (tag == 0x74746366) throw new InvalidDataException("a .ttc collection, not a single font");
        int tables = U16(f, 4);
        int cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            // Directory records follow a 12-byte header and take 16 bytes each, with the table's
            // offset 8 bytes in.
            int rec = 12 + i * 16;
            if (U32(f, rec) == 0x636D6170) { cmap = (int)U32(f, rec + 8); break; } // 'cmap'
        }
        if (cmap < 0) throw new InvalidDataException("no cmap table");
        int subtables = U16(f, cmap + 2);
        for (int i = 0; i < subtables; i++)
        {
            // Each 8-byte subtable record ends with an offset counted from the start of cmap, not
            // of the file.
            int off = cmap + (int)U32(f, cmap + 4 + i * 8 + 4);
            switch (U16(f, off))
            {
                case 4: Format4(f, off, set); break;
                case 12: Format12(f, off, set); break;
            }
        }
        return set;
    }

    private static void Format4(ReadOnlySpan<byte> f, int off, HashSet<int> set)
    {
        int segs = U16(f, off + 6) / 2;
        // Four parallel arrays with two bytes per segment; the extra 2 skips a padding field after
        // the end codes. With 2 segments they start at off + 14, 20, 24 and 28.
        int ends = off + 14, starts = ends + segs * 2 + 2, deltas = starts + segs * 2, ranges = deltas + segs * 2;
        for (int s = 0; s < segs; s++)
        {
            int end = U16(f, ends + s * 2), start = U16(f, starts + s * 2);
            short delta = (short)U16(f, deltas + s * 2);
            int rangeAt = ranges + s * 2, range = U16(f, rangeAt);
            // 0xFFFF is left out because the closing segment uses it as an end marker.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps at 65536, so a negative delta works: code 65 with delta -29 gives
                // glyph 36.
                if (range == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset is counted in bytes from its own entry, hence rangeAt in
                    // the sum. Delta applies only to a nonzero result, otherwise a missing glyph
                    // would look present.
                    int g = U16(f, rangeAt + range + (c - start) * 2);
                    glyph = g == 0 ? 0 : (g + delta) & 0xFFFF;
                }
                if (glyph != 0) set.Add(c);
            }
        }
    }

    private static void Format12(ReadOnlySpan<byte> f, int off, HashSet<int> set)
    {
        uint groups = U32(f, off + 12);
        for (uint g = 0; g < groups; g++)
        {
            int at = off + 16 + (int)g * 12;
            uint start = U32(f, at), end = U32(f, at + 4), glyph = U32(f, at + 8);
            // Glyph numbers rise with the code within a group, so only a group starting at glyph 0
            // has a code to leave out.
            for (uint c = start; c <= end; c++) if (glyph + (c - start) != 0) set.Add((int)c);
        }
    }

    private static int U16(ReadOnlySpan<byte> f, int at) => BinaryPrimitives.ReadUInt16BigEndian(f[at..]);
    private static uint U32(ReadOnlySpan<byte> f, int at) => BinaryPrimitives.ReadUInt32BigEndian(f[at..]);
}
