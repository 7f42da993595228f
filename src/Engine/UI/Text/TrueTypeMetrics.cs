/*
 * Parses a TrueType file's bytes into per-glyph advances, a codepoint-to-glyph map and a few
 * vertical measures, all in the font's design units. TryRead is the way in: it calls Read, which
 * finds the tables and hands the cmap table to ReadCharacterMap, which in turn picks one sub-table
 * and its reader. The U16, S16 and U32 helpers do the number reading, and their bounds checks turn
 * truncated data into exceptions that TryRead reports as an error. Once built, an instance is only
 * queried.
 */
using System.Buffers.Binary;

namespace Gravemire.Engine.UI;

/// <summary>
/// The horizontal metrics of a TrueType font file: which glyph a character maps to, how far each glyph
/// advances the pen, and the ascender and descender. Read by the engine itself so that text lays out the
/// same with and without a window.
/// </summary>
public sealed class TrueTypeMetrics
{
    /// <summary>
    /// Indexed by glyph, in design units; it may be shorter than the font's glyph count, because
    /// trailing glyphs share the last entry.
    /// </summary>
    readonly ushort[] advances;
    readonly Dictionary<int, ushort> glyphOfCodepoint;

    /// <summary>Design units per em, from the head table.</summary>
    public int UnitsPerEm { get; }
    /// <summary>Height above the baseline, in design units (positive).</summary>
    public int Ascender { get; }
    /// <summary>Depth below the baseline, in design units (negative).</summary>
    public int Descender { get; }
    /// <summary>
    /// Extra space between lines, in design units; UIFont.LineHeight adds it to the
    /// ascender-to-descender height.
    /// </summary>
    public int LineGap { get; }

    TrueTypeMetrics(int unitsPerEm, int ascender, int descender, int lineGap, ushort[] advances, Dictionary<int, ushort> glyphOfCodepoint)
    {
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        this.advances = advances;
        this.glyphOfCodepoint = glyphOfCodepoint;
    }

    public bool HasGlyph(int codepoint) => glyphOfCodepoint.ContainsKey(codepoint);

    /// <summary>The advance of a character in design units; a character the font lacks advances like glyph 0.</summary>
    public int Advance(int codepoint)
    {
        // A failed lookup leaves glyph at 0, which is how a missing character gets glyph 0's
        // advance.
        glyphOfCodepoint.TryGetValue(codepoint, out ushort glyph);
        if (advances.Length == 0) return 0;
        // Glyphs beyond the table repeat its last advance: with 3 entries, glyph 10 uses entry 2.
        return advances[Math.Min(glyph, advances.Length - 1)];
    }

    /// <summary>Reads the metrics, or returns null (with the reason) when the bytes are not a usable TrueType font.</summary>
    public static TrueTypeMetrics? TryRead(byte[] data, out string? error)
    {
        try
        {
            var result = Read(data);
            error = null;
            // Only the exceptions that malformed data raises here are turned into a null result;
            // other types reach the caller.
            return result;
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or InvalidDataException)
        {
            error = e.Message;
            return null;
        }
    }

    static TrueTypeMetrics Read(byte[] data)
    {
        ReadOnlySpan<byte> span = data;
        uint version = U32(span, 0);
        if (version != 0x00010000 && version != 0x74727565) throw new InvalidDataException("not a TrueType font");
        int tableCount = U16(span, 4);
        int head = -1, hhea = -1, hmtx = -1, cmap = -1;
        for (int i = 0; i < tableCount; i++)
        {
            // Table records are 16 bytes each after a 12-byte header: a four-letter tag first, and
            // the table's offset from the start of the file at byte 8.
            int record = 12 + i * 16;
            int offset = (int)U32(span, record + 8);
            switch (System.Text.Encoding.ASCII.GetString(data, record, 4))
            {
                case "head": head = offset; break;
                case "hhea": hhea = offset; break;
                case "hmtx": hmtx = offset; break;
                case "cmap": cmap = offset; break;
            }
        }
        // An offset too large for an int turns negative in the cast, so it is refused here along
        // with a table that was never listed.
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0) throw new InvalidDataException("a table the layout needs is missing");

        int unitsPerEm = U16(span, head + 18);
        int ascender = S16(span, hhea + 4);
        int descender = S16(span, hhea + 6);
        int lineGap = S16(span, hhea + 8);
        int metricCount = U16(span, hhea + 34);
        var advances = new ushort[metricCount];
        // Each hmtx record is 4 bytes, the advance followed by a side bearing that is not needed
        // here, hence the stride of 4.
        for (int i = 0; i < metricCount; i++) advances[i] = U16(span, hmtx + i * 4);

        return new TrueTypeMetrics(unitsPerEm, ascender, descender, lineGap, advances, ReadCharacterMap(span, cmap));
    }

    /// <summary>Picks the Unicode sub-table: the full-range format 12 when present, else the BMP format 4.</summary>
    static Dictionary<int, ushort> ReadCharacterMap(ReadOnlySpan<byte> span, int cmap)
    {
        int count = U16(span, cmap + 2);
        int format4 = -1, format12 = -1;
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + i * 8;
            int platform = U16(span, record), encoding = U16(span, record + 2);
            // Sub-table offsets count from the start of cmap, not from the start of the file.
            int offset = cmap + (int)U32(span, record + 4);
            // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 covers the BMP and 10
            // the full range. Other encodings would not be keyed by Unicode codepoints.
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            int format = U16(span, offset);
            // Among several usable sub-tables the last format 12 wins, but the first format 4.
            if (format == 12) format12 = offset;
            else if (format == 4 && format4 < 0) format4 = offset;
        }
        var map = new Dictionary<int, ushort>();
        if (format12 >= 0) ReadFormat12(span, format12, map);
        else if (format4 >= 0) ReadFormat4(span, format4, map);
        else throw new InvalidDataException("no Unicode character map");
        return map;
    }

    /// <summary>
    /// Expands the segments of a format 4 sub-table into one map entry per character. Characters
    /// that resolve to glyph 0 are left out, so HasGlyph is false for them.
    /// </summary>
    static void ReadFormat4(ReadOnlySpan<byte> span, int table, Dictionary<int, ushort> map)
    {
        // The file stores twice the segment count.
        int segments = U16(span, table + 6) / 2;
        // Four parallel arrays of 2-byte values, with 2 bytes of padding after the first. For 2
        // segments they start at table + 14, + 20, + 24 and + 28.
        int ends = table + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, rangeOffsets = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(span, ends + s * 2), start = U16(span, starts + s * 2);
            int delta = S16(span, deltas + s * 2);
            int rangeOffsetAt = rangeOffsets + s * 2;
            int rangeOffset = U16(span, rangeOffsetAt);
            // 0xFFFF is skipped because it only marks the closing segment.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // Glyph arithmetic wraps at 16 bits; character 65 with delta -29 gives glyph 36.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // A non-zero range offset is counted in bytes from the position of the offset
                    // word itself, so that address has to be kept.
                    glyph = U16(span, rangeOffsetAt + rangeOffset + (c - start) * 2);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) map[c] = (ushort)glyph;
            }
        }
    }

    /// <summary>
    /// Each 12-byte group maps a run of codepoints to consecutive glyphs: a group starting at
    /// 0x1F600 with glyph 500 gives 0x1F602 glyph 502.
    /// </summary>
    static void ReadFormat12(ReadOnlySpan<byte> span, int table, Dictionary<int, ushort> map)
    {
        int groups = (int)U32(span, table + 12);
        for (int g = 0; g < groups; g++)
        {
            int record = table + 16 + g * 12;
            int start = (int)U32(span, record), end = (int)U32(span, record + 4), glyph = (int)U32(span, record + 8);
            // No group can span more than the whole Unicode range; without this limit a corrupt
            // one could fill the map almost endlessly.
            if (end - start > 0x10FFFF) throw new InvalidDataException("character map group out of range");
            for (int c = start; c <= end; c++) map[c] = (ushort)(glyph + c - start);
        }
    }

    /// <summary>
    /// TrueType numbers are big-endian. Slice throws ArgumentOutOfRangeException for a position
    /// outside the data, which TryRead depends on.
    /// </summary>
    static ushort U16(ReadOnlySpan<byte> span, int at) => BinaryPrimitives.ReadUInt16BigEndian(span.Slice(at, 2));
    static short S16(ReadOnlySpan<byte> span, int at) => BinaryPrimitives.ReadInt16BigEndian(span.Slice(at, 2));
    static uint U32(ReadOnlySpan<byte> span, int at) => BinaryPrimitives.ReadUInt32BigEndian(span.Slice(at, 4));
}
