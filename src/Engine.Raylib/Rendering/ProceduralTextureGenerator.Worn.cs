using System.Numerics;

namespace Engine.RaylibBackend.Rendering;

// The house's tired surfaces: papered walls, bare concrete, fabric and rusted iron.
internal static partial class ProceduralTextureGenerator
{
    // Faded green and cream stripes with a small diamond motif, yellowed by damp and peeling at the paper's seams.
    private static Vector3 Wallpaper(TileableNoise n, float u, float v)
    {
        const int strips = 2, stripes = 6;
        var cream = new Vector3(0.74f, 0.72f, 0.63f);
        var green = new Vector3(0.36f, 0.46f, 0.42f);
        float across = Fraction(u * stripes);
        float band = SmoothStep(0.3f, 0.33f, across) * (1f - SmoothStep(0.67f, 0.7f, across));
        float pinstripe = 1f - SmoothStep(0.0f, 0.02f, MathF.Abs(across - 0.5f));
        // A diamond motif in the middle of each green band.
        float mu = across - 0.5f, mv = Fraction(v * stripes * 0.5f) - 0.5f;
        float motif = 1f - SmoothStep(0.1f, 0.13f, MathF.Abs(mu) + MathF.Abs(mv) * 0.35f);
        var colour = Vector3.Lerp(cream, green, 0.75f * band);
        colour = Vector3.Lerp(colour, cream * 0.9f, motif * band * 0.7f);
        colour *= 1f - 0.2f * pinstripe * (1f - band);
        float fade = n.Fractal(u, v, 3, 3, 4);
        float damp = SmoothStep(0.6f, 0.85f, n.Fractal(u + 0.5f, v * 0.5f, 2, 4, 5)) * SmoothStep(0.3f, 1f, v);
        colour *= 0.84f + 0.22f * fade;
        colour = Vector3.Lerp(colour, colour * new Vector3(0.86f, 0.8f, 0.64f), damp * 0.8f);
        // Seams between the strips, curling a little darker.
        float seam = Fraction(u * strips);
        float edge = MathF.Min(seam, 1f - seam) * strips;
        float peel = 1f - SmoothStep(0f, 0.01f + 0.015f * n.Value(u, v, 2, 24), edge);
        return colour * (1f - 0.4f * peel);
    }

    // Grey cast concrete with fine aggregate, small pores, a formwork seam and damp blotches.
    private static Vector3 Concrete(TileableNoise n, float u, float v)
    {
        float body = n.Fractal(u, v, 4, 4, 6);
        float aggregate = n.Value(u, v, 96, 96);
        float pores = SmoothStep(0.86f, 0.94f, n.Value(u + 0.31f, v + 0.17f, 96, 96));
        float damp = SmoothStep(0.5f, 0.75f, n.Fractal(u + 0.7f, v + 0.2f, 2, 2, 4));
        var colour = new Vector3(0.52f, 0.51f, 0.49f) * (0.8f + 0.3f * body + 0.1f * (aggregate - 0.5f));
        colour *= 1f - 0.3f * pores;
        colour = Vector3.Lerp(colour, colour * new Vector3(0.62f, 0.64f, 0.6f), damp * 0.7f);
        // Formwork boards left a thin seam every half tile.
        float board = Fraction(v * 2f);
        float seam = 1f - SmoothStep(0f, 0.012f, MathF.Min(board, 1f - board));
        return colour * (1f - 0.25f * seam);
    }

    // Plain weave: threads over and under, uneven dye and worn, shiny patches.
    private static Vector3 Cloth(TileableNoise n, float u, float v)
    {
        const int threads = 128;
        float x = u * threads, y = v * threads;
        int tx = (int)MathF.Floor(x), ty = (int)MathF.Floor(y);
        bool warpOnTop = ((tx + ty) & 1) == 0;
        float across = warpOnTop ? Fraction(x) : Fraction(y);
        float thread = MathF.Sin(across * MathF.PI);
        float slub = n.Value(warpOnTop ? u : v, warpOnTop ? v : u, 8, 256);
        float dye = n.Fractal(u, v, 4, 4, 4);
        float wear = SmoothStep(0.55f, 0.8f, n.Fractal(u + 0.4f, v + 0.6f, 3, 3, 4));
        var colour = new Vector3(0.74f, 0.72f, 0.68f) * (0.55f + 0.45f * thread) * (0.85f + 0.2f * slub) * (0.85f + 0.25f * dye);
        return Vector3.Lerp(colour, new Vector3(0.8f, 0.78f, 0.74f), wear * 0.35f);
    }

    // Iron under flaking orange-brown rust, darker pits where it has eaten in.
    private static Vector3 Rust(TileableNoise n, float u, float v)
    {
        float coverage = n.Fractal(u, v, 4, 4, 6);
        float flakes = n.Value(u, v, 48, 48);
        float pits = SmoothStep(0.78f, 0.9f, n.Value(u + 0.13f, v + 0.71f, 80, 80));
        var metal = new Vector3(0.34f, 0.33f, 0.32f) * (0.85f + 0.3f * n.Value(u, v, 128, 4));
        var rust = Vector3.Lerp(new Vector3(0.42f, 0.2f, 0.09f), new Vector3(0.66f, 0.36f, 0.14f), flakes);
        float rusted = SmoothStep(0.38f, 0.52f, coverage + 0.1f * (flakes - 0.5f));
        var colour = Vector3.Lerp(metal, rust * (0.8f + 0.3f * coverage), rusted);
        return colour * (1f - 0.55f * pits);
    }
}
