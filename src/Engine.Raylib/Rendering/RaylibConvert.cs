using System.Numerics;
using EngineColor = Engine.Mathematics.Color;

namespace Engine.RaylibBackend.Rendering;

/// <summary>Conversions between the engine's types and raylib's.</summary>
internal static class RaylibConvert
{
    /// <summary>
    /// Raylib reads a matrix field by field in its column-vector layout, the transpose of System.Numerics'
    /// row-vector layout; transposing hands it the same transform.
    /// </summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 m) => Matrix4x4.Transpose(m);

    public static Raylib_cs.Color ToRaylib(EngineColor c) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>A display colour as the linear light the shader works in.</summary>
    public static Vector3 ToLinear(EngineColor c) => new(Linear(c.R), Linear(c.G), Linear(c.B));

    public static Vector3 ToVector3(EngineColor c) => new(c.R, c.G, c.B);

    private static float Linear(float v) => v <= 0f ? 0f : MathF.Pow(v, 2.2f);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
