using System.Numerics;
using Engine.Content;
using Engine.Diagnostics;
using Raylib_cs;

namespace Engine.RaylibBackend.Text;

/// <summary>
/// The interface font (a TTF from the content folder), rasterised once at a generous size and scaled when drawn.
/// A missing or broken font file falls back to raylib's built-in font, with a warning.
/// </summary>
public sealed unsafe class UiFont : IDisposable
{
    public const string DefaultFile = "Fonts/DejaVuSans.ttf";
    private const int RasterSize = 32;
    // The scripts of the shipped European languages: ASCII and Latin-1, Latin Extended-A (Czech), Cyrillic
    // (Russian) and the typographic punctuation the translations use. Chinese and Korean need a font of their own.
    private static readonly (int First, int Last)[] s_Ranges = [(0x20, 0xFF), (0x100, 0x17F), (0x400, 0x45F), (0x2010, 0x2026), (0x2039, 0x203A), (0x20AC, 0x20AC)];

    private readonly Font m_Font;
    private readonly bool m_Loaded;

    public UiFont(ContentRoot? content, string file = DefaultFile)
    {
        m_Font = Raylib.GetFontDefault();
        if (content is null)
        {
            Log.Warn($"font \"{file}\": no content folder; using the built-in font");
            return;
        }
        if (!content.TryGetFullPath(file, out var path, out var error))
        {
            Log.Warn($"font \"{file}\": {error}; using the built-in font");
            return;
        }
        if (!File.Exists(path))
        {
            Log.Warn($"font \"{file}\": no file \"{path}\"; using the built-in font");
            return;
        }
        var codepoints = new List<int>();
        foreach (var (first, last) in s_Ranges)
            for (int c = first; c <= last; c++) codepoints.Add(c);
        var font = Raylib.LoadFontEx(path, RasterSize, codepoints.ToArray(), codepoints.Count);
        if (font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id || font.GlyphCount == 0)
        {
            Log.Warn($"font \"{file}\": \"{path}\" could not be read as a font; using the built-in font");
            return;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        m_Font = font;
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
}
