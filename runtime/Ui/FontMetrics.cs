using System.Buffers.Binary;

namespace Brixley.Runtime.Ui;

/// <summary>The error of the font reader: the file is damaged, cut short or not a font it reads.</summary>
public sealed class FontFormatException(string message, Exception? inner = null) : DataFormatException(message, inner);

/// <summary>
/// The horizontal metrics of a TrueType font, read straight from the font file so that text
/// can be measured, wrapped and hit-tested without a window. Sizes follow the renderer's
/// convention: a font size is the height from the font's ascender to its descender, so one
/// line of text is exactly one font size tall.
/// </summary>
public sealed class FontMetrics
{
    private readonly ushort[] _advances;
    private readonly float _unitsPerSize;
    private readonly Func<int, int> _glyphIndex;
    private readonly Dictionary<int, int> _glyphCache = [];
    private readonly float _fixedAdvance;

    private FontMetrics(ushort[] advances, float unitsPerSize, float ascent, Func<int, int> glyphIndex, float fixedAdvance = 0f)
    {
        _advances = advances;
        _unitsPerSize = unitsPerSize;
        Ascent = ascent;
        _glyphIndex = glyphIndex;
        _fixedAdvance = fixedAdvance;
    }

    /// <summary>The baseline's distance from the top of a line, as a fraction of the font size.</summary>
    public float Ascent { get; }

    /// <summary>True for the stand-in metrics used when no font file could be read.</summary>
    public bool IsFallback => _fixedAdvance > 0f;

    /// <summary>How far the pen moves after a character, as a fraction of the font size.</summary>
    public float Advance(int codepoint)
    {
        if (IsFallback) return codepoint == ' ' ? _fixedAdvance * 0.6f : _fixedAdvance;
        var glyph = GlyphIndex(codepoint);
        if (_advances.Length == 0) return 0f;
        return _advances[Math.Min(glyph, _advances.Length - 1)] / _unitsPerSize;
    }

    /// <summary>Whether the font has a drawing for the character (else its "missing" box is shown).</summary>
    public bool HasGlyph(int codepoint) => IsFallback ? codepoint is >= 32 and < 127 : GlyphIndex(codepoint) != 0;

    private int GlyphIndex(int codepoint)
    {
        if (_glyphCache.TryGetValue(codepoint, out var g)) return g;
        g = _glyphIndex(codepoint);
        // A damaged map may point at a glyph the font does not have: it is the missing glyph.
        if (g < 0 || g >= _advances.Length) g = 0;
        _glyphCache[codepoint] = g;
        return g;
    }

    /// <summary>Rough metrics of the built-in font: every character half a size wide.</summary>
    internal static FontMetrics Fallback { get; } = new([], 1f, 0.8f, _ => 0, 0.5f);

    /// <summary>Reads the metrics of a TrueType or OpenType font (the first face of a collection).</summary>
    /// <remarks>
    /// Every table the metrics use is checked here, so that measuring a text later never reads
    /// outside the file: a glyph the damaged tables point past counts as missing.
    /// </remarks>
    /// <exception cref="FontFormatException">The data is not a font this reader understands.</exception>
    public static FontMetrics Parse(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        try
        {
            return ParseFace(data);
        }
        catch (ArgumentException e)
        {
            // Offsets and counts read from the file that point outside it.
            throw new FontFormatException("The font file is damaged or cut short.", e);
        }
    }

    private static FontMetrics ParseFace(byte[] data)
    {
        var span = (ReadOnlySpan<byte>)data;
        var face = 0;
        if (span.Length >= 16 && span[..4].SequenceEqual("ttcf"u8)) face = (int)U32(span, 12);
        var version = U32(span, face);
        if (version != 0x00010000 && version != 0x4F54544F && version != 0x74727565)
            throw new FontFormatException("Not a TrueType font.");
        var tables = new Dictionary<string, (int offset, int length)>();
        int count = U16(span, face + 4);
        for (var i = 0; i < count; i++)
        {
            var rec = face + 12 + i * 16;
            var tag = System.Text.Encoding.ASCII.GetString(data, rec, 4);
            tables[tag] = ((int)U32(span, rec + 8), (int)U32(span, rec + 12));
        }
        foreach (var needed in new[] { "head", "hhea", "hmtx", "cmap", "maxp" })
            if (!tables.ContainsKey(needed)) throw new FontFormatException($"The font has no '{needed}' table.");

        var hhea = tables["hhea"].offset;
        var ascender = S16(span, hhea + 4);
        var descender = S16(span, hhea + 6);
        int metricsCount = U16(span, hhea + 34);
        int glyphCount = U16(span, tables["maxp"].offset + 4);
        var unitsPerSize = (float)(ascender - descender);
        if (unitsPerSize <= 0) throw new FontFormatException("The font's line height is not positive.");

        var hmtx = tables["hmtx"].offset;
        var advances = new ushort[Math.Max(1, glyphCount)];
        ushort last = 0;
        for (var g = 0; g < advances.Length; g++)
        {
            if (g < metricsCount) last = U16(span, hmtx + g * 4);
            advances[g] = last;
        }
        var lookup = ReadCharacterMap(data, tables["cmap"].offset);
        return new FontMetrics(advances, unitsPerSize, ascender / unitsPerSize, lookup);
    }

    /// <summary>The character-to-glyph map: a Unicode full-range (12) or basic-plane (4) table.</summary>
    private static Func<int, int> ReadCharacterMap(byte[] data, int cmap)
    {
        var span = (ReadOnlySpan<byte>)data;
        int count = U16(span, cmap + 2);
        int best = -1, bestRank = 0;
        for (var i = 0; i < count; i++)
        {
            var rec = cmap + 4 + i * 8;
            int platform = U16(span, rec), encoding = U16(span, rec + 2);
            var offset = cmap + (int)U32(span, rec + 4);
            int format = U16(span, offset);
            var rank = (platform, encoding, format) switch
            {
                (3, 10, 12) => 4,
                (0, _, 12) => 3,
                (3, 1, 4) => 2,
                (0, _, 4) => 1,
                _ => 0,
            };
            if (rank > bestRank) { bestRank = rank; best = offset; }
        }
        if (best < 0) throw new FontFormatException("The font has no Unicode character map.");
        return U16(span, best) == 12 ? Format12(data, best) : Format4(data, best);
    }

    private static Func<int, int> Format12(byte[] data, int table)
    {
        var groupCount = U32(data, table + 12);
        if (groupCount > (data.Length - (long)table - 16) / 12) throw new FontFormatException("The font's character map runs past the end of the file.");
        var groups = (int)groupCount;
        var starts = new uint[groups];
        var ends = new uint[groups];
        var glyphs = new uint[groups];
        for (var i = 0; i < groups; i++)
        {
            var g = table + 16 + i * 12;
            starts[i] = U32(data, g);
            ends[i] = U32(data, g + 4);
            glyphs[i] = U32(data, g + 8);
        }
        return cp =>
        {
            int lo = 0, hi = groups - 1;
            while (lo <= hi)
            {
                var mid = (lo + hi) / 2;
                if (cp < starts[mid]) hi = mid - 1;
                else if (cp > ends[mid]) lo = mid + 1;
                else return (int)(glyphs[mid] + (uint)cp - starts[mid]);
            }
            return 0;
        };
    }

    private static Func<int, int> Format4(byte[] data, int table)
    {
        var segments = U16(data, table + 6) / 2;
        var endsAt = table + 14;
        var startsAt = endsAt + segments * 2 + 2;
        var deltasAt = startsAt + segments * 2;
        var rangesAt = deltasAt + segments * 2;
        if (rangesAt + segments * 2L > data.Length) throw new FontFormatException("The font's character map runs past the end of the file.");
        return cp =>
        {
            if (cp > 0xFFFF) return 0;
            for (var i = 0; i < segments; i++)
            {
                int end = U16(data, endsAt + i * 2);
                if (cp > end) continue;
                int start = U16(data, startsAt + i * 2);
                if (cp < start) return 0;
                int delta = S16(data, deltasAt + i * 2);
                int range = U16(data, rangesAt + i * 2);
                if (range == 0) return (cp + delta) & 0xFFFF;
                var at = rangesAt + i * 2 + range + (cp - start) * 2;
                if (at + 2 > data.Length) return 0;
                int glyph = U16(data, at);
                return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
            }
            return 0;
        };
    }

    private static ushort U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.Slice(at, 2));
    private static short S16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.Slice(at, 2));
    private static uint U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.Slice(at, 4));
}
