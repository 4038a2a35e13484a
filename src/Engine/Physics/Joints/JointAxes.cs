using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Physics;

internal static class JointAxes
{
    /// <summary>A local axis turned into world space; a zero or broken axis falls back rather than failing the build.</summary>
    public static Vector3 World(Transform transform, Vector3 localAxis, Vector3 fallback)
    {
        var axis = MathUtil.NormalizeSafe(localAxis);
        if (axis == Vector3.Zero || float.IsNaN(axis.X)) axis = fallback;
        return Vector3.Normalize(transform.TransformDirection(axis));
    }

    /// <summary>Jitter reports constraint impulses per substep.</summary>
    public static float SubstepTime(PhysicsWorld? world, float stepTime) => stepTime / Math.Max(1, world?.Substeps ?? 1);
}
