using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// View and projection matrices for the engine's left-handed axes (+X right, +Y up, +Z forward), in System.Numerics'
/// row-vector convention (<c>clip = v * view * projection</c>). Clip space is OpenGL's: depth runs from -w (near)
/// to +w (far), and x and y keep their directions, so +X in view space is the right of the screen.
/// </summary>
public static class ViewProjection
{
    public const float MinNearClip = 1e-4f;

    /// <summary>World to view space: the eye at the origin looking along +Z. Scale is ignored.</summary>
    public static Matrix4x4 View(Vector3 eyePosition, Quaternion eyeRotation) =>
        Matrix4x4.CreateTranslation(-eyePosition) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Rotation.NormalizeSafe(eyeRotation)));

    /// <summary>
    /// Perspective projection with a vertical field of view in degrees. Values that would give a broken matrix
    /// (aspect or near not positive, far not beyond near, a field of view outside 1..179) are clamped.
    /// </summary>
    public static Matrix4x4 Perspective(float verticalFieldOfView, float aspect, float near, float far)
    {
        Sanitize(ref verticalFieldOfView, ref aspect, ref near, ref far);
        float f = 1f / MathF.Tan(verticalFieldOfView * MathUtil.Deg2Rad * 0.5f);
        float depth = far - near;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / depth, 1,
            0, 0, -2f * far * near / depth, 0);
    }

    /// <summary>Half the viewport's height and width at view depth 1 (the tangents of the half angles).</summary>
    public static Vector2 HalfExtentsAtUnitDepth(float verticalFieldOfView, float aspect)
    {
        float near = 1f, far = 2f;
        Sanitize(ref verticalFieldOfView, ref aspect, ref near, ref far);
        float halfHeight = MathF.Tan(verticalFieldOfView * MathUtil.Deg2Rad * 0.5f);
        return new Vector2(halfHeight * aspect, halfHeight);
    }

    private static void Sanitize(ref float fov, ref float aspect, ref float near, ref float far)
    {
        fov = float.IsFinite(fov) ? MathUtil.Clamp(fov, 1f, 179f) : 60f;
        if (!(aspect > 0f) || !float.IsFinite(aspect)) aspect = 1f;
        if (!(near >= MinNearClip) || !float.IsFinite(near)) near = MinNearClip;
        if (!(far > near * 1.0001f) || !float.IsFinite(far)) far = near * 1000f;
    }
}
