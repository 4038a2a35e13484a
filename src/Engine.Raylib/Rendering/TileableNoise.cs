namespace Engine.RaylibBackend.Rendering;

/// <summary>
/// Value noise that repeats seamlessly: coordinates are in tile units (0..1 across the texture) and every octave's
/// lattice wraps at a whole number of cells, so the texture tiles without seams.
/// </summary>
internal readonly struct TileableNoise(uint seed)
{
    /// <summary>Smooth noise in 0..1 on a lattice of <paramref name="cellsX"/> by <paramref name="cellsY"/> cells per tile.</summary>
    public float Value(float u, float v, int cellsX, int cellsY)
    {
        float x = u * cellsX, y = v * cellsY;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = Fade(x - x0), fy = Fade(y - y0);
        float a = Lattice(x0, y0, cellsX, cellsY), b = Lattice(x0 + 1, y0, cellsX, cellsY);
        float c = Lattice(x0, y0 + 1, cellsX, cellsY), d = Lattice(x0 + 1, y0 + 1, cellsX, cellsY);
        return Lerp(Lerp(a, b, fx), Lerp(c, d, fx), fy);
    }

    /// <summary>Octaves of <see cref="Value"/>, each twice as fine and half as strong; result in 0..1.</summary>
    public float Fractal(float u, float v, int cellsX, int cellsY, int octaves)
    {
        float sum = 0f, amplitude = 0.5f, total = 0f;
        for (int i = 0; i < octaves; i++)
        {
            sum += Value(u, v, cellsX << i, cellsY << i) * amplitude;
            total += amplitude;
            amplitude *= 0.5f;
        }
        return sum / total;
    }

    /// <summary>A fixed random number in 0..1 for a pair of whole numbers (a plank, a stone).</summary>
    public float Hash(int x, int y)
    {
        uint h = seed ^ (uint)x * 0x27d4eb2du ^ (uint)y * 0x165667b1u;
        h ^= h >> 15;
        h *= 0x85ebca6bu;
        h ^= h >> 13;
        h *= 0xc2b2ae35u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }

    private float Lattice(int x, int y, int cellsX, int cellsY) => Hash(Wrap(x, cellsX), Wrap(y, cellsY));

    private static int Wrap(int i, int period) => ((i % period) + period) % period;
    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
