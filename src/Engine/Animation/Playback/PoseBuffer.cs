using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// Weighted sum of sampled clips per target. Targets a clip does not animate count as the rest pose for that
/// clip's weight, so a blend of two clips that animate different bones never snaps a bone away from rest.
/// </summary>
internal sealed class PoseBuffer
{
    private Vector4[] m_Rotations = [];
    private Vector3[] m_Positions = [];
    private float[] m_RotationWeights = [];
    private float[] m_PositionWeights = [];
    private float m_TotalWeight;

    public float TotalWeight => m_TotalWeight;

    public void Clear(int targetCount)
    {
        if (m_Rotations.Length < targetCount)
        {
            Array.Resize(ref m_Rotations, targetCount);
            Array.Resize(ref m_Positions, targetCount);
            Array.Resize(ref m_RotationWeights, targetCount);
            Array.Resize(ref m_PositionWeights, targetCount);
        }
        Array.Clear(m_Rotations);
        Array.Clear(m_Positions);
        Array.Clear(m_RotationWeights);
        Array.Clear(m_PositionWeights);
        m_TotalWeight = 0f;
    }

    public void AddClip(AnimationClip clip, int[] binding, float playbackTime, bool loop, float weight)
    {
        if (weight <= 0f) return;
        m_TotalWeight += weight;
        float time = clip.LocalTime(playbackTime, loop);
        for (int i = 0; i < binding.Length; i++)
        {
            int target = binding[i];
            if (target < 0) continue;
            var curve = clip.Curves[i];
            if (curve.Rotation is { } rotation)
            {
                var q = rotation.SampleRotation(time, clip.Interpolation, clip.Loop);
                var v = new Vector4(q.X, q.Y, q.Z, q.W);
                // Same hemisphere as what is summed so far (rest is w = +1), or the sum cancels out.
                if (Vector4.Dot(m_Rotations[target] + new Vector4(0, 0, 0, 1e-4f), v) < 0f) v = -v;
                m_Rotations[target] += v * weight;
                m_RotationWeights[target] += weight;
            }
            if (curve.Position is { } position)
            {
                m_Positions[target] += position.Sample(time, clip.Interpolation, clip.Loop) * weight;
                m_PositionWeights[target] += weight;
            }
        }
    }

    /// <summary>Whether any clip added so far animates the target.</summary>
    public bool Touches(int target) => target < m_RotationWeights.Length && (m_RotationWeights[target] > 0f || m_PositionWeights[target] > 0f);

    /// <summary>The blended rotation and offset of a target, the weights normalised by the total weight added.</summary>
    public (Quaternion Rotation, Vector3 Offset) Resolve(int target)
    {
        if (m_TotalWeight <= 0f || target >= m_Rotations.Length) return (Quaternion.Identity, Vector3.Zero);
        var sum = m_Rotations[target] + new Vector4(0f, 0f, 0f, m_TotalWeight - m_RotationWeights[target]);
        var rotation = Mathematics.Rotation.NormalizeSafe(new Quaternion(sum.X, sum.Y, sum.Z, sum.W));
        return (rotation, m_Positions[target] / m_TotalWeight);
    }
}
