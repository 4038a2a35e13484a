using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

internal static class NavPathAssert
{
    /// <summary>
    /// Every stretch between corners, except link crossings, runs over the navmesh. Straight stretches cut
    /// through slopes, so sloped levels pass a larger tolerance.
    /// </summary>
    public static void StaysOnMesh(NavMesh mesh, NavPath path, float tolerance = 0.05f)
    {
        for (int i = 1; i < path.CornerCount; i++)
        {
            if (path.IsLinkStart(i - 1)) continue;
            var a = path[i - 1];
            var b = path[i];
            int samples = Math.Max(1, (int)(Vector3.Distance(a, b) / 0.05f));
            for (int s = 0; s <= samples; s++)
            {
                var point = Vector3.Lerp(a, b, s / (float)samples);
                Assert.True(NavFixtures.IsOnMesh(mesh, point, tolerance), $"corner {i - 1}→{i} leaves the navmesh at {point}");
            }
        }
    }
}
