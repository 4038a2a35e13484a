using Engine.UI;
using Raylib_cs;

namespace Engine.RaylibBackend.UI;

/// <summary>GPU copies of sprites, made on first draw and freed on dispose.</summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    private readonly Dictionary<Sprite, Texture2D> m_Textures = new();

    public Texture2D For(Sprite sprite)
    {
        if (m_Textures.TryGetValue(sprite, out var known)) return known;
        Texture2D texture;
        fixed (byte* pixels = sprite.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        // Icons are drawn smaller than they are stored: mipmaps keep their edges smooth.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        m_Textures[sprite] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in m_Textures.Values) Raylib.UnloadTexture(texture);
        m_Textures.Clear();
    }
}
