/*
 * Checks which lights LightPicker keeps for a view and which it hands to a single draw. Add puts
 * lights into a shared list, and Visible and PickFor run the picker over that list and return
 * object names, so the assertions compare both choice and order. The test framework creates a new
 * instance for each test, so the list starts empty every time.
 */
using System.Numerics;
using Engine.Mathematics;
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

    /// <summary>
    /// A square 90-degree view from the origin along +Z, reaching from 0.1 to 100.
    /// </summary>
    private static readonly Frustum s_LookingAlongZ =
        Frustum.FromViewProjection(ViewProjection.View(Vector3.Zero, Quaternion.Identity) * ViewProjection.Perspective(90f, 1f, 0.1f, 100f));

    private string[] Visible()
    {
        var visible = new List<Light>();
        LightPicker.CollectVisible(m_Lights, s_LookingAlongZ, visible);
        return visible.Select(l => l.SceneObject.Name).ToArray();
    }

    /// <summary>Lamps for a one-metre crate at the given place.</summary>
    private string[] PickFor(int slots, Vector3 crate)
    {
        var picked = new Light?[slots];
        int count = LightPicker.PickFor(new Bounds(crate, new Vector3(0.5f)), m_Lights, picked, new float[slots]);
        // The returned count says how many slots were filled; the rest are cut off before the
        // names are read.
        return picked.Take(count).Select(l => l!.SceneObject.Name).ToArray();
    }

    /// <summary>
    /// A lamp at z = -10 with range 5 ends at z = -5, behind the view, while one at z = -3 reaches
    /// z = 2 and so counts as visible.
    /// </summary>
    [Fact]
    public void Lights_that_cannot_reach_the_view_or_give_no_light_are_not_visible()
    {
        Add("behind", new Vector3(0, 0, -10), range: 5f);
        Add("behind but reaching", new Vector3(0, 0, -3), range: 5f);
        Add("off", new Vector3(0, 0, 4), intensity: 0f);
        Add("no reach", new Vector3(0, 0, 4), range: 0f);
        Add("moon", Vector3.Zero, LightType.Directional);
        Assert.Equal(["behind but reaching", "moon"], Visible());
    }

    [Fact]
    public void Directional_lights_come_first_then_the_lamps_strongest_at_the_draw()
    {
        Add("far", new Vector3(0, 0, 9), range: 6f);
        Add("bright but far", new Vector3(0, 0, 8), range: 6f, intensity: 4f);
        Add("moon", Vector3.Zero, LightType.Directional);
        Add("touching", new Vector3(0, 0, 5.5f), range: 6f);
        Add("elsewhere", new Vector3(20, 0, 0), range: 6f);

        // Intensity can outweigh distance: the lamp of intensity 4 at z = 8 beats the one touching
        // the crate's face at z = 5.5. With three slots the weakest lamp, "far", drops out.
        Assert.Equal(["moon", "bright but far", "touching"], PickFor(3, new Vector3(0, 0, 5)));
        // Spare slots are not padded with lamps out of reach, so "elsewhere" stays out although
        // eight slots are offered.
        Assert.Equal(["moon", "bright but far", "touching", "far"], PickFor(8, new Vector3(0, 0, 5)));
    }

    /// <summary>
    /// The candle is 1.2 from the crate's centre but 0.7 from its face, so with range 1 it is
    /// picked only because reach is measured to the box. It still loses to the chandelier, whose
    /// range is 12.
    /// </summary>
    [Fact]
    public void A_wide_lamp_the_draw_stands_in_beats_a_small_one_a_little_closer()
    {
        Add("candle", new Vector3(0, 0, 6.2f), range: 1f);
        Add("chandelier", new Vector3(0, 0, 7), range: 12f);
        Assert.Equal(["chandelier", "candle"], PickFor(2, new Vector3(0, 0, 5)));
    }

    [Fact]
    public void Slots_full_of_directional_lights_take_no_lamps()
    {
        Add("sun", Vector3.Zero, LightType.Directional);
        Add("moon", Vector3.Zero, LightType.Directional);
        Add("lamp", new Vector3(0, 0, 2));
        Assert.Equal(["sun", "moon"], PickFor(2, new Vector3(0, 0, 2)));
    }
}
