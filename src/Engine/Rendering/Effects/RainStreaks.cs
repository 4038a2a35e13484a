using System.Numerics;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// Falling rain as one see-through mesh of thin streaks, drawn by the <see cref="MeshRenderer"/> on the same
/// object: columns of streaks scattered over a box (around, not inside, an optional dry box such as a house) and
/// slid down by game time. The streak pattern repeats every <see cref="Spacing"/> metres of height, so the slide
/// wraps without a jump. The pattern comes from <see cref="Seed"/>: the same content always rains the same way.
/// </summary>
public sealed class RainStreaks : Component
{
    public Vector3 AreaMin = new(-10f, 0f, -10f);
    public Vector3 AreaMax = new(10f, 8f, 10f);
    /// <summary>No rain falls inside this box (both corners zero: none is left dry).</summary>
    public Vector3 DryMin;
    public Vector3 DryMax;
    public int Columns = 600;
    /// <summary>Height between two streaks of one column, and the period of the slide.</summary>
    public float Spacing = 2.2f;
    public float StreakLength = 0.55f;
    public float StreakWidth = 0.012f;
    /// <summary>Metres per second.</summary>
    public float FallSpeed = 7f;
    public int Seed = 1;

    private const int VerticesPerStreak = 16;

    private MeshRenderer? m_Renderer;
    private Vector3 m_Origin;

    protected internal override void Awake()
    {
        m_Renderer = GetComponent<MeshRenderer>();
        if (m_Renderer is null)
        {
            Log.Error($"rain on \"{SceneObject.Path}\" has no mesh renderer to draw with; it stays dry");
            return;
        }
        m_Origin = Transform.LocalPosition;
        m_Renderer.Mesh = BuildMesh();
    }

    protected internal override void LateUpdate()
    {
        if (m_Renderer is null || !(Spacing > 0f) || !float.IsFinite(FallSpeed)) return;
        float slide = Time.Time * FallSpeed % Spacing;
        Transform.LocalPosition = m_Origin - new Vector3(0f, slide, 0f);
    }

    /// <summary>The streaks in the object's own space, one period above the area so the slide never leaves a gap at the top.</summary>
    public Mesh BuildMesh()
    {
        var builder = new MeshBuilder();
        var random = new Random(Seed);
        bool hasDry = DryMin != Vector3.Zero || DryMax != Vector3.Zero;
        float spacing = Spacing > 0.1f ? Spacing : 0.1f;
        float half = MathF.Max(StreakWidth, 0.001f) * 0.5f;
        float length = MathF.Max(StreakLength, 0.01f);
        int placed = 0;
        for (int attempt = 0; placed < Columns && attempt < Columns * 8; attempt++)
        {
            float x = Lerp(AreaMin.X, AreaMax.X, random.NextSingle());
            float z = Lerp(AreaMin.Z, AreaMax.Z, random.NextSingle());
            if (hasDry && x > DryMin.X && x < DryMax.X && z > DryMin.Z && z < DryMax.Z) continue;
            placed++;
            for (float y = AreaMin.Y + random.NextSingle() * spacing; y < AreaMax.Y + spacing; y += spacing)
            {
                // One draw indexes at most this many vertices; more rain than that would not be drawn at all.
                if (builder.VertexCount + VerticesPerStreak > MeshMerger.MaxVerticesPerMesh)
                {
                    Log.Warn($"rain on \"{SceneObject.Path}\": {Columns} columns need more streaks than one mesh holds; {placed - 1} columns fall");
                    return builder.Build("Rain");
                }
                AddStreak(builder, new Vector3(x, y, z), half, length);
            }
        }
        return builder.Build("Rain");
    }

    // Two crossed strips, each with a face both ways, so a streak shows from every side.
    private static void AddStreak(MeshBuilder builder, Vector3 bottom, float half, float length)
    {
        var up = new Vector3(0f, length, 0f);
        foreach (var across in (ReadOnlySpan<Vector3>)[new Vector3(half, 0f, 0f), new Vector3(0f, 0f, half)])
        {
            var normal = Vector3.Normalize(Vector3.Cross(across, up));
            var (a, b, c, d) = (bottom - across, bottom + across, bottom + across + up, bottom - across + up);
            builder.AddQuad(a, b, c, d, normal, Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY);
            builder.AddQuad(a, b, c, d, -normal, Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY);
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
