/*
 * Paints a square image of one pattern, four bytes a pixel. Generate picks a painter for the kind
 * and calls it at each pixel with the noise and a position u, v inside the tile; the painter
 * returns a colour, which is clamped and stored with full alpha. The painters keep no state of
 * their own and shape their edges with Fraction and SmoothStep.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.RaylibBackend.Rendering;

/// <summary>
/// Paints the procedural patterns into RGBA pixels (display colours, seamless tiles). The patterns carry their own
/// natural colouring; materials tint them. One tile is <see cref="Material.TextureScale"/> metres across.
/// </summary>
internal static partial class ProceduralTextureGenerator
{
    public const int DefaultSize = 512;

    public static byte[] Generate(ProceduralTexture kind, int size = DefaultSize)
    {
        // The kind is part of the seed, so patterns do not share one noise field.
        var noise = new TileableNoise(0x5EED0000u + (uint)kind);
        Func<TileableNoise, float, float, Vector3> paint = kind switch
        {
            ProceduralTexture.Plaster => Plaster,
            ProceduralTexture.Wood => Wood,
            ProceduralTexture.Stone => Stone,
            ProceduralTexture.Checker => Checker,
            ProceduralTexture.Wallpaper => Wallpaper,
            ProceduralTexture.Concrete => Concrete,
            ProceduralTexture.Cloth => Cloth,
            ProceduralTexture.Rust => Rust,
            _ => (_, _, _) => Vector3.One,
        };
        var pixels = new byte[size * size * 4];
        // Rows run on several threads without a lock because each writes only its own size * 4
        // bytes. They share the noise object, so a painter must not change shared state.
        Parallel.For(0, size, y =>
        {
            // Samples pixel centres: at 512 pixels v runs from about 0.001 to 0.999 and never
            // reaches 1, which keeps the plank and row numbers in range.
            float v = (y + 0.5f) / size;
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size;
                var c = Vector3.Clamp(paint(noise, u, v), Vector3.Zero, Vector3.One);
                int i = (y * size + x) * 4;
                // Adding 0.5 makes the truncating cast round to nearest; after the clamp the sum
                // is at most 255.5, which still fits a byte.
                pixels[i] = (byte)(c.X * 255f + 0.5f);
                pixels[i + 1] = (byte)(c.Y * 255f + 0.5f);
                pixels[i + 2] = (byte)(c.Z * 255f + 0.5f);
                pixels[i + 3] = 255;
            }
        });
        return pixels;
    }

    // Old mottled plaster with faint water stains.
    private static Vector3 Plaster(TileableNoise n, float u, float v)
    {
        var colour = new Vector3(0.80f, 0.78f, 0.74f);
        float mottle = n.Fractal(u, v, 4, 4, 5);
        float grain = n.Value(u, v, 160, 160);
        float stain = SmoothStep(0.58f, 0.78f, n.Fractal(u + 0.37f, v + 0.11f, 3, 3, 5));
        colour *= 0.84f + 0.2f * mottle + 0.06f * (grain - 0.5f);
        return Vector3.Lerp(colour, colour * new Vector3(0.78f, 0.70f, 0.58f), stain * 0.8f);
    }

    // Four planks across the tile, grain running along them, staggered end joints and dark seams.
    private static Vector3 Wood(TileableNoise n, float u, float v)
    {
        const int planks = 4;
        float across = u * planks;
        int plank = (int)MathF.Floor(across);
        float x = across - plank;
        float tone = 0.82f + 0.3f * n.Hash(plank, 7);
        // Distance along the plank from its end joint, wrapped round the tile: with the joint at
        // 0.3, v = 0.2 gives 0.9.
        float joint = Fraction(v - n.Hash(plank, 13));
        float warp = n.Fractal(u, v, 8, 2, 4);
        float rings = 0.5f + 0.5f * MathF.Sin((x * 5f + warp * 6f + n.Hash(plank, 3) * 10f) * MathF.Tau);
        float fibre = n.Value(u, v, 256, 12);
        var dark = new Vector3(0.42f, 0.27f, 0.16f);
        var light = new Vector3(0.72f, 0.52f, 0.33f);
        var colour = Vector3.Lerp(dark, light, 0.35f * rings + 0.45f * fibre + 0.2f * warp) * tone;
        // Four ramps multiplied: 1 inside the plank, 0 at any side or end. The last line keeps 35%
        // of the brightness there.
        float seam = SmoothStep(0f, 0.035f, x) * SmoothStep(0f, 0.035f, 1f - x) * SmoothStep(0f, 0.006f, joint) * SmoothStep(0f, 0.006f, 1f - joint);
        return colour * (0.35f + 0.65f * seam);
    }

    // Rough blocks in a running bond with recessed mortar.
    private static Vector3 Stone(TileableNoise n, float u, float v)
    {
        const int rows = 4, columns = 2;
        float down = v * rows;
        int row = (int)MathF.Floor(down);
        float y = down - row;
        float along = u * columns + ((row & 1) == 1 ? 0.5f : 0f);
        int column = (int)MathF.Floor(along);
        float x = along - column;
        // Odd rows are shifted half a block, so their last column is number 2. Wrapping it to 0
        // gives the halves at the left and right borders the same tone, and they meet as one block
        // when the tile repeats.
        int wrappedColumn = ((column % columns) + columns) % columns;
        float tone = 0.78f + 0.32f * n.Hash(wrappedColumn, row);
        float rough = n.Fractal(u, v, 8, 8, 5);
        var colour = new Vector3(0.55f, 0.53f, 0.50f) * tone * (0.75f + 0.45f * rough);
        colour *= new Vector3(1f, 0.98f + 0.04f * n.Hash(row, wrappedColumn + 31), 0.95f);
        // Distance to the block's edge, in block heights, with a ragged outline.
        float edge = MathF.Min(MathF.Min(x, 1f - x) * rows / columns, MathF.Min(y, 1f - y)) + (rough - 0.5f) * 0.06f;
        // All mortar up to an edge distance of 0.03, all block from 0.07, half of each at 0.05.
        float mortar = 1f - SmoothStep(0.03f, 0.07f, edge);
        float bevel = SmoothStep(0.05f, 0.2f, edge);
        colour *= 0.7f + 0.3f * bevel;
        return Vector3.Lerp(colour, new Vector3(0.25f, 0.24f, 0.22f) * (0.8f + 0.4f * rough), mortar);
    }

    // Two by two squares, slightly worn.
    private static Vector3 Checker(TileableNoise n, float u, float v)
    {
        // Odd when just one coordinate is in its upper half: (0.25, 0.75) gives 0 + 1, a dark
        // square.
        bool odd = (((int)MathF.Floor(u * 2f) + (int)MathF.Floor(v * 2f)) & 1) == 1;
        float wear = n.Fractal(u, v, 6, 6, 4);
        return new Vector3(odd ? 0.22f : 0.78f) * (0.92f + 0.12f * wear);
    }

    /// <summary>
    /// Floor rather than truncation, so negative input wraps too: -0.25 gives 0.75, which Wood's
    /// joints rely on.
    /// </summary>
    private static float Fraction(float t) => t - MathF.Floor(t);

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        // The two edges must differ, or this divides by zero.
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
