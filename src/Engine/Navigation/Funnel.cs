using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// String pulling through a corridor of portals (the funnel algorithm, on the horizontal plane): the path bends
/// only at portal ends, and only where a straight line would leave the corridor.
/// </summary>
internal static class Funnel
{
    /// <summary>Appends the corners after <paramref name="start"/>, ending with <paramref name="end"/>. Portals are seen in the direction of travel.</summary>
    public static void Pull(Vector3 start, ReadOnlySpan<Vector3> lefts, ReadOnlySpan<Vector3> rights, Vector3 end, NavPath path)
    {
        Vector3 apex = start, left = start, right = start;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        int count = lefts.Length;
        for (int i = 0; i <= count; i++)
        {
            var nextLeft = i < count ? lefts[i] : end;
            var nextRight = i < count ? rights[i] : end;

            if (Side(apex, right, nextRight) >= 0f)
            {
                if (Same(apex, right) || Side(apex, left, nextRight) < 0f)
                {
                    right = nextRight;
                    rightIndex = i;
                }
                else
                {
                    // The right edge swings past the left one: the left end is a corner.
                    apex = left;
                    apexIndex = leftIndex;
                    path.Add(apex);
                    right = left = apex;
                    rightIndex = leftIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }

            if (Side(apex, left, nextLeft) <= 0f)
            {
                if (Same(apex, left) || Side(apex, right, nextLeft) > 0f)
                {
                    left = nextLeft;
                    leftIndex = i;
                }
                else
                {
                    apex = right;
                    apexIndex = rightIndex;
                    path.Add(apex);
                    right = left = apex;
                    rightIndex = leftIndex = apexIndex;
                    i = apexIndex;
                }
            }
        }
        path.Add(end);
    }

    /// <summary>Positive when <paramref name="point"/> lies to the left of the ray from <paramref name="from"/> through <paramref name="through"/>.</summary>
    private static float Side(Vector3 from, Vector3 through, Vector3 point) =>
        (through.X - from.X) * (point.Z - from.Z) - (through.Z - from.Z) * (point.X - from.X);

    private static bool Same(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return dx * dx + dz * dz < 1e-8f;
    }
}
