/*
 * Collects entries in a growable array that is kept between uses. The expected cycle is Clear, Add
 * for each surface, SortFarthestFirst, then reading Entries.
 */
using System.Numerics;
using Engine.Rendering;
using EngineMesh = Engine.Rendering.Mesh;

namespace Engine.RaylibBackend.Rendering;

/// <summary>See-through surfaces of one camera, drawn after the opaque ones from far to near. Reuses its storage.</summary>
internal sealed class TransparentQueue
{
    public struct Entry
    {
        public EngineMesh Mesh;
        public Material Material;
        public Matrix4x4 World;
        public bool Mirrored;
        public bool CoordinatesBaked;
        public float DistanceSquared;
    }

    private static readonly FarthestFirst s_Order = new();
    private Entry[] m_Entries = new Entry[16];

    public int Count { get; private set; }

    /// <summary>
    /// A view of the live array: read it before the next Add, which may move the storage, or Clear,
    /// which wipes it.
    /// </summary>
    public ReadOnlySpan<Entry> Entries => m_Entries.AsSpan(0, Count);

    public void Clear()
    {
        // Drops the mesh and material references, which the retained array would otherwise keep
        // alive.
        Array.Clear(m_Entries, 0, Count);
        Count = 0;
    }

    public void Add(in Entry entry)
    {
        if (Count == m_Entries.Length) Array.Resize(ref m_Entries, Count * 2);
        m_Entries[Count++] = entry;
    }

    public void SortFarthestFirst() => Array.Sort(m_Entries, 0, Count, s_Order);

    private sealed class FarthestFirst : IComparer<Entry>
    {
        /// <summary>
        /// Operands are swapped for descending order: squared distance 9 comes before 4.
        /// </summary>
        public int Compare(Entry a, Entry b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
    }
}
