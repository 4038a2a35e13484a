/*
 * Describes each built-in icon and widget part as a function that builds a Shape from circles,
 * boxes, strokes and polygons. SpriteAssets walks Recipes to register one lazy sprite per name, so
 * a recipe runs only when its sprite is first needed. Coordinates are fractions of the unit
 * square, so (0.5, 0.5) is the centre and a smaller y is higher. The shapes carry distance alone;
 * white pixels and the soft edge come from Shapes.Rasterize.
 */
using System.Numerics;
using static Engine.UI.Shapes;

namespace Engine.UI;

/// <summary>
/// The interface's built-in pictures, drawn from shapes: HUD icons under "Icons/" and widget parts under "UI/".
/// White on transparent, so an image's colour tints them.
/// </summary>
internal static class Icons
{
    /// <summary>
    /// Names become lookup keys that ignore case, so a repeated name would replace the earlier
    /// entry. Hand serves two names, and editing it changes both pictures.
    /// </summary>
    public static readonly (string Name, Func<Shape> Recipe)[] Recipes =
    [
        ("Icons/Hand", Hand),
        ("Icons/Eye", Eye),
        ("Icons/Hide", Hide),
        ("Icons/Crouch", Crouch),
        ("Icons/Stand", Stand),
        ("Icons/Drop", Drop),
        ("Icons/Place", Place),
        // An open hand: "use this" reads at a glance, where a cog read as "settings".
        ("Icons/Use", Hand),
        ("Icons/Pause", Pause),
        ("Icons/Heart", Heart),
        ("Icons/Gun", Gun),
        ("Icons/Ammo", Ammo),
        ("UI/Circle", () => Circle(0.5f, 0.5f, 0.48f)),
        ("UI/Ring", () => Ring(0.5f, 0.5f, 0.42f, 0.1f)),
        ("UI/Check", () => Union(Line(0.2f, 0.52f, 0.42f, 0.74f, 0.13f), Line(0.42f, 0.74f, 0.82f, 0.28f, 0.13f))),
        ("UI/ArrowDown", () => Polygon(V(0.2f, 0.34f), V(0.8f, 0.34f), V(0.5f, 0.7f))),
    ];

    private static Vector2 V(float x, float y) => new(x, y);

    private static Shape Hand() => Union(
        Box(0.5f, 0.66f, 0.2f, 0.2f, 0.08f),
        Line(0.345f, 0.56f, 0.345f, 0.26f, 0.095f),
        Line(0.455f, 0.54f, 0.455f, 0.15f, 0.095f),
        Line(0.565f, 0.54f, 0.565f, 0.17f, 0.095f),
        Line(0.665f, 0.56f, 0.665f, 0.29f, 0.09f),
        Line(0.34f, 0.74f, 0.17f, 0.52f, 0.11f));

    // An almond from two overlapping circles: half width w, half height h.
    private static Shape Almond(float w, float h)
    {
        // Solves w² = r² - (r - h)² for r; with w 0.42 and h 0.24 that is 0.234 / 0.48 = 0.4875.
        float r = (w * w + h * h) / (2f * h);
        // Each centre sits r - h from the middle, 0.2475 in that case, so the lower circle's top
        // edge lands at 0.5 - h = 0.26.
        return Intersect(Circle(0.5f, 0.5f + (r - h), r), Circle(0.5f, 0.5f - (r - h), r));
    }

    private static Shape Eye() => Union(Subtract(Almond(0.42f, 0.24f), Almond(0.33f, 0.16f)), Circle(0.5f, 0.5f, 0.12f));

    /// <summary>
    /// The wide stroke is cut out before the thin one is added, leaving a gap of (0.17 - 0.07) / 2
    /// = 0.05 on each side of the slash.
    /// </summary>
    private static Shape Hide() => Union(
        Subtract(Eye(), Line(0.14f, 0.14f, 0.86f, 0.86f, 0.17f)),
        Line(0.18f, 0.18f, 0.82f, 0.82f, 0.07f));

    private static Shape Crouch() => Union(
        Circle(0.6f, 0.2f, 0.095f),
        Line(0.55f, 0.35f, 0.4f, 0.58f, 0.14f),
        Line(0.52f, 0.41f, 0.67f, 0.55f, 0.09f),
        Line(0.4f, 0.6f, 0.63f, 0.66f, 0.12f),
        Line(0.63f, 0.66f, 0.57f, 0.88f, 0.11f),
        Line(0.4f, 0.6f, 0.33f, 0.88f, 0.11f));

    private static Shape Stand() => Union(
        Circle(0.5f, 0.14f, 0.09f),
        Line(0.5f, 0.3f, 0.5f, 0.58f, 0.14f),
        Line(0.5f, 0.6f, 0.41f, 0.9f, 0.11f),
        Line(0.5f, 0.6f, 0.59f, 0.9f, 0.11f),
        Line(0.5f, 0.34f, 0.33f, 0.56f, 0.09f),
        Line(0.5f, 0.34f, 0.67f, 0.56f, 0.09f));

    private static Shape Drop() => Union(
        Line(0.5f, 0.13f, 0.5f, 0.52f, 0.12f),
        Polygon(V(0.27f, 0.46f), V(0.73f, 0.46f), V(0.5f, 0.72f)),
        Box(0.5f, 0.85f, 0.31f, 0.05f, 0.045f));

    private static Shape Place() => Union(
        Line(0.5f, 0.1f, 0.5f, 0.4f, 0.11f),
        Polygon(V(0.32f, 0.37f), V(0.68f, 0.37f), V(0.5f, 0.6f)),
        Line(0.17f, 0.55f, 0.17f, 0.86f, 0.08f),
        Line(0.17f, 0.86f, 0.83f, 0.86f, 0.08f),
        Line(0.83f, 0.86f, 0.83f, 0.55f, 0.08f));

    private static Shape Pause() => Union(Box(0.36f, 0.5f, 0.085f, 0.29f, 0.03f), Box(0.64f, 0.5f, 0.085f, 0.29f, 0.03f));

    private static Shape Heart() => Union(
        Circle(0.34f, 0.38f, 0.19f),
        Circle(0.66f, 0.38f, 0.19f),
        Polygon(V(0.17f, 0.46f), V(0.5f, 0.38f), V(0.83f, 0.46f), V(0.5f, 0.87f)));

    /// <summary>
    /// The last box starts at the ring's centre, y 0.47, so the intersection keeps the ring's lower
    /// half.
    /// </summary>
    private static Shape Gun() => Union(
        Box(0.52f, 0.35f, 0.33f, 0.09f, 0.025f),
        Polygon(V(0.22f, 0.4f), V(0.44f, 0.4f), V(0.37f, 0.84f), V(0.14f, 0.84f)),
        Intersect(Ring(0.5f, 0.47f, 0.1f, 0.045f), Box(0.5f, 0.56f, 0.14f, 0.09f)));

    private static Shape Ammo()
    {
        // The groove's half width of 0.1 exceeds the body's 0.08, so it cuts right across.
        static Shape Bullet(float x) => Subtract(
            Union(Box(x, 0.65f, 0.08f, 0.2f, 0.015f), Circle(x, 0.45f, 0.08f)),
            Box(x, 0.53f, 0.1f, 0.013f));
        return Union(Bullet(0.27f), Bullet(0.5f), Bullet(0.73f));
    }
}
