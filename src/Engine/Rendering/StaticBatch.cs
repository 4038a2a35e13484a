using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// Static geometry of one room drawn as one piece: a merged world-space mesh, or a single renderer too big to merge.
/// Every member renderer owns one run of the mesh's indices. Switching a member off or on only marks the batch;
/// the runs to draw (<see cref="VisibleRanges"/>) are worked out again on the next read, touching no vertex, so
/// the portal system can switch renderers every frame. A batch whose members are all off costs one comparison.
/// </summary>
public sealed class StaticBatch
{
    private readonly MeshRenderer[] m_Members;
    private readonly IndexRange[] m_MemberRanges;
    private readonly IndexRange[] m_Visible;
    private int m_VisibleCount;
    private int m_VisibleIndexCount;
    private int m_HiddenCount;
    private bool m_RangesStale = true;

    internal StaticBatch(SceneObject room, Mesh mesh, Material material, int layer, Matrix4x4 world, Bounds bounds, bool merged, IReadOnlyList<MergedSource> members)
    {
        Room = room;
        Mesh = mesh;
        Material = material;
        Layer = layer;
        World = world;
        Bounds = bounds;
        IsMerged = merged;
        IsMirrored = world.GetDeterminant() < 0f;
        m_Members = new MeshRenderer[members.Count];
        m_MemberRanges = new IndexRange[members.Count];
        m_Visible = new IndexRange[members.Count];
        for (int i = 0; i < members.Count; i++)
        {
            m_Members[i] = members[i].Renderer;
            m_MemberRanges[i] = members[i].Indices;
            if (members[i].Renderer.BatchHidden) m_HiddenCount++;
        }
    }

    public SceneObject Room { get; }
    public Mesh Mesh { get; }
    public Material Material { get; }
    public int Layer { get; }
    /// <summary>Identity for merged meshes, which are in world space already.</summary>
    public Matrix4x4 World { get; }
    public Bounds Bounds { get; }
    public bool IsMirrored { get; }
    /// <summary>
    /// True for a mesh the merge made: in world space, with procedural patterns already projected into its texture
    /// coordinates (see <see cref="MeshMerger"/>), and retired when the room is merged again.
    /// </summary>
    public bool IsMerged { get; }

    public int MemberCount => m_Members.Length;
    public MeshRenderer Member(int index) => m_Members[index];

    /// <summary>True while at least one member renderer is switched on.</summary>
    public bool AnyVisible => m_HiddenCount < m_Members.Length;

    /// <summary>The index runs of the members that are switched on, neighbouring runs joined; empty when none is.</summary>
    public ReadOnlySpan<IndexRange> VisibleRanges
    {
        get
        {
            if (m_RangesStale) Recompute();
            return m_Visible.AsSpan(0, m_VisibleCount);
        }
    }

    /// <summary>Indices in <see cref="VisibleRanges"/> (three per triangle).</summary>
    public int VisibleIndexCount
    {
        get
        {
            if (m_RangesStale) Recompute();
            return m_VisibleIndexCount;
        }
    }

    internal void MemberVisibilityChanged(bool visible)
    {
        m_HiddenCount += visible ? -1 : 1;
        m_RangesStale = true;
    }

    private void Recompute()
    {
        m_RangesStale = false;
        m_VisibleCount = 0;
        m_VisibleIndexCount = 0;
        if (!AnyVisible) return;
        for (int i = 0; i < m_Members.Length; i++)
        {
            if (m_Members[i].BatchHidden) continue;
            var range = m_MemberRanges[i];
            if (range.Count == 0) continue;
            m_VisibleIndexCount += range.Count;
            if (m_VisibleCount > 0 && m_Visible[m_VisibleCount - 1].End == range.Start)
            {
                ref var last = ref m_Visible[m_VisibleCount - 1];
                last = last with { Count = last.Count + range.Count };
            }
            else m_Visible[m_VisibleCount++] = range;
        }
    }
}
