/*
 * Resolves a material to a GPU texture, with a procedural pattern taking precedence over an image
 * file. Both kinds go through a lookup, a load on first request and the same sampling setup, and
 * are then kept in a dictionary until Dispose. The cache owns the textures, so callers must not
 * unload them or use them after Dispose. Null means the surface is drawn untextured.
 */
using Engine.Content;
using Engine.Diagnostics;
using Engine.Rendering;
using Raylib_cs;
using Material = Engine.Rendering.Material;

namespace Engine.RaylibBackend.Rendering;

/// <summary>
/// Textures for materials: each procedural pattern generated once, image files from the content folder loaded once.
/// A missing or unreadable image is reported once and the surface is drawn untextured.
/// </summary>
internal sealed unsafe class TextureCache(ContentRoot? content) : IDisposable
{
    private readonly Dictionary<ProceduralTexture, Texture2D> m_Procedural = new();
    /// <summary>
    /// A null value records a failed load, which is different from a name that was never requested.
    /// </summary>
    private readonly Dictionary<string, Texture2D?> m_Files = new(StringComparer.Ordinal);

    /// <summary>The material's texture, or null to draw it untextured.</summary>
    public Texture2D? For(Material material)
    {
        if (material.Procedural != ProceduralTexture.None) return Procedural(material.Procedural);
        return string.IsNullOrEmpty(material.Texture) ? null : File(material.Texture);
    }

    public void Dispose()
    {
        foreach (var t in m_Procedural.Values) Raylib.UnloadTexture(t);
        foreach (var t in m_Files.Values)
            if (t is { } texture) Raylib.UnloadTexture(texture);
        // Emptied after unloading, so a second Dispose finds nothing to free twice.
        m_Procedural.Clear();
        m_Files.Clear();
    }

    private Texture2D? Procedural(ProceduralTexture kind)
    {
        if (m_Procedural.TryGetValue(kind, out var cached)) return cached;
        // A number cast to the enum without a matching member ends here, before generation, and is
        // not cached.
        if (!Enum.IsDefined(kind)) return null;
        int size = ProceduralTextureGenerator.DefaultSize;
        var pixels = ProceduralTextureGenerator.Generate(kind, size);
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            // The image only borrows the pinned managed pixels, so it must not be passed to
            // UnloadImage; the upload finishes before the pin ends.
            var image = new Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Prepare(ref texture);
        m_Procedural[kind] = texture;
        return texture;
    }

    private Texture2D? File(string resourceFile)
    {
        if (m_Files.TryGetValue(resourceFile, out var cached)) return cached;
        Texture2D? loaded = null;
        if (content is null)
            Log.Warn($"texture \"{resourceFile}\": no content folder to load it from; drawing untextured");
        else if (!content.TryGetFullPath(resourceFile, out var path, out var error))
            Log.Warn($"texture \"{resourceFile}\": {error}; drawing untextured");
        else if (!System.IO.File.Exists(path))
            Log.Warn($"texture \"{resourceFile}\": no file \"{path}\"; drawing untextured");
        else
        {
            var texture = Raylib.LoadTexture(path);
            if (texture.Id == 0) Log.Warn($"texture \"{resourceFile}\": \"{path}\" is not an image raylib can read; drawing untextured");
            else
            {
                Prepare(ref texture);
                loaded = texture;
            }
        }
        // Failures are stored too, which keeps the warning to one per name and avoids retrying the
        // disk on each draw. A file added later is therefore not noticed while the entry remains.
        m_Files[resourceFile] = loaded;
        return loaded;
    }

    private static void Prepare(ref Texture2D texture)
    {
        // Trilinear filtering blends between mipmap levels, so they are generated first. Repeat
        // lets coordinates outside 0..1 tile the image.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
    }
}
