using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend.Rendering;

/// <summary>Darkens the screen's edges: one blended full-screen rectangle after the cameras have drawn.</summary>
internal sealed class VignettePass : IDisposable
{
    private readonly Shader m_Shader = ShaderLoader.Load(null, "Vignette.frag");
    private readonly int m_Resolution;
    private readonly int m_Strength;

    public VignettePass()
    {
        m_Resolution = Raylib.GetShaderLocation(m_Shader, "resolution");
        m_Strength = Raylib.GetShaderLocation(m_Shader, "strength");
    }

    public void Draw(int width, int height, float strength)
    {
        if (strength <= 0f || width <= 0 || height <= 0) return;
        Raylib.SetShaderValue(m_Shader, m_Resolution, new Vector2(width, height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(m_Shader, m_Strength, MathF.Min(strength, 1f), ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(m_Shader);
        Raylib.DrawRectangle(0, 0, width, height, Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(m_Shader);
}
