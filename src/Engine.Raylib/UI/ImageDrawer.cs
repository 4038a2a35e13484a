/*
 * Turns one canvas image into raylib draw calls, after skipping those with no alpha or no area. A
 * radial fill goes to DrawRadial, which emits its own triangles; everything else is a rectangle,
 * cut down by any linear fill. Corner radius takes effect only on the rectangle path without a
 * sprite. Textures come from the shared SpriteTextures, which the caller owns and disposes.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.RaylibBackend.Rendering;
using Engine.UI;
using Raylib_cs;
using UIImage = Engine.UI.Image;

namespace Engine.RaylibBackend.UI;

/// <summary>Draws images: plain or rounded colour panels, sprites, and their horizontal, vertical and radial fills.</summary>
internal sealed class ImageDrawer(SpriteTextures textures)
{
    private const int CornerSegments = 8;
    /// <summary>
    /// Reused by each radial draw to avoid allocating. A fan of N triangles needs N + 2 points: the
    /// shared one and N + 1 along the rim.
    /// </summary>
    private readonly Vector2[] m_Fan = new Vector2[ImageGeometry.RadialSegments + 2];

    public void Draw(UIImage image, in CanvasItem item)
    {
        var colour = RaylibConvert.ToRaylib(image.DrawColor(item.GroupAlpha));
        if (colour.A == 0) return;
        var rect = ImageGeometry.ContentRect(image, item.Rect);
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        Texture2D? texture = image.Sprite is { } sprite ? textures.For(sprite) : null;

        if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(image, rect, texture, colour);
            return;
        }
        var (part, uv) = ImageGeometry.LinearPart(image, rect);
        if (part.Width <= 0f || part.Height <= 0f) return;
        if (texture is { } t)
        {
            // uv holds offset and size as fractions, while raylib wants texels: (0, 0, 0.5, 1) on
            // a 64 by 32 texture selects 32 by 32.
            var source = new Rectangle(uv.X * t.Width, uv.Y * t.Height, uv.Z * t.Width, uv.W * t.Height);
            Raylib.DrawTexturePro(t, source, ToRaylib(part), Vector2.Zero, 0f, colour);
        }
        else if (image.CornerRadius > 0f)
        {
            float radius = image.CornerRadius * item.Scale;
            // raylib takes roundness as a share of half the shorter side: radius 8 on a 100 by 40
            // part gives 16 / 40 = 0.4. Larger radii clamp to 1.
            float roundness = Math.Clamp(2f * radius / MathF.Min(part.Width, part.Height), 0f, 1f);
            Raylib.DrawRectangleRounded(ToRaylib(part), roundness, CornerSegments, colour);
        }
        else Raylib.DrawRectangleRec(ToRaylib(part), colour);
    }

    private void DrawRadial(UIImage image, in ScreenRect rect, Texture2D? texture, Raylib_cs.Color colour)
    {
        int count = ImageGeometry.RadialFan(image, m_Fan);
        if (count < 3) return;
        // Begin first: starting a new draw mode resets the draw's texture.
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        // Each step joins point 0 to two neighbouring rim points: 5 points give triangles 0-1-2,
        // 0-2-3 and 0-3-4.
        for (int i = 1; i < count - 1; i++)
        {
            Vertex(m_Fan[0], rect);
            Vertex(m_Fan[i], rect);
            Vertex(m_Fan[i + 1], rect);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 normalized, in ScreenRect rect)
    {
        // The same 0..1 point serves as texture coordinate and as position within the rectangle,
        // so a partial fill reveals the sprite without squeezing it.
        Rlgl.TexCoord2f(normalized.X, normalized.Y);
        Rlgl.Vertex2f(rect.X + normalized.X * rect.Width, rect.Y + normalized.Y * rect.Height);
    }

    private static Rectangle ToRaylib(in ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);
}
