/*
 * Checks what RenderFrame.Build produces from a RenderWorld: one pass per camera, each with its
 * view, its opaque draws and the lights chosen for each draw. Most tests share
 * PlayerWithWeaponsCamera, in which a second camera under the eye draws a held item on a layer of
 * its own. A draw with a Batch is merged static geometry; one without comes from a single moving
 * renderer. Build is called again after a change, because the test reads the passes of the latest
 * build.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tests.Support;
using static Engine.Tests.Rendering.RenderingAssert;

namespace Engine.Tests.Rendering;

public class RenderFrameTests
{
    private const int WeaponsLayer = 9;
    private static readonly Vector2 s_Screen = new(1280, 720);

    private static MeshRenderer Box(SceneObject parent, string name, Vector3 position, int layer = Layers.Default, bool isStatic = false)
    {
        // The parent matters for static boxes: they are merged per room, and the test finds a
        // room's batch by the parent's name.
        var o = parent.CreateChild(name, position);
        o.Layer = layer;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = RenderingAssets.FindMesh("Box");
        r.Static = isStatic;
        return r;
    }

    /// <summary>A player with an eye camera and, below it, the held-item camera that draws only the weapons layer.</summary>
    private static TestWorld PlayerWithWeaponsCamera()
    {
        return TestWorld.With(scene =>
        {
            var level = scene.CreateObject("Level");
            Box(level, "Wall", new Vector3(0, 0, 6), isStatic: true);
            Box(level, "Chair", new Vector3(1, 0, 4));
            var eye = scene.CreateObject("Eye");
            var main = eye.AddComponent<Camera>();
            // Clears the weapons bit, so the eye skips the gun; the second camera's mask has just
            // that bit set. Without both masks an item could be drawn twice.
            main.CullingMask = Layers.Everything & ~(1 << WeaponsLayer);
            var weapons = eye.CreateChild("WeaponsCamera").AddComponent<Camera>();
            // Above the eye's depth, so this pass comes second and draws over the finished
            // picture. Clearing depth alone keeps the eye's colours, while the wall can no longer
            // hide the gun.
            weapons.Depth = 1f;
            weapons.Clear = CameraClear.DepthOnly;
            weapons.CullingMask = 1 << WeaponsLayer;
            weapons.FieldOfView = 45f;
            Box(eye, "Gun", new Vector3(0.2f, -0.2f, 0.5f), WeaponsLayer);
        });
    }

    [Fact]
    public void The_weapons_camera_draws_after_the_eye_and_each_draws_only_its_own_layers()
    {
        var world = PlayerWithWeaponsCamera();
        var frame = new RenderFrame();
        frame.Build(RenderWorld.Of(world.Runtime), s_Screen);

        Assert.Equal(2, frame.PassCount);
        var eye = frame.Pass(0);
        var weapons = frame.Pass(1);
        Assert.Equal("Eye", eye.Camera.SceneObject.Name);
        Assert.Equal("WeaponsCamera", weapons.Camera.SceneObject.Name);
        Assert.Equal(CameraClear.DepthOnly, weapons.Camera.Clear);

        // The static wall arrives as a merged batch and the chair as a draw of its own.
        Assert.Equal(2, eye.Opaque.Count);
        // The gun is recognised by its z of 0.5, which no other object in this world has.
        Assert.DoesNotContain(eye.Opaque.Items.ToArray(), c => c.Batch is null && c.World.Translation.Z == 0.5f);
        var gun = Assert.Single(weapons.Opaque.Items.ToArray());
        Assert.Null(gun.Batch);
        Assert.Equal(0.5f, gun.World.Translation.Z, 4);
    }

    [Fact]
    public void A_shake_on_the_eye_moves_the_drawn_view_of_both_cameras_but_not_their_transforms()
    {
        var world = PlayerWithWeaponsCamera();
        var render = RenderWorld.Of(world.Runtime);
        var eyeObject = world.Scene.FindRoot("Eye")!;
        var shake = eyeObject.AddComponent<CameraShake>();
        var frame = new RenderFrame();

        frame.Build(render, s_Screen);
        // Kept as the reference for both the shaken view and the view after the shake has ended.
        var stillView = frame.Pass(1).View;
        shake.Shake(amplitude: 5f, frequency: 10f, duration: 1f);
        world.Step(3);
        frame.Build(render, s_Screen);

        Assert.NotEqual(stillView, frame.Pass(1).View);
        // The two views turn together about the eye: the held item stays put in the picture.
        var eyeToWeapon = Matrix4x4.Invert(frame.Pass(0).View, out var inverse) ? inverse * frame.Pass(1).View : default;
        // Inverting the eye's view and applying the weapon's gives the step from one camera to the
        // other. Both sit at the same point, so a shake applied to both leaves no translation.
        Near(Vector3.Zero, eyeToWeapon.Translation);
        Assert.Equal(Vector3.Zero, eyeObject.Transform.Position);

        // Runs past the 1-second duration. The view must then match the first one exactly, so no
        // offset may be left behind.
        world.StepSeconds(1.1f);
        frame.Build(render, s_Screen);
        Assert.Equal(stillView, frame.Pass(1).View);
    }

    [Fact]
    public void Each_draw_gets_the_lamps_that_reach_it_and_the_torch_follows_the_first_camera()
    {
        var world = TestWorld.With(scene =>
        {
            var near = scene.CreateObject("Near room");
            Box(near, "Table", new Vector3(-3, 0, 5), isStatic: true);
            var far = scene.CreateObject("Far room");
            Box(far, "Bed", new Vector3(3, 0, 5), isStatic: true);
            // Each lamp hangs 0.5 above the top of its own box and more than 5 metres from the
            // other, so a range of 2 reaches just one room.
            scene.CreateObject("Candle", new Vector3(-3, 1, 5)).AddComponent<Light>().Range = 2f;
            scene.CreateObject("Bulb", new Vector3(3, 1, 5)).AddComponent<Light>().Range = 2f;
            var moon = scene.CreateObject("Moon").AddComponent<Light>();
            moon.Type = LightType.Directional;
            scene.CreateObject("Settings").AddComponent<RenderSettings>().TorchOn = true;
            scene.CreateObject("Eye", new Vector3(0, 1.6f, 0)).AddComponent<Camera>();
        });
        var frame = new RenderFrame();
        frame.Build(RenderWorld.Of(world.Runtime), s_Screen);

        var pass = frame.Pass(0);
        string[] LampsOf(string room)
        {
            // Batch is null for a moving renderer, so this lookup works only because both boxes
            // are static.
            var command = pass.Opaque.Items.ToArray().Single(c => c.Batch!.Room.Name == room);
            return pass.LightsOf(command).ToArray().Select(l => l!.SceneObject.Name).ToArray();
        }
        Assert.Equal(["Moon", "Candle"], LampsOf("Near room"));
        Assert.Equal(["Moon", "Bulb"], LampsOf("Far room"));
        // Three lights in the scene plus the torch, which is counted although it has no Light
        // component here.
        Assert.Equal(3 + 1, frame.Stats.VisibleLights);
        Assert.True(frame.TorchOn);
        // The torch sits 0.15 to the right of the eye at (0, 1.6, 0) and 0.2 below it, and points
        // where the unturned eye looks.
        Near(new Vector3(0.15f, 1.4f, 0f), frame.TorchPosition);
        Near(Vector3.UnitZ, frame.TorchDirection);
    }
}
