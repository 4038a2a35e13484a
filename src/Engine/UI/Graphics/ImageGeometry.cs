using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The part of an image's rectangle that is drawn, as screen rectangles or polygons with the matching texture
/// coordinates (0..1, top-left origin). Shared by every backend so fills look the same everywhere.
/// </summary>
public static class ImageGeometry
{
    /// <summary>Segments of a full radial sweep; a partial one uses the same angular step.</summary>
    public const int RadialSegments = 64;

    /// <summary>The rectangle the sprite occupies: the whole rectangle, or a centred fit when aspect is preserved.</summary>
    public static ScreenRect ContentRect(Image image, in ScreenRect rect)
    {
        if (!image.PreserveAspect || image.Sprite is not { } sprite || sprite.Height == 0 || rect.Height <= 0f) return rect;
        float spriteAspect = (float)sprite.Width / sprite.Height;
        if (rect.Width / rect.Height > spriteAspect)
        {
            float w = rect.Height * spriteAspect;
            return new ScreenRect(rect.X + (rect.Width - w) * 0.5f, rect.Y, w, rect.Height);
        }
        float h = rect.Width / spriteAspect;
        return new ScreenRect(rect.X, rect.Y + (rect.Height - h) * 0.5f, rect.Width, h);
    }

    /// <summary>For simple and linear fills: the visible rectangle and its texture rectangle (x, y, width, height in 0..1).</summary>
    public static (ScreenRect Rect, Vector4 Uv) LinearPart(Image image, in ScreenRect rect)
    {
        if (image.Type != ImageType.Filled || image.FillMethod == FillMethod.Radial360) return (rect, new Vector4(0f, 0f, 1f, 1f));
        float f = image.FillAmount;
        if (image.FillMethod == FillMethod.Horizontal)
        {
            bool fromRight = image.FillOrigin == FillOrigin.Right;
            float x0 = fromRight ? 1f - f : 0f;
            return (new ScreenRect(rect.X + rect.Width * x0, rect.Y, rect.Width * f, rect.Height), new Vector4(x0, 0f, f, 1f));
        }
        bool fromTop = image.FillOrigin == FillOrigin.Top;
        float y0 = fromTop ? 0f : 1f - f;
        return (new ScreenRect(rect.X, rect.Y + rect.Height * y0, rect.Width, rect.Height * f), new Vector4(0f, y0, 1f, f));
    }

    /// <summary>
    /// A radial fill as a fan around the rectangle's centre: writes the outline points (normalised 0..1 in the
    /// rectangle, first the centre) and returns how many there are; 0 when nothing shows. Needs
    /// <see cref="RadialSegments"/> + 2 points of room.
    /// </summary>
    public static int RadialFan(Image image, Span<Vector2> points)
    {
        if (points.Length < RadialSegments + 2) throw new ArgumentException("not enough room for the fan", nameof(points));
        float amount = image.FillAmount;
        if (amount <= 0f) return 0;
        // Angles measured clockwise on screen from straight up.
        float start = image.FillOrigin switch { FillOrigin.Right => 90f, FillOrigin.Bottom => 180f, FillOrigin.Left => 270f, _ => 0f };
        float sweep = 360f * amount * (image.FillClockwise ? 1f : -1f);
        int steps = Math.Max(1, (int)MathF.Ceiling(RadialSegments * amount));
        points[0] = new Vector2(0.5f, 0.5f);
        for (int i = 0; i <= steps; i++)
        {
            float degrees = start + sweep * i / steps;
            float radians = degrees * MathF.PI / 180f;
            var direction = new Vector2(MathF.Sin(radians), -MathF.Cos(radians));
            // Stretch the direction to the square's edge so the fan covers the corners.
            float reach = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
            points[i + 1] = new Vector2(0.5f, 0.5f) + direction * reach;
        }
        return steps + 2;
    }
}
