/*
 * Checks how a sconce turns its own intensity, colour and on/off flag into the state of its
 * lights, first once the world is built and then after a step with the lamp off.
 */
using Engine.Mathematics;
using Engine.Rendering;
using TessalyPlay.PortalLibrary.Examples;

namespace Game.Tests.Portals;

public class SconceControllerTests
{
    [Fact]
    public void A_lamp_drives_each_light_by_its_multiplier_or_by_one_and_dark_when_switched_off()
    {
        SconceController sconce = null!;
        Light first = null!, second = null!;
        var world = new PortalWorld(w =>
        {
            first = w.AddLight("Sconce Light 1", new System.Numerics.Vector3(0f, 2f, 2f));
            second = w.AddLight("Sconce Light 2", new System.Numerics.Vector3(0.2f, 2f, 2f));
            sconce = first.SceneObject.AddComponent<SconceController>();
            sconce.lights = [first, second];
            // One multiplier serves two lights: the first gets 2 × 0.5 = 1, the second has no
            // entry and falls back to 1, so 2 × 1 = 2.
            sconce.lightIntensityMultipliers = [0.5f];
            sconce.intensity = 2f;
            sconce.color = new Color(1f, 0.5f, 0.25f, 1f);
        }, threeRooms: false);

        Assert.Equal(1f, first.Intensity, 4);
        Assert.Equal(2f, second.Intensity, 4);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 1f), second.Color);

        sconce.lightOn = false;
        world.Step();
        Assert.Equal(0f, first.Intensity);
        Assert.Equal(0f, second.Intensity);
    }
}
