using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Content;
using Engine.Diagnostics;
using Engine.Fonts;
using Raylib_cs;

namespace Engine.RaylibBackend.Text;

/// <summary>
/// The interface font, rasterised once at a generous size and scaled when drawn. The main font (DejaVu Sans) draws
/// the European scripts; every character it lacks that the fallback font (a subset of Noto Sans CJK cut to the
/// texts' Chinese and Korean) has comes from the fallback, merged into the same atlas, so one label can mix both.
/// A missing or broken main font falls back to raylib's built-in font, a missing fallback to the main font alone,
/// each with a warning.
/// </summary>
public sealed unsafe class UiFont : IDisposable
{
    public const string DefaultFile = "Fonts/DejaVuSans.ttf";
    public const string DefaultFallbackFile = "Fonts/NotoSansCJKsc-Subset.otf";
    private const int RasterSize = 32;
    private const int AtlasPadding = 4;
    // The scripts of the shipped European languages: ASCII and Latin-1, Latin Extended-A (Czech), Cyrillic
    // (Russian) and the typographic punctuation the translations use.
    private static readonly (int First, int Last)[] s_MainRanges = [(0x20, 0xFF), (0x100, 0x17F), (0x400, 0x45F), (0x2010, 0x2026), (0x2039, 0x203A), (0x20AC, 0x20AC)];

    private readonly Font m_Font;
    private readonly bool m_Loaded;

    public UiFont(ContentRoot? content, string file = DefaultFile, string fallbackFile = DefaultFallbackFile)
    {
        m_Font = Raylib.GetFontDefault();
        if (!TryOpen(content, file, out var main, out var mainInfo, out var error))
        {
            Log.Warn($"font {error}; using the built-in font");
            return;
        }
        var mainCodepoints = s_MainRanges.SelectMany(range => Enumerable.Range(range.First, range.Last - range.First + 1))
            .Where(mainInfo.Covers).ToArray();
        var faces = new List<FontFace> { new(main, mainCodepoints, RasterSize, 0) };
        if (TryOpen(content, fallbackFile, out var fallback, out var fallbackInfo, out error))
        {
            var fallbackCodepoints = fallbackInfo.Codepoints.Where(c => !mainInfo.Covers(c)).Order().ToArray();
            // Rasterised so that its em square matches the main font's, with the baselines lined up.
            int size = (int)MathF.Round(RasterSize * mainInfo.EmHeight / fallbackInfo.EmHeight);
            int shift = (int)MathF.Round(RasterSize * mainInfo.Baseline - size * fallbackInfo.Baseline);
            faces.Add(new FontFace(fallback, fallbackCodepoints, size, shift));
        }
        else Log.Warn($"font {error}; Chinese and Korean text will not draw");

        if (!TryBuild(faces, out m_Font))
        {
            m_Font = Raylib.GetFontDefault();
            Log.Warn($"font \"{file}\" could not be rasterised; using the built-in font");
            return;
        }
        Raylib.SetTextureFilter(m_Font.Texture, TextureFilter.Bilinear);
        m_Loaded = true;
    }

    /// <summary>Draws the text with its top-left corner at a screen position in pixels.</summary>
    public void Draw(TextLabel text, Vector2 position, float size, Engine.Mathematics.Color colour)
    {
        fixed (byte* bytes = text.Bytes)
            Raylib.DrawTextEx(m_Font, (sbyte*)bytes, position, size, Spacing(size), Rendering.RaylibConvert.ToRaylib(colour));
    }

    public Vector2 Measure(TextLabel text, float size)
    {
        fixed (byte* bytes = text.Bytes)
            return Raylib.MeasureTextEx(m_Font, (sbyte*)bytes, size, Spacing(size));
    }

    private static float Spacing(float size) => size / 16f;

    public void Dispose()
    {
        if (m_Loaded) Raylib.UnloadFont(m_Font);
    }

    /// <summary>One font file's share of the atlas: the characters taken from it, its raster size and baseline shift.</summary>
    private sealed record FontFace(byte[] Data, int[] Codepoints, int Size, int BaselineShift);

    private static bool TryOpen(ContentRoot? content, string file, out byte[] data, [NotNullWhen(true)] out FontFileInfo? info, out string error)
    {
        data = [];
        info = null;
        if (content is null)
        {
            error = $"\"{file}\": no content folder";
            return false;
        }
        if (!content.TryGetFullPath(file, out var path, out error))
        {
            error = $"\"{file}\": {error}";
            return false;
        }
        if (!File.Exists(path))
        {
            error = $"\"{file}\": no file \"{path}\"";
            return false;
        }
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"\"{file}\": {e.Message}";
            return false;
        }
        if (FontFileInfo.TryRead(data, out info, out error)) return true;
        error = $"\"{file}\": {error}";
        return false;
    }

    // What LoadFontEx does for one file, for several: rasterise each file's characters, pack all glyphs into one
    // atlas. The glyph and rectangle arrays are raylib's own allocations, so UnloadFont frees them as usual.
    private static bool TryBuild(List<FontFace> faces, out Font font)
    {
        font = default;
        var loaded = new List<(nint Glyphs, int Count)>();
        foreach (var face in faces)
        {
            if (face.Codepoints.Length == 0) continue;
            GlyphInfo* glyphs;
            fixed (byte* data = face.Data)
            fixed (int* codepoints = face.Codepoints)
                glyphs = Raylib.LoadFontData(data, face.Data.Length, face.Size, codepoints, face.Codepoints.Length, FontType.Default);
            if (glyphs == null) continue;
            for (int i = 0; i < face.Codepoints.Length; i++) glyphs[i].OffsetY += face.BaselineShift;
            loaded.Add(((nint)glyphs, face.Codepoints.Length));
        }
        int count = loaded.Sum(part => part.Count);
        if (count == 0) return false;

        var merged = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        int next = 0;
        foreach (var (glyphs, partCount) in loaded)
        {
            new ReadOnlySpan<GlyphInfo>((void*)glyphs, partCount).CopyTo(new Span<GlyphInfo>(merged + next, partCount));
            next += partCount;
            Raylib.MemFree((void*)glyphs);
        }
        Rectangle* recs = null;
        // Skyline packing (1) packs by each glyph's own height; the default row packing assumes one size for all.
        int largest = faces.Max(face => face.Size);
        var atlas = Raylib.GenImageFontAtlas(merged, &recs, count, largest, AtlasPadding, 1);
        font = new Font
        {
            BaseSize = RasterSize,
            GlyphCount = count,
            GlyphPadding = AtlasPadding,
            Glyphs = merged,
            Recs = recs,
            Texture = Raylib.LoadTextureFromImage(atlas),
        };
        Raylib.UnloadImage(atlas);
        if (font.Texture.Id != 0) return true;
        Raylib.UnloadFont(font);
        return false;
    }
}
