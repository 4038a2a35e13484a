using System.Numerics;
using Engine.Mathematics;

namespace Engine.Animation;

/// <summary>Keys in time order, sampled linearly or along a Catmull-Rom curve; a looping track wraps its tangents.</summary>
public sealed class KeyTrack
{
    private readonly Keyframe[] m_Keys;

    public KeyTrack(IEnumerable<Keyframe> keys)
    {
        m_Keys = keys.OrderBy(k => k.Time).ToArray();
        if (m_Keys.Length == 0) throw new ArgumentException("a track needs at least one key", nameof(keys));
    }

    public IReadOnlyList<Keyframe> Keys => m_Keys;

    public Vector3 Sample(float time, Interpolation interpolation, bool loop)
    {
        var keys = m_Keys;
        if (keys.Length == 1 || time <= keys[0].Time) return keys[0].Value;
        int last = keys.Length - 1;
        if (time >= keys[last].Time) return keys[last].Value;

        int i = FindSegment(time);
        var a = keys[i];
        var b = keys[i + 1];
        float span = b.Time - a.Time;
        float t = span <= 0f ? 1f : (time - a.Time) / span;
        if (interpolation == Interpolation.Linear) return Vector3.Lerp(a.Value, b.Value, t);

        // Neighbours outside the track: a loop's first and last keys are the same pose, so skip across it.
        var before = i > 0 ? keys[i - 1].Value : loop && last >= 2 ? keys[last - 1].Value : a.Value;
        var after = i + 2 <= last ? keys[i + 2].Value : loop && last >= 2 ? keys[1].Value : b.Value;
        return CatmullRom(before, a.Value, b.Value, after, t);
    }

    private int FindSegment(float time)
    {
        int lo = 0, hi = m_Keys.Length - 2;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (m_Keys[mid].Time <= time) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>The rotation a track of Euler angles gives at a time.</summary>
    public Quaternion SampleRotation(float time, Interpolation interpolation, bool loop) => Rotation.Euler(Sample(time, interpolation, loop));
}
