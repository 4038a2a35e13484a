/*
 * Loads the fragment shader and looks up its uniform locations once, then on each Draw uploads the
 * current settings and covers the screen with one rectangle run through that shader. Construction
 * needs a live graphics context and throws if the shader does not compile. The pass owns the
 * shader until Dispose.
 */
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.RaylibBackend.Rendering;

/// <summary>Darkens the screen's edges: one blended full-screen rectangle after the cameras have drawn.</summary>
internal sealed class VignettePass : IDisposable
{
    private readonly Shader m_Shader = ShaderLoader.Load(null, "Vignette.frag");
    private readonly int m_Resolution;
    private readonly int m_Strength;
    private readonly int m_Smoothness;
    private readonly int m_Tint;

    public VignettePass()
    {
        m_Resolution = Raylib.GetShaderLocation(m_Shader, "resolution");
        m_Strength = Raylib.GetShaderLocation(m_Shader, "strength");
        m_Smoothness = Raylib.GetShaderLocation(m_Shader, "smoothness");
        m_Tint = Raylib.GetShaderLocation(m_Shader, "tint");
    }

    public void Draw(int width, int height, RenderSettings settings)
    {
        float strength = settings.Vignette;
        // Written as a negated comparison so that NaN is rejected along with zero and negative
        // strengths.
        if (!(strength > 0f) || width <= 0 || height <= 0) return;
        var tint = settings.VignetteColor;
        Raylib.SetShaderValue(m_Shader, m_Resolution, new Vector2(width, height), ShaderUniformDataType.Vec2);
        // Strength is capped here, so a setting of 1.5 reaches the shader as 1.
        Raylib.SetShaderValue(m_Shader, m_Strength, MathF.Min(strength, 1f), ShaderUniformDataType.Float);
        // NaN or an infinity is replaced by 0.6; finite values pass through unclamped.
        Raylib.SetShaderValue(m_Shader, m_Smoothness, float.IsFinite(settings.VignetteSmoothness) ? settings.VignetteSmoothness : 0.6f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(m_Shader, m_Tint, new Vector3(tint.R, tint.G, tint.B), ShaderUniformDataType.Vec3);
        Raylib.BeginShaderMode(m_Shader);
        Raylib.DrawRectangle(0, 0, width, height, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(m_Shader);
}
