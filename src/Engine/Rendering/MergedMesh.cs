using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>One mesh in world space made from several renderers that share a look and a layer.</summary>
public sealed record MergedMesh(Mesh Mesh, Material Material, int Layer, IReadOnlyList<MergedSource> Sources)
{
    public Bounds Bounds => Mesh.Bounds;
    public int SourceCount => Sources.Count;
}

/// <summary>Where one renderer's triangles sit in a merged mesh, so the renderer can be left out without a new merge.</summary>
public readonly record struct MergedSource(MeshRenderer Renderer, IndexRange Indices);
