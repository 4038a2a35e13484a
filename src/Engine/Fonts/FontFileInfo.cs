using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;

namespace Engine.Fonts;

/// <summary>
/// What the game needs to know of a TrueType or OpenType font file before rasterising it: the characters it has
/// glyphs for (the Unicode subtables of format 4 and 12 of its "cmap" table) and where its em square and baseline
/// sit in the line height a rasteriser scales to (ascent minus descent, from "hhea"). The window backend uses it to
/// load from each font only what that font can draw, at matching sizes; tests use it to prove the shipped fonts
/// cover every shipped text.
/// </summary>
public sealed class FontFileInfo
{
    // Wider groups than the whole Unicode range only come from a damaged file.
    private const int MaxCodepoint = 0x10FFFF;
    private const string CutShort = "the file is cut short or an offset points outside it";

    private readonly HashSet<int> m_Codepoints;

    private FontFileInfo(HashSet<int> codepoints, float emHeight, float baseline)
    {
        m_Codepoints = codepoints;
        EmHeight = emHeight;
        Baseline = baseline;
    }

    public IReadOnlySet<int> Codepoints => m_Codepoints;

    /// <summary>The em square's size as a share of the line height (ascent minus descent).</summary>
    public float EmHeight { get; }

    /// <summary>The baseline's distance below the top of the line, as a share of the line height.</summary>
    public float Baseline { get; }

    public bool Covers(int codepoint) => m_Codepoints.Contains(codepoint);

    public static bool TryLoad(string path, [NotNullWhen(true)] out FontFileInfo? info, out string error)
    {
        info = null;
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"\"{path}\" could not be read: {e.Message}";
            return false;
        }
        if (TryRead(data, out info, out error)) return true;
        error = $"\"{path}\": {error}";
        return false;
    }

    public static bool TryRead(ReadOnlySpan<byte> font, [NotNullWhen(true)] out FontFileInfo? info, out string error)
    {
        info = null;
        try
        {
            uint version = U32(font, 0);
            if (version == 0x74746366) throw new FontFormatException("font collections are not supported; extract one font");
            if (version != 0x00010000 && version != 0x4F54544F && version != 0x74727565)
                throw new FontFormatException("not a TrueType or OpenType font");
            var codepoints = new HashSet<int>();
            ReadCmap(font, codepoints);
            if (codepoints.Count == 0)
            {
                error = "the font's character map has no Unicode characters";
                return false;
            }
            int unitsPerEm = U16(font, FindTable(font, "head") + 18);
            int hhea = FindTable(font, "hhea");
            int ascent = (short)U16(font, hhea + 4), descent = (short)U16(font, hhea + 6);
            if (unitsPerEm == 0 || ascent <= descent) throw new FontFormatException("the font's vertical metrics are empty");
            info = new FontFileInfo(codepoints, unitsPerEm / (float)(ascent - descent), ascent / (float)(ascent - descent));
            error = "";
            return true;
        }
        catch (FontFormatException e)
        {
            error = e.Message;
            return false;
        }
    }

    private static void ReadCmap(ReadOnlySpan<byte> font, HashSet<int> codepoints)
    {
        int cmap = FindTable(font, "cmap");
        int subtables = U16(font, cmap + 2);
        for (int i = 0; i < subtables; i++)
        {
            int record = cmap + 4 + i * 8;
            int platform = U16(font, record), encoding = U16(font, record + 2);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            int offset = Offset(font, cmap + (long)U32(font, record + 4));
            switch (U16(font, offset))
            {
                case 4: ReadFormat4(font, offset, codepoints); break;
                case 12: ReadFormat12(font, offset, codepoints); break;
            }
        }
    }

    private static int FindTable(ReadOnlySpan<byte> font, string tag)
    {
        int tables = U16(font, 4);
        uint wanted = (uint)(tag[0] << 24 | tag[1] << 16 | tag[2] << 8 | tag[3]);
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + i * 16;
            if (U32(font, record) == wanted) return Offset(font, U32(font, record + 8));
        }
        throw new FontFormatException($"the font has no \"{tag}\" table");
    }

    // Segments of consecutive characters mapped by a delta or through a glyph array; glyph 0 means "missing".
    private static void ReadFormat4(ReadOnlySpan<byte> font, int table, HashSet<int> codepoints)
    {
        int segments = U16(font, table + 6) / 2;
        int ends = table + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, rangeOffsets = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(font, ends + s * 2), start = U16(font, starts + s * 2);
            int delta = U16(font, deltas + s * 2);
            int rangeOffsetAt = rangeOffsets + s * 2, rangeOffset = U16(font, rangeOffsetAt);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    glyph = U16(font, rangeOffsetAt + rangeOffset + (c - start) * 2);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) codepoints.Add(c);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> font, int table, HashSet<int> codepoints)
    {
        long groups = U32(font, table + 12);
        for (long g = 0; g < groups; g++)
        {
            int group = Offset(font, table + 16 + g * 12);
            uint start = U32(font, group), end = U32(font, group + 4), firstGlyph = U32(font, group + 8);
            if (end < start || end > MaxCodepoint) throw new FontFormatException($"character group {start:X}-{end:X} is out of range");
            for (uint c = start; c <= end; c++)
                if (firstGlyph + (c - start) != 0) codepoints.Add((int)c);
        }
    }

    private static int Offset(ReadOnlySpan<byte> font, long offset)
    {
        if (offset < 0 || offset >= font.Length) throw new FontFormatException(CutShort);
        return (int)offset;
    }

    private static int U16(ReadOnlySpan<byte> font, int at) =>
        at >= 0 && at + 2 <= font.Length ? BinaryPrimitives.ReadUInt16BigEndian(font[at..]) : throw new FontFormatException(CutShort);

    private static uint U32(ReadOnlySpan<byte> font, int at) =>
        at >= 0 && at + 4 <= font.Length ? BinaryPrimitives.ReadUInt32BigEndian(font[at..]) : throw new FontFormatException(CutShort);

    private sealed class FontFormatException(string message) : Exception(message);
}
