/*
 * Measures the turn from the bone's current front to the target, then adds a limited, weighted
 * share of it to the bone's rotation.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>Turns a bone's front (+Z) towards a point, by a weight and never more than a limit.</summary>
public static class LookAtIK
{
    public static void Turn(Transform bone, Vector3 target, float weight, float maxDegrees)
    {
        weight = MathUtil.Clamp01(weight);
        if (weight <= 0f) return;
        var rotation = bone.Rotation;
        var front = Vector3.Transform(Vector3.UnitZ, rotation);
        var toTarget = target - bone.Position;
        if (toTarget.LengthSquared() < MathUtil.Epsilon) return;
        var turn = Rotation.FromTo(front, toTarget);
        float angle = Rotation.Angle(Quaternion.Identity, turn);
        // The limit applies before the weight: a 90° turn limited to 60° at weight 0.5 gives 30°,
        // so Slerp goes a third of the way.
        float allowed = MathF.Min(angle, maxDegrees) * weight;
        if (angle < MathUtil.Epsilon) return;
        bone.Rotation = Rotation.Slerp(Quaternion.Identity, turn, allowed / angle) * rotation;
    }
}
