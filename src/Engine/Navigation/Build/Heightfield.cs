using System.Numerics;

namespace Engine.Navigation.Build;

/// <summary>
/// Solid spans per grid column, merged where they overlap. A span's area is the area of its top surface, or
/// <see cref="NotWalkable"/> when nothing can stand on it.
/// </summary>
internal sealed class Heightfield
{
    public const byte NotWalkable = byte.MaxValue;
    /// <summary>Tops closer than this count as the same surface when spans merge.</summary>
    private const float SameTopTolerance = 0.01f;

    private readonly int[] m_Heads;
    private float[] m_Min = new float[1024];
    private float[] m_Max = new float[1024];
    private byte[] m_Area = new byte[1024];
    private int[] m_Next = new int[1024];
    private int m_Used;
    private int m_Free = -1;

    public Heightfield(Vector3 origin, int width, int depth, float cellSize)
    {
        Origin = origin;
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        m_Heads = new int[width * depth];
        Array.Fill(m_Heads, -1);
    }

    /// <summary>World position of the grid's lowest corner; only X and Z are used.</summary>
    public Vector3 Origin { get; }
    public int Width { get; }
    public int Depth { get; }
    public float CellSize { get; }

    public int FirstSpan(int column) => m_Heads[column];
    public int NextSpan(int span) => m_Next[span];
    public float SpanMin(int span) => m_Min[span];
    public float SpanMax(int span) => m_Max[span];
    public byte SpanArea(int span) => m_Area[span];

    /// <summary>Adds the solid interval [min, max] to a column, merging it with every span it touches.</summary>
    public void AddSpan(int x, int z, float min, float max, byte area)
    {
        int column = x + z * Width;
        int previous = -1;
        int current = m_Heads[column];
        while (current != -1)
        {
            if (m_Max[current] < min) { previous = current; current = m_Next[current]; continue; }
            if (m_Min[current] > max) break;

            if (m_Min[current] < min) min = m_Min[current];
            if (m_Max[current] > max + SameTopTolerance) { max = m_Max[current]; area = m_Area[current]; }
            else if (m_Max[current] >= max - SameTopTolerance)
            {
                max = MathF.Max(max, m_Max[current]);
                area = MergeSameTop(area, m_Area[current]);
            }
            int next = m_Next[current];
            Release(current);
            if (previous == -1) m_Heads[column] = next; else m_Next[previous] = next;
            current = next;
        }

        int span = Allocate();
        m_Min[span] = min;
        m_Max[span] = max;
        m_Area[span] = area;
        m_Next[span] = current;
        if (previous == -1) m_Heads[column] = span; else m_Next[previous] = span;
    }

    // Floors that meet at a seam must stay floor, so a walkable top wins over a blocking one at the same height;
    // among walkable areas the higher number (the more special area) wins.
    private static byte MergeSameTop(byte a, byte b)
    {
        if (a == NotWalkable) return b;
        if (b == NotWalkable) return a;
        return Math.Max(a, b);
    }

    private int Allocate()
    {
        if (m_Free != -1)
        {
            int reused = m_Free;
            m_Free = m_Next[reused];
            return reused;
        }
        if (m_Used == m_Min.Length)
        {
            int size = m_Used * 2;
            Array.Resize(ref m_Min, size);
            Array.Resize(ref m_Max, size);
            Array.Resize(ref m_Area, size);
            Array.Resize(ref m_Next, size);
        }
        return m_Used++;
    }

    private void Release(int span)
    {
        m_Next[span] = m_Free;
        m_Free = span;
    }
}
