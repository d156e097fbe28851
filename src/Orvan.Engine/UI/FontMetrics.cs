/*
 * Turns the bytes of a TrueType file into the numbers needed to measure text. Load reads the file
 * and Parse guards ParseTables, which finds the tables by tag, expands the glyph widths and has
 * ReadCmap fill the map from codepoint to glyph through one of two format readers. Measuring then
 * goes from codepoint to glyph index to advance in font units, and Scale turns units into pixels.
 * The tables are filled during parsing and construction and only read afterwards.
 */
using System.Buffers.Binary;

namespace Orvan.Engine.UI;

/// <summary>
/// Horizontal metrics read from a TrueType file: advance widths, ascender, descender and line gap.
/// Text is measured with these both headless and in the window, so layout is the same everywhere.
/// A font size is the pixel height from the lowest descender to the highest ascender.
/// </summary>
public sealed class FontMetrics
{
    /// <summary>
    /// Indexed by glyph, not by codepoint. It has at least one entry, because ParseTables rejects a
    /// font with no horizontal metrics.
    /// </summary>
    private readonly ushort[] m_Advance;
    private readonly Dictionary<int, ushort> m_GlyphOf;
    /// <summary>
    /// Glyphs of codepoints 0 to 127, copied from the map so that common text skips the dictionary;
    /// 0 means the font has no glyph.
    /// </summary>
    private readonly ushort[] m_Ascii = new ushort[128];

    private FontMetrics(int unitsPerEm, short ascender, short descender, short lineGap, ushort[] advance, Dictionary<int, ushort> glyphOf)
    {
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        m_Advance = advance;
        m_GlyphOf = glyphOf;
        for (int c = 0; c < 128; c++) m_Ascii[c] = glyphOf.TryGetValue(c, out var g) ? g : (ushort)0;
    }

    public int UnitsPerEm { get; }

    /// <summary>Font units above the baseline.</summary>
    public short Ascender { get; }

    /// <summary>Font units below the baseline (negative).</summary>
    public short Descender { get; }

    public short LineGap { get; }

    /// <summary>
    /// The descender is negative, so subtracting it adds its depth. With ascender 1900 and
    /// descender -500 this is 2400, and font size 24 gives 0.01 pixels per unit; UnitsPerEm plays
    /// no part.
    /// </summary>
    private float Height => Ascender - Descender;

    /// <summary>Pixels per font unit at a font size.</summary>
    public float Scale(float fontSize) => fontSize / Height;

    /// <summary>Distance between baselines of two lines at a font size.</summary>
    public float LineHeight(float fontSize) => (Height + LineGap) * Scale(fontSize);

    public float AscentPixels(float fontSize) => Ascender * Scale(fontSize);

    public bool HasGlyph(int codepoint) => codepoint < 128 ? m_Ascii[codepoint] != 0 : m_GlyphOf.ContainsKey(codepoint);

    /// <summary>Advance of one character in font units (the missing-glyph box for unknown ones).</summary>
    public int AdvanceUnits(int codepoint)
    {
        // A codepoint missing from the map yields 0, the index of the missing-glyph box.
        int glyph = codepoint >= 0 && codepoint < 128 ? m_Ascii[codepoint] : m_GlyphOf.GetValueOrDefault(codepoint);
        return m_Advance[Math.Min(glyph, m_Advance.Length - 1)];
    }

    public float Advance(int codepoint, float fontSize) => AdvanceUnits(codepoint) * Scale(fontSize);

    /// <summary>Width of a run of text on one line, in pixels.</summary>
    public float Measure(ReadOnlySpan<char> text, float fontSize)
    {
        // Whole units are summed and scaled once, so rounding does not build up along the run.
        // Kerning is not applied.
        long units = 0;
        for (int i = 0; i < text.Length; i++) units += AdvanceUnits(text[i]);
        return units * Scale(fontSize);
    }

    /// <summary>
    /// The read happens outside Parse's try, so a missing or unreadable file keeps its own IO
    /// exception.
    /// </summary>
    public static FontMetrics Load(string path) => Parse(File.ReadAllBytes(path), path);

    /// <summary>Reads the tables it needs; a damaged or unsupported file is an <see cref="InvalidDataException"/> naming it.</summary>
    public static FontMetrics Parse(byte[] data, string name = "font")
    {
        try
        {
            return ParseTables(data);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or ArgumentException)
        {
            // Reads past the end of the data surface as range exceptions from slicing; they become
            // one exception type here, with the cause kept inside.
            throw new InvalidDataException($"Font '{name}' is damaged or truncated.", e);
        }
        catch (InvalidDataException e)
        {
            // Say which file, as the truncation message does.
            throw new InvalidDataException($"Font '{name}': {e.Message}", e);
        }
    }

    private static FontMetrics ParseTables(byte[] data)
    {
        var span = data.AsSpan();
        int numTables = U16(span, 4);
        // -1 marks a table not yet found.
        int head = -1, hhea = -1, hmtx = -1, cmap = -1, maxp = -1;
        for (int i = 0; i < numTables; i++)
        {
            // Table records are 16 bytes each after a 12-byte header, with the tag first and the
            // table's offset 8 bytes in.
            int rec = 12 + i * 16;
            var tag = System.Text.Encoding.ASCII.GetString(data, rec, 4);
            int offset = (int)U32(span, rec + 8);
            switch (tag)
            {
                case "head": head = offset; break;
                case "hhea": hhea = offset; break;
                case "hmtx": hmtx = offset; break;
                case "cmap": cmap = offset; break;
                case "maxp": maxp = offset; break;
            }
        }
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0 || maxp < 0)
            throw new InvalidDataException("Not a TrueType font: a required table (head, hhea, hmtx, cmap, maxp) is missing.");

        int unitsPerEm = U16(span, head + 18);
        short ascender = S16(span, hhea + 4), descender = S16(span, hhea + 6), lineGap = S16(span, hhea + 8);
        int numHMetrics = U16(span, hhea + 34);
        int numGlyphs = U16(span, maxp + 4);
        if (numHMetrics == 0) throw new InvalidDataException("The font has no horizontal metrics.");
        var advance = new ushort[Math.Max(numGlyphs, numHMetrics)];
        // Glyphs past the last full metric share its advance: with 3 metrics and 5 glyphs, glyphs
        // 3 and 4 take the width of glyph 2.
        for (int g = 0; g < advance.Length; g++)
            advance[g] = g < numHMetrics ? U16(span, hmtx + g * 4) : advance[numHMetrics - 1];

        var glyphOf = new Dictionary<int, ushort>();
        ReadCmap(span, cmap, glyphOf);
        return new FontMetrics(unitsPerEm, ascender, descender, lineGap, advance, glyphOf);
    }

    private static void ReadCmap(ReadOnlySpan<byte> s, int cmap, Dictionary<int, ushort> glyphOf)
    {
        int count = U16(s, cmap + 2);
        int best = -1, bestFormat = 0;
        for (int i = 0; i < count; i++)
        {
            int platform = U16(s, cmap + 4 + i * 8), encoding = U16(s, cmap + 6 + i * 8);
            int offset = cmap + (int)U32(s, cmap + 8 + i * 8);
            int format = U16(s, offset);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            // Format 12 replaces a format 4 found earlier, since it reaches beyond 0xFFFF; within
            // one format the first subtable is kept.
            if (format == 12 && bestFormat != 12) { best = offset; bestFormat = 12; }
            else if (format == 4 && bestFormat == 0) { best = offset; bestFormat = 4; }
        }
        if (best < 0) throw new InvalidDataException("The font has no Unicode character map.");
        if (bestFormat == 12) ReadFormat12(s, best, glyphOf);
        else ReadFormat4(s, best, glyphOf);
    }

    private static void ReadFormat4(ReadOnlySpan<byte> s, int t, Dictionary<int, ushort> glyphOf)
    {
        // Twice the segment count, so it is also the byte length of each parallel array. With 8,
        // the ends start at t + 14 and the starts at t + 24, after 2 bytes of padding.
        int segX2 = U16(s, t + 6);
        int ends = t + 14, starts = ends + segX2 + 2, deltas = starts + segX2, rangeOffsets = deltas + segX2;
        for (int seg = 0; seg < segX2 / 2; seg++)
        {
            int end = U16(s, ends + seg * 2), start = U16(s, starts + seg * 2);
            short delta = S16(s, deltas + seg * 2);
            int rangeOffset = U16(s, rangeOffsets + seg * 2);
            // The closing segment starts at 0xFFFF and maps no character.
            if (start == 0xFFFF) continue;
            for (int c = start; c <= end; c++)
            {
                int glyph;
                // The sum wraps at 65536: character 65 with delta -29 gives glyph 36, and 10 with
                // delta -20 gives 65526.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts from its own slot in the array, not from the start
                    // of the table.
                    int at = rangeOffsets + seg * 2 + rangeOffset + (c - start) * 2;
                    glyph = U16(s, at);
                    // Zero means missing and must stay zero, so the delta is added only to real
                    // glyphs.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) glyphOf[c] = (ushort)glyph;
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> s, int t, Dictionary<int, ushort> glyphOf)
    {
        long groups = U32(s, t + 12);
        for (long g = 0; g < groups; g++)
        {
            int rec = t + 16 + (int)g * 12;
            long start = U32(s, rec), end = U32(s, rec + 4), glyph = U32(s, rec + 8);
            // Only the planes a label can show; skipping the rest keeps the map small.
            if (start > 0x1FFFF) continue;
            // Glyphs run in step with codepoints: a group starting at 65 with glyph 36 gives 67
            // glyph 38.
            for (long c = start; c <= end && c <= 0x1FFFF; c++) glyphOf[(int)c] = (ushort)(glyph + (c - start));
        }
    }

    /// <summary>
    /// TrueType numbers are big-endian. Slice throws when the range leaves the data, and Parse
    /// relies on that to detect truncation.
    /// </summary>
    private static ushort U16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt16BigEndian(s.Slice(at, 2));
    private static short S16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadInt16BigEndian(s.Slice(at, 2));
    private static uint U32(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt32BigEndian(s.Slice(at, 4));
}
