using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Places the end of a two-bone limb (upper arm, forearm, hand) on a target by turning the two upper joints,
/// keeping the bend in the plane the limb already bends in. Out of reach, the limb stretches straight towards it.
/// </summary>
public static class TwoBoneIK
{
    /// <param name="bendHint">Axis the joint bends about when the limb is straight and has no bend plane of its own.</param>
    public static void Solve(Transform upper, Transform middle, Transform end, Vector3 target, float weight, Vector3 bendHint)
    {
        weight = MathUtil.Clamp01(weight);
        if (weight <= 0f) return;
        var a = upper.Position;
        var b = middle.Position;
        var c = end.Position;
        float upperLength = Vector3.Distance(a, b), lowerLength = Vector3.Distance(b, c);
        if (upperLength < MathUtil.Epsilon || lowerLength < MathUtil.Epsilon) return;

        // Kept a hair short of full stretch and of folding flat, where the angles lose their axis.
        const float Slack = 1e-4f;
        float reach = Math.Clamp(Vector3.Distance(a, target), Slack, upperLength + lowerLength - Slack);

        var ac = c - a;
        var ab = b - a;
        var at = target - a;
        float currentUpperAngle = AngleBetween(ac, ab);
        float currentMiddleAngle = AngleBetween(a - b, c - b);
        float desiredUpperAngle = MathF.Acos(Math.Clamp((lowerLength * lowerLength - upperLength * upperLength - reach * reach) / (-2f * upperLength * reach), -1f, 1f));
        float desiredMiddleAngle = MathF.Acos(Math.Clamp((reach * reach - upperLength * upperLength - lowerLength * lowerLength) / (-2f * upperLength * lowerLength), -1f, 1f));

        var bendAxis = Vector3.Cross(ac, ab);
        if (bendAxis.LengthSquared() < 1e-10f) bendAxis = bendHint;
        bendAxis = MathUtil.NormalizeSafe(bendAxis);
        if (bendAxis == Vector3.Zero) return;

        var upperBend = Quaternion.CreateFromAxisAngle(bendAxis, desiredUpperAngle - currentUpperAngle);
        var middleBend = Quaternion.CreateFromAxisAngle(bendAxis, desiredMiddleAngle - currentMiddleAngle);
        // Aimed after bending, from where the bend has put the end.
        var bentEnd = Vector3.Transform(b - a, upperBend) + Vector3.Transform(Vector3.Transform(c - b, middleBend), upperBend);
        var aim = Rotation.FromTo(bentEnd, at);

        var upperFrom = upper.Rotation;
        var middleFrom = middle.Rotation;
        var endFrom = end.Rotation;
        var upperTo = aim * upperBend * upperFrom;
        var middleTo = aim * upperBend * middleBend * middleFrom;
        upper.Rotation = Rotation.Slerp(upperFrom, upperTo, weight);
        middle.Rotation = Rotation.Slerp(middleFrom, middleTo, weight);
        // The hand keeps its world orientation unless a rotation goal turns it.
        end.Rotation = endFrom;
    }

    private static float AngleBetween(Vector3 u, Vector3 v)
    {
        u = MathUtil.NormalizeSafe(u);
        v = MathUtil.NormalizeSafe(v);
        return MathF.Acos(Math.Clamp(Vector3.Dot(u, v), -1f, 1f));
    }
}
