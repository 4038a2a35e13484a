/*
 * Checks FontFileInfo, which reads from a font file the characters it covers and its vertical
 * measures. The reader is first run on a tiny font built in memory, whole and then damaged in
 * several ways, so each result can be worked out by hand. The remaining tests load the fonts in
 * the content folder and compare their coverage with the texts the game ships. Those depend on the
 * content folder being found, and adding a character to a text can make them fail.
 */
using System.Globalization;
using Engine.Content;
using Engine.Fonts;

namespace Engine.Tests.Fonts;

public sealed class FontFileInfoTests
{
    /// <summary>
    /// The coverage test treats these as one set: a character is fine if any of them has it.
    /// </summary>
    private static readonly string[] s_ShippedFonts = ["Fonts/DejaVuSans.ttf", "Fonts/NotoSansCJKsc-Subset.otf"];

    [Fact]
    public void Both_subtable_formats_give_the_mapped_characters_and_skip_the_missing_glyph()
    {
        Assert.True(FontFileInfo.TryRead(FontFileFixture.Build(), out var info, out var error), error);

        // Sorted first, so the test does not depend on the order in which the subtables are read.
        Assert.Equal(new[] { 'A', 'B', 'C', 'x', 'z', 0x1F600, 0x1F601 }.Select(c => (int)c), info.Codepoints.Order());
        Assert.False(info.Covers('y'));
        // The closing segment has delta 1, and 0xFFFF + 1 wraps to glyph 0 in 16 bits, which
        // counts as missing.
        Assert.False(info.Covers(0xFFFF));
        // Descent is negative, so this is 800 - (-200) = 1000, which gives an em height of 1 and a
        // baseline of 0.8.
        const float lineHeight = FontFileFixture.Ascent - FontFileFixture.Descent;
        Assert.Equal(FontFileFixture.UnitsPerEm / lineHeight, info.EmHeight, 5);
        Assert.Equal(FontFileFixture.Ascent / lineHeight, info.Baseline, 5);
    }

    public static TheoryData<string, byte[], string> Broken()
    {
        var font = FontFileFixture.Build();
        // Each damaged font is its own clone, so one case cannot spoil the bytes of another.
        var collection = (byte[])font.Clone();
        "ttcf"u8.CopyTo(collection);
        var strayOffset = (byte[])font.Clone();
        // 12 bytes of file header, then 4 of tag and 4 of checksum, lead to the high byte of the
        // big-endian offset, making it at least 0x7F000000.
        strayOffset[12 + 8] = 0x7F; // the cmap record's offset, far past the end
        // Half of the 244-byte font is 122 bytes: the 60-byte header and table directory survive,
        // but the cmap that follows breaks off inside.
        return new()
        {
            { "an empty file", [], "cut short" },
            { "a picture", "\u0089PNG\r\n\u001a\n"u8.ToArray().Concat(new byte[64]).ToArray(), "not a TrueType or OpenType font" },
            { "a font collection", collection, "collections are not supported" },
            { "a font cut in half", font[..(font.Length / 2)], "cut short" },
            { "a table offset past the end", strayOffset, "cut short" },
            { "a font without a character map", FontFileFixture.Assemble(("head", new byte[54])), "no \"cmap\" table" },
        };
    }

    [Theory, MemberData(nameof(Broken))]
    public void A_broken_file_is_refused_with_the_reason(string name, byte[] data, string reason)
    {
        Assert.False(FontFileInfo.TryRead(data, out var info, out var error), name);
        Assert.Null(info);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void A_missing_file_is_refused_with_its_path()
    {
        var path = Path.Combine(Path.GetTempPath(), "stillhouse-no-such-font.ttf");
        Assert.False(FontFileInfo.TryLoad(path, out _, out var error));
        Assert.Contains(path, error);
    }

    [Theory]
    [InlineData("Fonts/DejaVuSans.ttf", "AžЖ€…", "中한")]
    [InlineData("Fonts/NotoSansCJKsc-Subset.otf", "A中한。！", "")]
    public void The_shipped_fonts_cover_what_they_are_loaded_for(string file, string covered, string notCovered)
    {
        var info = Load(file);
        // Runes, not chars, so a character stored as a surrogate pair is looked up as one code
        // point.
        Assert.All(covered.EnumerateRunes(), rune => Assert.True(info.Covers(rune.Value), $"{file} lacks {rune}"));
        Assert.All(notCovered.EnumerateRunes(), rune => Assert.False(info.Covers(rune.Value), $"{file} has {rune}"));
    }

    // A translation that brings a new character needs a new subset: tools/Fonts/subset_cjk.py.
    [Fact]
    public void Every_character_of_every_shipped_text_has_a_glyph_in_one_of_the_fonts()
    {
        var fonts = s_ShippedFonts.Select(Load).ToArray();
        var missing = new List<string>();
        foreach (var path in Directory.GetFiles(Path.Combine(Content().FolderPath, "Texts"), "*.txt").Order())
        {
            // Line breaks and the byte order mark are never drawn, so no glyph is asked for them.
            var lacking = File.ReadAllText(path).EnumerateRunes()
                .Where(rune => rune.Value is not ('\r' or '\n' or '\uFEFF') && !fonts.Any(font => font.Covers(rune.Value)))
                .Select(rune => $"{rune} (U+{rune.Value.ToString("X4", CultureInfo.InvariantCulture)})").Distinct().ToList();
            if (lacking.Count > 0) missing.Add($"{Path.GetFileName(path)}: {string.Join(", ", lacking)}");
        }
        // Asserted after the loop, so one run lists the gaps of all the texts together.
        Assert.True(missing.Count == 0, "characters no font draws; run tools/Fonts/subset_cjk.py:\n" + string.Join("\n", missing));
    }

    private static ContentRoot Content()
    {
        Assert.True(ContentRoot.TryLocate(null, out var root, out var error), error);
        return root;
    }

    /// <summary>
    /// Fails the calling test with the loader's own error when the font cannot be found or read.
    /// </summary>
    private static FontFileInfo Load(string file)
    {
        Assert.True(Content().TryGetFullPath(file, out var path, out var error), error);
        Assert.True(FontFileInfo.TryLoad(path, out var info, out error), error);
        return info;
    }
}
