using System.Numerics;

namespace Engine.Rendering;

/// <summary>Chooses the lights a frame is lit by when the shader has room for only a few.</summary>
public static class LightPicker
{
    /// <summary>
    /// Fills <paramref name="picked"/> with the lights that can brighten something: directional lights first (in
    /// list order), then point and spot lights whose reach touches the view, nearest to the eye first. Nearness is
    /// the distance from the eye to the edge of a light's reach, negative inside it, so that a wide lamp the eye
    /// stands in comes before a small one a little closer. Returns how many.
    /// Allocation-free; <paramref name="distances"/> is scratch space at least as long as <paramref name="picked"/>.
    /// </summary>
    public static int Pick(IReadOnlyList<Light> lights, Vector3 eye, in Frustum view, Span<Light?> picked, Span<float> distances)
    {
        if (distances.Length < picked.Length) throw new ArgumentException("needs as much scratch space as picked lights", nameof(distances));
        int directional = 0;
        for (int i = 0; i < lights.Count && directional < picked.Length; i++)
            if (lights[i].Type == LightType.Directional && lights[i].IsLit) picked[directional++] = lights[i];

        int count = directional;
        if (count == picked.Length) return count;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Type == LightType.Directional || !light.IsLit) continue;
            var position = light.Transform.Position;
            if (!view.IntersectsSphere(position, light.Range)) continue;
            float distance = Vector3.Distance(eye, position) - light.Range;
            if (count == picked.Length && distance >= distances[count - 1]) continue;

            int at = count < picked.Length ? count++ : count - 1;
            while (at > directional && distances[at - 1] > distance)
            {
                picked[at] = picked[at - 1];
                distances[at] = distances[at - 1];
                at--;
            }
            picked[at] = light;
            distances[at] = distance;
        }
        return count;
    }
}
