/*
 * Turns codepoints into text advances using the font's own tables. The constructor finds the
 * tables, picks one character map and works out the scale, throwing when something needed is
 * absent. Advance then maps a codepoint to a glyph through the format 4 or format 12 lookup, reads
 * that glyph's width and caches the result. Numbers in the file are big-endian, so reads of them
 * go through U16, I16 and U32.
 */
using System.Buffers.Binary;

namespace Zandrik.Engine;

/// <summary>
/// Horizontal advances read straight from a TrueType file (the head, hhea, hmtx and cmap tables), so text
/// lays out the same with or without a window. Advances are per unit of line height (ascent minus descent),
/// the size convention the window's font rasteriser uses too.
/// </summary>
internal sealed class TrueTypeMetrics
{
    private readonly byte[] _data;
    private readonly int _hmtx;
    private readonly int _metricCount;
    private readonly int _cmap;
    private readonly int _cmapFormat;
    private readonly float _unitScale;
    private readonly Dictionary<int, float> _advances = new(256);

    private TrueTypeMetrics(byte[] data)
    {
        _data = data;
        int head = FindTable("head");
        int hhea = FindTable("hhea");
        _hmtx = FindTable("hmtx");
        _cmap = FindSubtable(FindTable("cmap"), out _cmapFormat);
        // The finders return -1 for something absent, and FindSubtable passes a missing cmap on as
        // -1, so one check covers them all.
        if (head < 0 || hhea < 0 || _hmtx < 0 || _cmap < 0)
        {
            throw new InvalidDataException("missing head, hhea, hmtx or a Unicode cmap");
        }
        int ascent = I16(hhea + 4);
        int descent = I16(hhea + 6);
        _metricCount = U16(hhea + 34);
        if (ascent - descent <= 0 || _metricCount == 0)
        {
            throw new InvalidDataException("bad vertical metrics");
        }
        // Descent is normally negative: ascent 1900 and descent -500 make 2400 units, so a glyph
        // 1200 wide advances 0.5.
        _unitScale = 1f / (ascent - descent);
    }

    public static TrueTypeMetrics Read(string path) => new(File.ReadAllBytes(path));

    /// <summary>Advance of a codepoint per unit of line height; the missing-glyph advance when the font lacks it.</summary>
    public float Advance(int codepoint)
    {
        if (_advances.TryGetValue(codepoint, out var a))
        {
            return a;
        }
        int glyph = GlyphIndex(codepoint);
        // Glyphs past the last full entry share its advance. Entries are 4 bytes, the advance
        // first.
        int index = Math.Min(glyph, _metricCount - 1);
        a = U16(_hmtx + index * 4) * _unitScale;
        _advances[codepoint] = a;
        return a;
    }

    private int GlyphIndex(int c)
    {
        return _cmapFormat == 12 ? GlyphFormat12(c) : GlyphFormat4(c);
    }

    /// <summary>
    /// Segments are sorted by end code, so the first one ending at or after c is the only
    /// candidate; if it starts after c, the font lacks the character and glyph 0 stands in.
    /// </summary>
    private int GlyphFormat4(int c)
    {
        if (c > 0xFFFF)
        {
            return 0;
        }
        int segX2 = U16(_cmap + 6);
        int ends = _cmap + 14;
        // The extra 2 skips the padding word between the end codes and the start codes.
        int starts = ends + segX2 + 2;
        int deltas = starts + segX2;
        int ranges = deltas + segX2;
        for (int s = 0; s < segX2; s += 2)
        {
            if (U16(ends + s) < c)
            {
                continue;
            }
            int start = U16(starts + s);
            if (start > c)
            {
                return 0;
            }
            int delta = I16(deltas + s);
            int range = U16(ranges + s);
            if (range == 0)
            {
                // The mask wraps the sum to 16 bits: c 65 with delta -29 gives glyph 36.
                return (c + delta) & 0xFFFF;
            }
            // The offset counts bytes from its own slot in the ranges array, then 2 bytes per
            // character: slot 4, offset 10 and the third character of the segment give ranges +
            // 18.
            int at = ranges + s + range + 2 * (c - start);
            int g = at + 1 < _data.Length ? U16(at) : 0;
            // A stored 0 means no glyph, so delta must not be added to it.
            return g == 0 ? 0 : (g + delta) & 0xFFFF;
        }
        return 0;
    }

    private int GlyphFormat12(int c)
    {
        long groups = U32(_cmap + 12);
        for (long i = 0; i < groups; i++)
        {
            int g = _cmap + 16 + (int)i * 12;
            long start = U32(g);
            long end = U32(g + 4);
            if (c >= start && c <= end)
            {
                // Glyphs run on through a group: start 100 with first glyph 50 maps 103 to 53.
                return (int)(U32(g + 8) + (c - start));
            }
        }
        return 0;
    }

    private int FindTable(string tag)
    {
        int count = U16(4);
        for (int i = 0; i < count; i++)
        {
            // Table records are 16 bytes each after a 12-byte header, with the tag first and the
            // file offset at byte 8.
            int rec = 12 + i * 16;
            if (_data[rec] == tag[0] && _data[rec + 1] == tag[1] && _data[rec + 2] == tag[2] && _data[rec + 3] == tag[3])
            {
                return (int)U32(rec + 8);
            }
        }
        return -1;
    }

    /// <summary>The full-Unicode subtable (format 12) when present, else the BMP one (format 4).</summary>
    private int FindSubtable(int cmap, out int format)
    {
        format = 0;
        if (cmap < 0)
        {
            return -1;
        }
        int best = -1;
        int count = U16(cmap + 2);
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(rec);
            int encoding = U16(rec + 2);
            int sub = cmap + (int)U32(rec + 4);
            int f = U16(sub);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode || (f != 4 && f != 12))
            {
                continue;
            }
            // Format 12 replaces an earlier choice, while format 4 is taken only when nothing has
            // been chosen yet.
            if (f == 12 || best < 0)
            {
                best = sub;
                format = f;
            }
        }
        return best;
    }

    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(at, 2));

    private int I16(int at) => BinaryPrimitives.ReadInt16BigEndian(_data.AsSpan(at, 2));

    /// <summary>
    /// Returned as long so that values above int.MaxValue stay positive.
    /// </summary>
    private long U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(at, 4));
}
