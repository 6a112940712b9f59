using System.Buffers.Binary;

namespace Tilebound.Engine.UI;

/// <summary>
/// Text widths from a TrueType font's own advance table, read without a graphics device: the same sizes the
/// window's font gives (a size is the height from the highest ascender to the lowest descender), so a layout can
/// be checked headless against the font that draws it. Kerning is left out; it only ever narrows a line.
/// </summary>
public sealed class TrueTypeMetrics : ITextMeasure
{
    private readonly Dictionary<int, int> _glyphOfCode;
    private readonly ushort[] _advances;
    private readonly float _height;
    private readonly float _lineGap;

    private TrueTypeMetrics(Dictionary<int, int> glyphOfCode, ushort[] advances, float height, float lineGap)
    {
        _glyphOfCode = glyphOfCode;
        _advances = advances;
        _height = height;
        _lineGap = lineGap;
    }

    /// <summary>The font's metrics; an <see cref="InvalidDataException"/> when the file is not a font this can read.</summary>
    public static TrueTypeMetrics Read(byte[] font)
    {
        var tables = Tables(font);
        var hhea = Table(font, tables, "hhea");
        var ascender = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
        var descender = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        var lineGap = BinaryPrimitives.ReadInt16BigEndian(hhea[8..]);
        var metricCount = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        var hmtx = Table(font, tables, "hmtx");
        var advances = new ushort[metricCount];
        for (var i = 0; i < metricCount; i++) advances[i] = BinaryPrimitives.ReadUInt16BigEndian(hmtx[(4 * i)..]);
        var height = ascender - descender;
        if (height <= 0 || metricCount == 0) throw new InvalidDataException("font without vertical metrics");
        return new TrueTypeMetrics(CharacterMap(Table(font, tables, "cmap")), advances, height, lineGap);
    }

    public float Width(string text, float fontSize)
    {
        var units = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var code = char.IsHighSurrogate(text[i]) && i + 1 < text.Length ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
            var glyph = _glyphOfCode.GetValueOrDefault(code);
            // Glyphs past the table share its last advance, as the format says.
            units += _advances[Math.Min(glyph, _advances.Length - 1)];
        }
        return units * fontSize / _height;
    }

    public float LineHeight(float fontSize) => fontSize * (_height + Math.Max(0f, _lineGap)) / _height;

    private static Dictionary<string, (int Offset, int Length)> Tables(byte[] font)
    {
        if (font.Length < 12) throw new InvalidDataException("too short for a font");
        var count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        var tables = new Dictionary<string, (int, int)>();
        for (var i = 0; i < count; i++)
        {
            var entry = 12 + 16 * i;
            if (entry + 16 > font.Length) throw new InvalidDataException("table directory runs past the file");
            var tag = System.Text.Encoding.ASCII.GetString(font, entry, 4);
            tables[tag] = ((int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(entry + 8)), (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(entry + 12)));
        }
        return tables;
    }

    private static ReadOnlySpan<byte> Table(byte[] font, Dictionary<string, (int Offset, int Length)> tables, string tag)
    {
        if (!tables.TryGetValue(tag, out var at) || at.Offset < 0 || at.Length < 0 || (long)at.Offset + at.Length > font.Length)
            throw new InvalidDataException($"font without a readable \"{tag}\" table");
        return font.AsSpan(at.Offset, at.Length);
    }

    /// <summary>Unicode to glyph, from the full-range map (format 12) when there is one, else the basic-plane map (format 4).</summary>
    private static Dictionary<int, int> CharacterMap(ReadOnlySpan<byte> cmap)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        int full = -1, basic = -1;
        for (var i = 0; i < count; i++)
        {
            var record = cmap[(4 + 8 * i)..];
            var platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            var format = BinaryPrimitives.ReadUInt16BigEndian(cmap[offset..]);
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode) continue;
            if (format == 12) full = offset;
            else if (format == 4 && basic < 0) basic = offset;
        }
        if (full >= 0) return Format12(cmap[full..]);
        if (basic >= 0) return Format4(cmap[basic..]);
        throw new InvalidDataException("font without a Unicode character map");
    }

    private static Dictionary<int, int> Format12(ReadOnlySpan<byte> table)
    {
        var map = new Dictionary<int, int>();
        var groups = BinaryPrimitives.ReadUInt32BigEndian(table[12..]);
        for (var g = 0; g < groups; g++)
        {
            var group = table[(16 + 12 * g)..];
            var first = (int)BinaryPrimitives.ReadUInt32BigEndian(group);
            var last = (int)BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            var glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
            // Beyond the basic plane and the symbols the game's languages use, the map is not needed.
            for (var code = first; code <= Math.Min(last, 0x2FFFF); code++) map[code] = glyph + code - first;
        }
        return map;
    }

    private static Dictionary<int, int> Format4(ReadOnlySpan<byte> table)
    {
        var map = new Dictionary<int, int>();
        var segments = BinaryPrimitives.ReadUInt16BigEndian(table[6..]) / 2;
        var ends = table[14..];
        var starts = ends[(2 * segments + 2)..];
        var deltas = starts[(2 * segments)..];
        var rangeOffsets = deltas[(2 * segments)..];
        for (var s = 0; s < segments; s++)
        {
            var end = BinaryPrimitives.ReadUInt16BigEndian(ends[(2 * s)..]);
            var start = BinaryPrimitives.ReadUInt16BigEndian(starts[(2 * s)..]);
            var delta = BinaryPrimitives.ReadInt16BigEndian(deltas[(2 * s)..]);
            var rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(rangeOffsets[(2 * s)..]);
            for (var code = start; code <= end && code != 0xFFFF; code++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (code + delta) & 0xFFFF;
                else
                {
                    // The offset counts from its own place in the table to the glyph index array.
                    var at = 2 * s + rangeOffset + 2 * (code - start);
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(rangeOffsets[at..]);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                map[code] = glyph;
            }
        }
        return map;
    }
}
