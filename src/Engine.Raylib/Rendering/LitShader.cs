/*
 * Sends the lit shader what it needs for a camera pass and for each draw in it. The constructor
 * loads the program and looks up the uniform locations once; the setters turn engine values into
 * shader values, with colours made linear, and pass them to the private Set overloads.
 * SetEnvironment must come before a pass's SetLights calls, because it forgets which lamps were
 * last sent. Uniforms keep their values between draws, so a setter that is skipped leaves the
 * previous draw's values in force.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Raylib_cs;
using Material = Engine.Rendering.Material;

namespace Engine.RaylibBackend.Rendering;

/// <summary>The lit surface shader and its uniforms. Setters are allocation-free.</summary>
internal sealed class LitShader : IDisposable
{
    public const int MaxLights = RenderFrame.MaxLightsPerDraw;

    private readonly Vector4[] m_LightPosition = new Vector4[MaxLights];
    private readonly Vector4[] m_LightDirection = new Vector4[MaxLights];
    private readonly Vector4[] m_LightColor = new Vector4[MaxLights];
    // The lamps last uploaded this pass: neighbouring draws in one room usually share them.
    private readonly Light?[] m_Uploaded = new Light?[MaxLights];
    /// <summary>
    /// -1 equals no list length, so the first SetLights of a pass sends its count even when the
    /// list is empty. With 0 here, an empty list would count as already sent and the shader would
    /// keep the older lightCount.
    /// </summary>
    private int m_UploadedCount = -1;

    private readonly int m_BaseColor, m_Emission, m_Smoothness, m_UseTexture, m_PatternMode, m_UvScale;
    private readonly int m_ViewPosition, m_Ambient, m_FogMode, m_FogColor, m_FogParameters, m_Brightness;
    private readonly int m_LightCount, m_LightPositionArray, m_LightDirectionArray, m_LightColorArray;
    private readonly int m_TorchOn, m_TorchPosition, m_TorchDirection, m_TorchColor;
    private readonly int m_GlintBand, m_GlintColor;

    public LitShader()
    {
        Shader = ShaderLoader.Load("Lit.vert", "Lit.frag");
        m_BaseColor = Location("baseColor");
        m_Emission = Location("emission");
        m_Smoothness = Location("smoothness");
        m_UseTexture = Location("useTexture");
        m_PatternMode = Location("patternMode");
        m_UvScale = Location("uvScale");
        m_ViewPosition = Location("viewPosition");
        m_Ambient = Location("ambient");
        m_FogMode = Location("fogMode");
        m_FogColor = Location("fogColor");
        m_FogParameters = Location("fogParameters");
        m_Brightness = Location("brightness");
        m_LightCount = Location("lightCount");
        m_LightPositionArray = Location("lightPosition");
        m_LightDirectionArray = Location("lightDirection");
        m_LightColorArray = Location("lightColor");
        m_TorchOn = Location("torchOn");
        m_TorchPosition = Location("torchPosition");
        m_TorchDirection = Location("torchDirection");
        m_TorchColor = Location("torchColor");
        m_GlintBand = Location("glintBand");
        m_GlintColor = Location("glintColor");
    }

    public Shader Shader { get; }

    public void SetEnvironment(RenderSettings settings, Vector3 viewPosition, float brightness)
    {
        Set(m_ViewPosition, viewPosition);
        Set(m_Ambient, ColorSpace.ToLinear(settings.AmbientColor));
        Set(m_FogMode, (int)settings.Fog);
        Set(m_FogColor, ColorSpace.ToLinear(settings.FogColor));
        Set(m_FogParameters, new Vector3(MathF.Max(0f, settings.FogDensity), settings.FogStart, settings.FogEnd));
        Set(m_Brightness, BrightnessSetting.Sanitize(brightness));
        // Lamps may have moved since the last pass.
        Array.Clear(m_Uploaded);
        m_UploadedCount = -1;
    }

    public void SetLights(ReadOnlySpan<Light?> lights)
    {
        // Lamps past MaxLights are dropped from the end, so the order of the list decides which
        // ones light the draw.
        int count = Math.Min(lights.Length, MaxLights);
        // Compares lamps by identity and order, not by their values: a lamp that moves in the
        // middle of a pass keeps its old uniforms, and the same lamps in another order are sent
        // again.
        if (IsUploaded(lights[..count])) return;
        m_UploadedCount = count;
        for (int i = 0; i < count; i++)
        {
            m_Uploaded[i] = lights[i];
            var light = lights[i]!;
            var t = light.Transform;
            var colour = ColorSpace.ToLinear(light.Color) * light.Intensity;
            // The fourth component of each vector carries a scalar: the lamp type with the
            // position, the cosine of half the spot angle with the direction, the range with the
            // colour. The shader has to unpack them the same way.
            m_LightPosition[i] = new Vector4(t.Position, (float)light.Type);
            m_LightDirection[i] = new Vector4(t.Forward, CosHalf(light.SpotAngle));
            m_LightColor[i] = new Vector4(colour, light.Range);
        }
        Set(m_LightCount, count);
        // With no lamps only the count goes out; the arrays on the GPU keep their older entries.
        if (count == 0) return;
        Raylib.SetShaderValueV(Shader, m_LightPositionArray, m_LightPosition, ShaderUniformDataType.Vec4, count);
        Raylib.SetShaderValueV(Shader, m_LightDirectionArray, m_LightDirection, ShaderUniformDataType.Vec4, count);
        Raylib.SetShaderValueV(Shader, m_LightColorArray, m_LightColor, ShaderUniformDataType.Vec4, count);
    }

    private bool IsUploaded(ReadOnlySpan<Light?> lights)
    {
        if (lights.Length != m_UploadedCount) return false;
        for (int i = 0; i < lights.Length; i++)
            if (!ReferenceEquals(lights[i], m_Uploaded[i])) return false;
        return true;
    }

    public void SetTorch(bool on, Vector3 position, Vector3 direction, RenderSettings settings)
    {
        Set(m_TorchOn, on ? 1 : 0);
        // When the torch is off only the switch is sent, and the other torch uniforms stay as they
        // were.
        if (!on) return;
        Set(m_TorchPosition, new Vector4(position, settings.TorchRange));
        Set(m_TorchDirection, new Vector4(direction, CosHalf(settings.TorchAngle)));
        Set(m_TorchColor, ColorSpace.ToLinear(settings.TorchColor) * MathF.Max(0f, settings.TorchIntensity));
    }

    /// <param name="projectPattern">True for a procedural pattern on an unmerged object (merged meshes carry it in their texture coordinates).</param>
    public void SetMaterial(Material material, bool textured, bool procedural, bool projectPattern, bool opaque)
    {
        var linear = ColorSpace.ToLinear(material.Color);
        // An opaque draw gets alpha 1 whatever the material's colour says.
        Set(m_BaseColor, new Vector4(linear, opaque ? 1f : MathUtil.Clamp01(material.Color.A)));
        Set(m_Emission, ColorSpace.ToLinear(material.Emission));
        Set(m_Smoothness, MathUtil.Clamp01(material.Smoothness));
        Set(m_UseTexture, textured ? 1 : 0);
        Set(m_PatternMode, projectPattern ? 1 : 0);
        float scale = material.TextureScale;
        // The scale is metres per tile and the shader gets tiles per metre: 2 becomes 0.5. Zero,
        // negative, NaN and infinite scales fall back to 1, as do materials that are not
        // procedural.
        Set(m_UvScale, procedural && scale > MathUtil.Epsilon && float.IsFinite(scale) ? 1f / scale : 1f);
    }

    /// <summary>The sweep of a glint across a box at a phase; no glint (or an idle one) switches the band off.</summary>
    public void SetGlint(Glint? glint, float phase, in Bounds bounds)
    {
        float envelope = glint is null ? 0f : Glint.Envelope(phase);
        if (envelope <= 0f)
        {
            // The zero colour alone turns the glint off; the band uniform keeps its last value.
            Set(m_GlintColor, Vector4.Zero);
            return;
        }
        // Corner to corner, from top left to bottom right as the eye reads.
        var axis = Vector3.Normalize(new Vector3(1f, -1.4f, 0.6f));
        // Half the box's length along the axis. Absolute values pick the farthest corner whatever
        // the signs of the axis: extents of (1, 1, 1) give about 1.65.
        float reach = Vector3.Dot(bounds.Extents, Vector3.Abs(axis));
        float from = Vector3.Dot(bounds.Center, axis) - reach;
        float length = 2f * reach;
        // The floor of 0.01 keeps the half width above zero for tiny boxes and for a glint with no
        // width.
        float halfWidth = MathF.Max(0.01f, glint!.Width * length * 0.5f);
        // The band starts just before the box and ends just past it, so it slides in and out
        // whole. With from 0, length 2 and half width 0.1, the centre runs from -0.1 at phase 0 to
        // 2.1 at phase 1.
        float centre = from - halfWidth + phase * (length + 2f * halfWidth);
        Set(m_GlintBand, new Vector4(axis, centre));
        Set(m_GlintColor, new Vector4(ColorSpace.ToLinear(glint.Color) * (MathF.Max(0f, glint.Strength) * envelope), halfWidth));
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    /// <summary>
    /// Takes the full cone angle: 60 degrees gives cos 30, about 0.866. The clamp keeps the half
    /// angle under 90 degrees, so the cosine stays positive.
    /// </summary>
    private static float CosHalf(float fullAngleDegrees) => MathF.Cos(MathUtil.Clamp(fullAngleDegrees, 1f, 179f) * 0.5f * MathUtil.Deg2Rad);

    /// <summary>
    /// Gives -1 for a uniform the shader does not have or the driver removed as unused; setting a
    /// value at -1 does nothing.
    /// </summary>
    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    /// <summary>
    /// The argument's C# type picks the overload and so the uniform type: flags must be passed as
    /// ints, since 1f would be sent as a float.
    /// </summary>
    private void Set(int location, int value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Int);
    private void Set(int location, float value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
    private void Set(int location, Vector4 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec4);
}
