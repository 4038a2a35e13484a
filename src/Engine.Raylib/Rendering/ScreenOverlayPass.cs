/*
 * Walks the world's overlay list in index order, so a later overlay is painted on top of an
 * earlier one. One with a sprite stretches the whole image over the screen, tinted; one without
 * becomes a plain filled rectangle. Sprite textures are uploaded on first use and stay owned by
 * this pass until Dispose.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.RaylibBackend.UI;
using Raylib_cs;

namespace Engine.RaylibBackend.Rendering;

/// <summary>Draws the world's full-screen overlays (fades, the death view), stretched over the whole screen.</summary>
internal sealed class ScreenOverlayPass : IDisposable
{
    private readonly SpriteTextures m_Textures = new();

    public void Draw(RenderWorld world, int width, int height)
    {
        var overlays = world.Overlays;
        for (int i = 0; i < overlays.Count; i++)
        {
            var overlay = overlays[i];
            var colour = overlay.EffectiveColor;
            // Tested before the texture lookup, so a fully faded overlay does not cause an upload.
            if (colour.A <= 0f) continue;
            var tint = RaylibConvert.ToRaylib(colour);
            if (overlay.Texture is { } sprite)
            {
                var texture = m_Textures.For(sprite);
                var source = new Rectangle(0, 0, sprite.Width, sprite.Height);
                Raylib.DrawTexturePro(texture, source, new Rectangle(0, 0, width, height), Vector2.Zero, 0f, tint);
            }
            else Raylib.DrawRectangle(0, 0, width, height, tint);
        }
    }

    public void Dispose() => m_Textures.Dispose();
}
