using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>Chooses the lights a view or a draw is lit by when the shader has room for only a few.</summary>
public static class LightPicker
{
    /// <summary>Adds every light that can brighten something in the view: directional lights, and point and spot lights whose reach touches it.</summary>
    public static void CollectVisible(IReadOnlyList<Light> lights, in Frustum view, List<Light> into)
    {
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (!light.IsLit) continue;
            if (light.Type != LightType.Directional && !view.IntersectsSphere(light.Transform.Position, light.Range)) continue;
            into.Add(light);
        }
    }

    /// <summary>
    /// Fills <paramref name="picked"/> with the lights of <paramref name="candidates"/> that reach the box, the
    /// strongest there first: directional lights (in list order), then point and spot lights by intensity times
    /// how far inside their reach the box's nearest point lies. Returns how many. Allocation-free;
    /// <paramref name="scores"/> is scratch space at least as long as <paramref name="picked"/>.
    /// </summary>
    public static int PickFor(in Bounds box, IReadOnlyList<Light> candidates, Span<Light?> picked, Span<float> scores)
    {
        if (scores.Length < picked.Length) throw new ArgumentException("needs as much scratch space as picked lights", nameof(scores));
        int count = 0;
        var min = box.Min;
        var max = box.Max;
        for (int i = 0; i < candidates.Count && picked.Length > 0; i++)
        {
            var light = candidates[i];
            float score;
            if (light.Type == LightType.Directional) score = float.MaxValue;
            else
            {
                var position = light.Transform.Position;
                float distance = Vector3.Distance(position, Vector3.Clamp(position, min, max));
                if (distance >= light.Range) continue;
                float inside = 1f - distance / light.Range;
                score = light.Intensity * inside * inside;
            }
            if (count == picked.Length && score <= scores[count - 1]) continue;

            int at = count < picked.Length ? count++ : count - 1;
            while (at > 0 && scores[at - 1] < score)
            {
                picked[at] = picked[at - 1];
                scores[at] = scores[at - 1];
                at--;
            }
            picked[at] = light;
            scores[at] = score;
        }
        return count;
    }
}
