using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>Static geometry of one room drawn as one piece: a merged world-space mesh, or a single renderer too big to merge.</summary>
public sealed class StaticBatch
{
    internal StaticBatch(SceneObject room, Mesh mesh, Material material, int layer, Matrix4x4 world, Bounds bounds, bool merged)
    {
        Room = room;
        Mesh = mesh;
        Material = material;
        Layer = layer;
        World = world;
        Bounds = bounds;
        IsMerged = merged;
        IsMirrored = world.GetDeterminant() < 0f;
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
}
