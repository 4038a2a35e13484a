using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>One mesh in world space made from several renderers that share a look and a layer.</summary>
public sealed record MergedMesh(Mesh Mesh, Material Material, int Layer, int SourceCount)
{
    public Bounds Bounds => Mesh.Bounds;
}
