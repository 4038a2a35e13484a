using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// Keeps each room's static renderers merged. Work happens in <see cref="Update"/> (the renderer calls it once a
/// frame): a room whose static renderers were added, removed (destroyed) or moved is merged again; rooms that did
/// not change cost one version check per renderer. Switching a member off or on is not a change of the merge: it
/// stays a member and only its batch's visible index runs change (see <see cref="StaticBatch"/>).
/// </summary>
internal sealed class StaticBatches
{
    private readonly List<MeshRenderer> m_Members = new();
    private readonly List<StaticBatch> m_Batches = new();
    private readonly List<SceneObject> m_DirtyRooms = new();
    private readonly List<Mesh> m_Retired = new();
    private readonly List<MeshRenderer> m_RoomMembers = new();

    public IReadOnlyList<StaticBatch> Batches => m_Batches;
    public int MemberCount => m_Members.Count;

    public void Add(MeshRenderer r)
    {
        r.WorldSlot = m_Members.Count;
        m_Members.Add(r);
        r.BatchRoot = RoomOf(r);
        r.BatchedVersion = -1;
        MarkDirty(r.BatchRoot);
    }

    /// <summary>Leaves the renderer's triangles out of (or back into) its batch without merging again.</summary>
    public void SetHidden(MeshRenderer r, bool hidden)
    {
        if (r.BatchHidden == hidden) return;
        r.BatchHidden = hidden;
        r.Batch?.MemberVisibilityChanged(!hidden);
    }

    public void Remove(MeshRenderer r)
    {
        int slot = r.WorldSlot;
        if (slot < 0 || slot >= m_Members.Count || !ReferenceEquals(m_Members[slot], r)) return;
        var last = m_Members[^1];
        m_Members[slot] = last;
        last.WorldSlot = slot;
        m_Members.RemoveAt(m_Members.Count - 1);
        r.WorldSlot = -1;
        if (r.BatchRoot is { } room) MarkDirty(room);
        r.BatchRoot = null;
        r.Batch = null;
        r.BatchHidden = false;
    }

    public void Update()
    {
        foreach (var r in m_Members)
        {
            if (r.Transform.Version == r.BatchedVersion) continue;
            var room = RoomOf(r);
            if (r.BatchRoot is { } previous && !ReferenceEquals(previous, room)) MarkDirty(previous);
            r.BatchRoot = room;
            MarkDirty(room);
        }
        if (m_DirtyRooms.Count == 0) return;
        foreach (var room in m_DirtyRooms) Rebuild(room);
        m_DirtyRooms.Clear();
    }

    /// <summary>Moves the meshes of replaced merges into the list, for the backend to free.</summary>
    public int TakeRetired(List<Mesh> into)
    {
        int count = m_Retired.Count;
        into.AddRange(m_Retired);
        m_Retired.Clear();
        return count;
    }

    private void Rebuild(SceneObject room)
    {
        for (int i = m_Batches.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(m_Batches[i].Room, room)) continue;
            if (m_Batches[i].IsMerged) m_Retired.Add(m_Batches[i].Mesh);
            m_Batches.RemoveAt(i);
        }

        m_RoomMembers.Clear();
        foreach (var r in m_Members)
            if (ReferenceEquals(r.BatchRoot, room)) m_RoomMembers.Add(r);
        if (m_RoomMembers.Count == 0) return;

        // Switched-off members are merged too, so that switching them on again costs no merge.
        foreach (var r in m_RoomMembers) r.Batch = null;
        var merged = MeshMerger.Merge(m_RoomMembers, room.Name);
        foreach (var m in merged.Meshes)
            AddBatch(new StaticBatch(room, m.Mesh, m.Material, m.Layer, Matrix4x4.Identity, m.Bounds, merged: true, m.Sources));
        foreach (var r in merged.Unmerged)
            AddBatch(new StaticBatch(room, r.Mesh!, r.Material, r.SceneObject.Layer, r.WorldMatrix, r.WorldBounds, merged: false,
                [new MergedSource(r, new IndexRange(0, r.Mesh!.Indices.Length))]));
        foreach (var r in m_RoomMembers) r.BatchedVersion = r.Transform.Version;
    }

    private void AddBatch(StaticBatch batch)
    {
        m_Batches.Add(batch);
        for (int i = 0; i < batch.MemberCount; i++) batch.Member(i).Batch = batch;
    }

    private void MarkDirty(SceneObject room)
    {
        foreach (var dirty in m_DirtyRooms)
            if (ReferenceEquals(dirty, room)) return;
        m_DirtyRooms.Add(room);
    }

    private static SceneObject RoomOf(MeshRenderer r) => r.Transform.Root.SceneObject;
}
