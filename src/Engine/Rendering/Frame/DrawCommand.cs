using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>One mesh to draw with one material, and the lamps that light it.</summary>
public struct DrawCommand
{
    public Mesh Mesh;
    public Material Material;
    public Matrix4x4 World;
    public Bounds Bounds;
    public bool Mirrored;
    /// <summary>True for merged meshes, whose procedural pattern is already in their texture coordinates.</summary>
    public bool CoordinatesBaked;
    /// <summary>The static batch drawn, whose visible runs are all that may be drawn; null for a whole mesh.</summary>
    public StaticBatch? Batch;
    public Glint? Glint;
    public float DistanceSquared;
    /// <summary>This command's lamps: <see cref="LightCount"/> entries from <see cref="LightStart"/> in <see cref="CameraPass.LightSlots"/>.</summary>
    public int LightStart;
    public int LightCount;

    /// <summary>Indices drawn (three per triangle).</summary>
    public readonly int IndexCount => Batch?.VisibleIndexCount ?? Mesh.Indices.Length;

    /// <summary>Draw calls it takes: one per visible run of a batch, one for a whole mesh.</summary>
    public readonly int DrawCalls => Batch?.VisibleRanges.Length ?? 1;
}
