using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public class LightPickerTests
{
    private readonly Scene m_Scene = new("lights", null);
    private readonly List<Light> m_Lights = new();

    private Light Add(string name, Vector3 position, LightType type = LightType.Point, float range = 5f, float intensity = 1f)
    {
        var light = m_Scene.CreateObject(name, position).AddComponent<Light>();
        light.Type = type;
        light.Range = range;
        light.Intensity = intensity;
        m_Lights.Add(light);
        return light;
    }

    private string[] Pick(int slots, Vector3 eye)
    {
        var frustum = Frustum.FromViewProjection(ViewProjection.View(eye, Quaternion.Identity) * ViewProjection.Perspective(90f, 1f, 0.1f, 100f));
        var picked = new Light?[slots];
        int count = LightPicker.Pick(m_Lights, eye, frustum, picked, new float[slots]);
        return picked.Take(count).Select(l => l!.SceneObject.Name).ToArray();
    }

    [Fact]
    public void Directional_lights_come_first_then_the_nearest_lamps()
    {
        Add("far", new Vector3(0, 0, 40));
        Add("near", new Vector3(0, 0, 6));
        Add("moon", Vector3.Zero, LightType.Directional);
        Add("middle", new Vector3(0, 0, 20));
        Add("closest", new Vector3(1, 0, 3), LightType.Spot);

        Assert.Equal(["moon", "closest", "near"], Pick(3, Vector3.Zero));
        Assert.Equal(["moon", "closest", "near", "middle", "far"], Pick(8, Vector3.Zero));
    }

    [Fact]
    public void A_wide_lamp_the_eye_stands_in_beats_a_small_one_slightly_closer()
    {
        Add("candle", new Vector3(0, 0, 2), range: 1f);
        Add("chandelier", new Vector3(0, 0, 3), range: 12f);
        Assert.Equal(["chandelier", "candle"], Pick(2, Vector3.Zero));
    }

    [Fact]
    public void Lights_that_cannot_reach_the_view_or_give_no_light_are_left_out()
    {
        Add("behind", new Vector3(0, 0, -10), range: 5f);
        Add("behind but reaching", new Vector3(0, 0, -3), range: 5f);
        Add("off", new Vector3(0, 0, 4), intensity: 0f);
        Add("no reach", new Vector3(0, 0, 4), range: 0f);
        Assert.Equal(["behind but reaching"], Pick(4, Vector3.Zero));
    }

    [Fact]
    public void Slots_full_of_directional_lights_take_no_lamps()
    {
        Add("sun", Vector3.Zero, LightType.Directional);
        Add("moon", Vector3.Zero, LightType.Directional);
        Add("lamp", new Vector3(0, 0, 2));
        Assert.Equal(["sun", "moon"], Pick(2, Vector3.Zero));
    }
}
