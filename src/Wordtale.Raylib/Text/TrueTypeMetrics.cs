/*
 * Turns a font's bytes into two lookups, codepoint to glyph and glyph to advance, and answers
 * width questions from them without going back to the bytes. Parse is the way in: it indexes the
 * tables, reads scale and vertical metrics, expands the advances, builds the object and only then
 * lets ReadCmap fill its map. The '?' fallback is looked up last because it needs that map. A
 * missing table, or a cmap without a usable subtable, ends in InvalidDataException.
 */
using System.Buffers.Binary;

namespace Wordtale.Raylib;

/// <summary>
/// The horizontal metrics of a TrueType font read straight from its tables (head, hhea,
/// hmtx, cmap format 4), in font units. Text is measured with these exact advances and
/// glyphs are placed on the same pen positions, whatever atlas size draws them.
/// </summary>
public sealed class TrueTypeMetrics
{
    /// <summary>
    /// Holds no entry for glyph 0, the missing glyph, so Has is false for a codepoint the font maps
    /// there.
    /// </summary>
    private readonly Dictionary<int, int> _glyphOf = [];
    private readonly ushort[] _advances;
    private int _fallbackGlyph;

    private TrueTypeMetrics(int unitsPerEm, int ascender, int descender, int lineGap, ushort[] advances)
    {
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        _advances = advances;
        _fallbackGlyph = 0;
    }

    public int UnitsPerEm { get; }

    public int Ascender { get; }

    /// <summary>Negative: below the baseline.</summary>
    public int Descender { get; }

    public int LineGap { get; }

    /// <summary>Codepoints the font maps to a glyph.</summary>
    public IEnumerable<int> Codepoints => _glyphOf.Keys;

    public bool Has(int codepoint) => _glyphOf.ContainsKey(codepoint);

    /// <summary>Advance of a codepoint in font units; unmapped ones take the advance of '?'.</summary>
    public int Advance(int codepoint)
    {
        int glyph = _glyphOf.TryGetValue(codepoint, out var g) ? g : _fallbackGlyph;
        // The clamp gives a glyph number past the array the last advance instead of an index
        // error.
        return _advances[Math.Min(glyph, _advances.Length - 1)];
    }

    public static TrueTypeMetrics Parse(ReadOnlySpan<byte> font)
    {
        var tables = ReadTables(font);
        var head = Table(font, tables, "head");
        int unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(head[18..]);
        var hhea = Table(font, tables, "hhea");
        int ascender = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
        int descender = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        int lineGap = BinaryPrimitives.ReadInt16BigEndian(hhea[8..]);
        int hMetrics = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        var maxp = Table(font, tables, "maxp");
        int glyphs = BinaryPrimitives.ReadUInt16BigEndian(maxp[4..]);
        var hmtx = Table(font, tables, "hmtx");
        // Sized by the larger count, so neither the glyphs nor the metric records run past the
        // end.
        var advances = new ushort[Math.Max(glyphs, hMetrics)];
        ushort last = 0;
        // Glyphs after the last full record repeat its advance: with 3 records of 500, 600, 700
        // and 5 glyphs the array is 500, 600, 700, 700, 700.
        for (int g = 0; g < advances.Length; g++)
        {
            if (g < hMetrics)
            {
                last = BinaryPrimitives.ReadUInt16BigEndian(hmtx[(g * 4)..]);
            }
            advances[g] = last;
        }
        var metrics = new TrueTypeMetrics(unitsPerEm, ascender, descender, lineGap, advances);
        ReadCmap(Table(font, tables, "cmap"), metrics._glyphOf);
        // characters the font lacks are drawn as '?', so they are measured as one too
        metrics._fallbackGlyph = metrics._glyphOf.GetValueOrDefault('?');
        return metrics;
    }

    private static Dictionary<string, (int Offset, int Length)> ReadTables(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12)
        {
            throw new InvalidDataException("not a TrueType font");
        }
        int count = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        var tables = new Dictionary<string, (int, int)>();
        for (int i = 0; i < count; i++)
        {
            // Records of 16 bytes follow the 12-byte header: tag, checksum, offset, length. The
            // checksum is not verified.
            var rec = font.Slice(12 + i * 16, 16);
            var tag = System.Text.Encoding.ASCII.GetString(rec[..4]);
            tables[tag] = ((int)BinaryPrimitives.ReadUInt32BigEndian(rec[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(rec[12..]));
        }
        return tables;
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> font, Dictionary<string, (int Offset, int Length)> tables, string tag)
    {
        if (!tables.TryGetValue(tag, out var t) || t.Offset + t.Length > font.Length)
        {
            throw new InvalidDataException($"font has no {tag} table");
        }
        return font.Slice(t.Offset, t.Length);
    }

    private static void ReadCmap(ReadOnlySpan<byte> cmap, Dictionary<int, int> glyphOf)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        int best = -1;
        for (int i = 0; i < count; i++)
        {
            var rec = cmap.Slice(4 + i * 8, 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(rec);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(rec[2..]);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[4..]);
            // Platform 0 with any encoding, or platform 3 with encoding 1. The first such record
            // whose subtable is format 4 wins; other formats are passed over.
            bool unicode = platform == 0 || (platform == 3 && encoding == 1);
            if (unicode && BinaryPrimitives.ReadUInt16BigEndian(cmap[offset..]) == 4)
            {
                best = offset;
                break;
            }
        }
        if (best < 0)
        {
            throw new InvalidDataException("font has no Unicode BMP cmap");
        }
        var sub = cmap[best..];
        // The field stores twice the segment count. The four arrays lie one after another, with 2
        // padding bytes after the end codes: for 4 segments they start at 14, 24, 32 and 40.
        int segments = BinaryPrimitives.ReadUInt16BigEndian(sub[6..]) / 2;
        int endAt = 14;
        int startAt = endAt + segments * 2 + 2;
        int deltaAt = startAt + segments * 2;
        int rangeAt = deltaAt + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(sub[(endAt + s * 2)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(sub[(startAt + s * 2)..]);
            short delta = BinaryPrimitives.ReadInt16BigEndian(sub[(deltaAt + s * 2)..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(sub[(rangeAt + s * 2)..]);
            // The closing segment starts at 0xFFFF and only marks the end of the list.
            if (start == 0xFFFF)
            {
                continue;
            }
            for (int c = start; c <= end; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // Glyph numbers wrap at 16 bits: 0xF000 with delta 0x1003 gives 0x10003,
                    // masked to glyph 3.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts from its own entry, not from the start of the
                    // subtable. With rangeAt 40, segment 1, offset 6 and the third character, the
                    // glyph is read at 40 + 2 + 6 + 4 = 52.
                    int at = rangeAt + s * 2 + rangeOffset + (c - start) * 2;
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(sub[at..]);
                    // A stored 0 means missing and must stay 0; adding the delta would turn it
                    // into a real glyph.
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }
                if (glyph != 0)
                {
                    glyphOf[c] = glyph;
                }
            }
        }
    }
}
