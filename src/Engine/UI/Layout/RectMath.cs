/*
 * Treats a rectangle as its top-left corner plus a size, deriving right and bottom edges by
 * addition for hit tests, overlaps and centres.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Point and overlap tests on screen rectangles (pixels, origin top-left, y down).</summary>
public static class RectMath
{
    /// <summary>
    /// Left and top edges count as inside, right and bottom do not, so a point on the edge shared
    /// by two adjacent rectangles hits just one; zero width or height contains nothing.
    /// </summary>
    public static bool Contains(in ScreenRect r, Vector2 p) =>
        p.X >= r.X && p.Y >= r.Y && p.X < r.X + r.Width && p.Y < r.Y + r.Height;

    public static ScreenRect Intersect(in ScreenRect a, in ScreenRect b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width), y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        // Without the clamp, disjoint inputs would give negative sizes: spans 0..10 and 20..30
        // give x0 = 20, x1 = 10, so width 0 at X = 20.
        return new ScreenRect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    public static Vector2 Center(in ScreenRect r) => new(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
}
