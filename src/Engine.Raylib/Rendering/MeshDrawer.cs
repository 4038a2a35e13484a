using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.RaylibBackend.Rendering;

/// <summary>
/// Draws uploaded meshes with a shader, whole or in runs of their index list (the visible members of a static
/// batch). Sets the matrices and texture a raylib draw would, without going through its one-range DrawMesh.
/// </summary>
internal sealed unsafe class MeshDrawer(Shader shader)
{
    private readonly int m_Mvp = shader.Locs[(int)ShaderLocationIndex.MatrixMvp];
    private readonly int m_Model = shader.Locs[(int)ShaderLocationIndex.MatrixModel];
    private readonly int m_Normal = shader.Locs[(int)ShaderLocationIndex.MatrixNormal];
    private readonly int m_Texture = shader.Locs[(int)ShaderLocationIndex.MapAlbedo];

    public void Draw(in Raylib_cs.Mesh gpu, uint textureId, in Matrix4x4 world, in Matrix4x4 viewProjection, ReadOnlySpan<IndexRange> ranges)
    {
        if (ranges.IsEmpty) return;
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(m_Mvp, RaylibConvert.ToRaylib(world * viewProjection));
        if (m_Model >= 0) Rlgl.SetUniformMatrix(m_Model, RaylibConvert.ToRaylib(world));
        // Raylib's normal matrix is the inverse transpose in its own layout, which is the plain inverse in ours.
        if (m_Normal >= 0) Rlgl.SetUniformMatrix(m_Normal, Matrix4x4.Invert(world, out var inverse) ? inverse : Matrix4x4.Identity);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(textureId);
        if (m_Texture >= 0)
        {
            int slot = 0;
            Rlgl.SetUniform(m_Texture, &slot, (int)ShaderUniformDataType.Sampler2D, 1);
        }
        Rlgl.EnableVertexArray(gpu.VaoId);
        foreach (var range in ranges) Rlgl.DrawVertexArrayElements(range.Start, range.Count, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }
}
