using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's transform, on its object's layer. A <see cref="Static"/> renderer
/// is level geometry: the renderer merges it with the rest of its room's static geometry (its root object's subtree)
/// into few meshes, and merges that room again when one of them moves, is first enabled or is destroyed. Disabling
/// and enabling a static renderer again, or culling it (a visibility system may do it every frame), only leaves its
/// triangles out of the drawing or puts them back.
/// </summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh;
    public Material Material = new();
    /// <summary>Read when the renderer is enabled; see the class summary.</summary>
    public bool Static;

    private int m_CachedVersion = -1;
    private Mesh? m_CachedMesh;
    private Matrix4x4 m_WorldMatrix;
    private Bounds m_WorldBounds;
    private bool m_Mirrored;

    /// <summary>Slot in the render world's list, for removal without a search; -1 when not registered.</summary>
    internal int WorldSlot = -1;
    /// <summary>The room and transform version this renderer was last merged with (static renderers only).</summary>
    internal SceneObject? BatchRoot;
    internal int BatchedVersion = -1;
    /// <summary>The batch holding this static renderer's triangles (null until merged, or without a mesh).</summary>
    internal StaticBatch? Batch;
    /// <summary>A static member that is switched off: merged, but left out of the drawing.</summary>
    internal bool BatchHidden;
    /// <summary>The glint sweeping over this renderer, if any.</summary>
    internal Glint? Glint;

    private bool m_Culled;

    /// <summary>
    /// Left out of the drawing by a visibility system (a room that cannot be seen), apart from <see cref="Component.Enabled"/>,
    /// which stays the game's: the renderer is drawn only while it is enabled and not culled.
    /// </summary>
    public bool Culled
    {
        get => m_Culled;
        set
        {
            if (m_Culled == value) return;
            m_Culled = value;
            if (IsBatched && EnabledCalled) RenderWorld.Of(Runtime).SetCulled(this);
        }
    }

    /// <summary>True while registered as static geometry (set on enable from <see cref="Static"/>).</summary>
    public bool IsBatched { get; internal set; }

    public Matrix4x4 WorldMatrix { get { Refresh(); return m_WorldMatrix; } }

    /// <summary>The axis-aligned world box around the mesh; a point at the object's position when there is no mesh.</summary>
    public Bounds WorldBounds { get { Refresh(); return m_WorldBounds; } }

    /// <summary>True when the transform mirrors the mesh (an odd number of negative scales), which turns its faces inside out.</summary>
    public bool IsMirrored { get { Refresh(); return m_Mirrored; } }

    private void Refresh()
    {
        int version = Transform.Version;
        if (version == m_CachedVersion && ReferenceEquals(Mesh, m_CachedMesh)) return;
        m_CachedVersion = version;
        m_CachedMesh = Mesh;
        m_WorldMatrix = Transform.LocalToWorld;
        m_Mirrored = m_WorldMatrix.GetDeterminant() < 0f;
        m_WorldBounds = Mesh is { } mesh ? mesh.Bounds.Transformed(m_WorldMatrix) : new Bounds(m_WorldMatrix.Translation, Vector3.Zero);
    }

    protected internal override void OnEnable() => RenderWorld.Of(Runtime).Add(this);
    protected internal override void OnDisable() => RenderWorld.Of(Runtime).Remove(this);
    protected internal override void OnDestroy() => RenderWorld.Of(Runtime).Forget(this);
}
