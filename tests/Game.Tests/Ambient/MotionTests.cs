/*
 * Checks small scene components that move or switch things by themselves: fans, clouds, rain, a
 * camera mount, a billboard, a door, a chandelier, sliding textures, clip speeds and objects
 * switched on at the start. Each test builds its scene through AmbientWorld.With, which also runs
 * two frames before it returns. Tests that measure a change therefore take their starting value
 * after that call, or add the component after it. The expected values are worked out from speed,
 * frames and seconds.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Tests.Ambient;

public sealed class MotionTests
{
    /// <summary>
    /// The heading in degrees, brought into one range so that angles on either side of zero can be
    /// compared.
    /// </summary>
    private static float Yaw(SceneObject o) => Normalise(o.Transform.EulerAngles.Y);

    /// <summary>
    /// Maps an angle to -180 up to but not including 180. The remainder keeps its sign in C#, so
    /// adding 540 makes the sum positive before the second remainder: 270 gives 810, then 90, then
    /// -90, and -60 gives 480, then 120, then -60. An angle of 180 becomes -180.
    /// </summary>
    private static float Normalise(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;

    // The fan counts frames, the clouds seconds: the same time at half the frame rate turns the fan half as far.
    [Theory]
    [InlineData(nameof(Rotatefan), 5f, 30, 1f / 60f, 150f)]
    [InlineData(nameof(Rotatefan), 5f, 30, 1f / 30f, 150f)]
    [InlineData(nameof(Rotatefan), -2f, 10, 1f / 60f, -20f)]
    [InlineData(nameof(CloudRotate), 6f, 60, 1f / 60f, 6f)]
    [InlineData(nameof(CloudRotate), 6f, 30, 1f / 30f, 6f)]
    public void Fans_turn_by_frames_and_clouds_by_seconds_about_their_own_z_axis(string component, float speed, int frames, float dt, float expectedDegrees)
    {
        SceneObject spinner = null!;
        var world = AmbientWorld.With((_, scene) =>
        {
            // Tipped on its back, as a ceiling fan is placed: its own z axis points up.
            spinner = scene.CreateObject("Spinner");
            // With its own z axis upright, a component that turned about the wrong axis would tip
            // the spinner and fail the last assertion.
            spinner.Transform.LocalRotation = Rotation.Euler(-90f, 0f, 0f);
            if (component == nameof(Rotatefan)) spinner.AddComponent<Rotatefan>().speed = speed;
            else spinner.AddComponent<CloudRotate>().rotationSpeed = speed;
        });
        // Taken after the two loading frames, so the turn made during them does not count.
        var upBefore = spinner.Transform.Forward;
        var sideBefore = spinner.Transform.Right;

        world.Step(frames, dt);

        var side = spinner.Transform.Right;
        // The signed angle from the old side vector to the new one about the spinner's axis: the
        // cross product gives the sine with its sign, the dot product the cosine. The result lies
        // within ±180 degrees, so the rows keep below a half turn: 5 × 30 = 150 and -2 × 10 = -20
        // for the fan, 6 × 1 second = 6 for the clouds.
        float turned = MathF.Atan2(Vector3.Dot(Vector3.Cross(sideBefore, side), upBefore), Vector3.Dot(sideBefore, side)) * 180f / MathF.PI;
        Assert.Equal(expectedDegrees, turned, 0.05f);
        // The axis must point where it did before, or the turn was not purely about z.
        Assert.Equal(1f, Vector3.Dot(upBefore, spinner.Transform.Forward), 0.0001f);
    }

    [Fact]
    public void Roof_rain_follows_its_target_across_the_ground_at_its_own_height_and_stays_put_without_one()
    {
        RoofRain rain = null!, idle = null!;
        SceneObject player = null!;
        var world = AmbientWorld.With((_, scene) =>
        {
            player = scene.CreateObject("Player");
            rain = scene.CreateObject("Rain").AddComponent<RoofRain>();
            rain.Position = new Vector3(0f, 9f, 0f);
            rain.target = player.Transform;
            idle = scene.CreateObject("Idle Rain").AddComponent<RoofRain>();
            idle.Position = new Vector3(1f, 8f, 1f);
        });

        // The target's height of 1.6 differs from the rain's 9 on purpose: the rain must take x =
        // 4 and z = -3 but keep its own y.
        player.Transform.Position = new Vector3(4f, 1.6f, -3f);
        world.Step();
        Assert.Equal(new Vector3(4f, 9f, -3f), rain.Position);
        Assert.Equal(new Vector3(1f, 8f, 1f), idle.Position);

        // Once its target is destroyed, the rain has to stay at the last place it reached, without
        // an error.
        Component.Destroy(player);
        world.Step(2);
        Assert.Equal(new Vector3(4f, 9f, -3f), rain.Position);
    }

    // The yaw swings out to 2 × amount × 60 degrees at π seconds and is back where it began after a whole
    // period, at any frame rate; the tilt stays.
    [Theory]
    [InlineData(0.5f, MathF.PI, 1f / 60f, 60f)]
    [InlineData(0.5f, MathF.PI, 1f / 144f, 60f)]
    [InlineData(0.5f, MathF.PI, 1f / 30f, 60f)]
    [InlineData(0.5f, 2f * MathF.PI, 1f / 60f, 0f)]
    [InlineData(0.25f, MathF.PI, 1f / 60f, 30f)]
    public void The_security_camera_pans_to_and_fro_about_the_vertical_as_far_at_any_frame_rate_and_keeps_its_tilt(float amount, float seconds, float dt, float expectedYaw)
    {
        SceneObject camera = null!;
        var world = AmbientWorld.With((_, scene) =>
        {
            camera = scene.CreateObject("Camera Mount");
            camera.Transform.Rotation = Rotation.Euler(25f, 0f, 0f);
        });
        // Added only after the world has run its loading frames, so the swing starts with the
        // seconds stepped below. The expected yaw is 2 × 0.5 × 60 = 60 in the first row and 2 ×
        // 0.25 × 60 = 30 in the last.
        camera.AddComponent<Quelt_SecurityCamera>().rotationAmount = amount;

        world.StepSeconds(seconds, dt);

        // The tolerance takes up the stepping: π seconds is not a whole number of frames, being
        // about 94.2 at 1/30 s.
        Assert.Equal(expectedYaw, Yaw(camera), 2.5f);
        Assert.Equal(25f, camera.Transform.EulerAngles.X, 0.1f);
    }

    [Fact]
    public void The_billboard_turns_to_the_camera_about_the_vertical_only_and_only_while_the_player_is_in_play()
    {
        Quelt_Billboard board = null!;
        SceneObject player = null!, camera = null!;
        var world = AmbientWorld.With((_, scene) =>
        {
            player = scene.CreateObject(Quelt_Billboard.PLAYER_NAME);
            // The player is inactive while the world loads, so the board must still face its first
            // direction at the next assertion.
            player.SetActive(false);
            camera = scene.CreateObject(Quelt_Billboard.CAMERA_NAME, new Vector3(5f, 3f, 0f));
            camera.AddComponent<Camera>();
            board = scene.CreateObject("Poster").AddComponent<Quelt_Billboard>();
        });
        Assert.Equal(0f, Yaw(board.SceneObject), 0.01f);

        player.SetActive(true);
        world.Step();
        // The camera lies along +x from the board, and turning from +z to +x is a yaw of 90
        // degrees.
        Assert.Equal(90f, Yaw(board.SceneObject), 0.1f);
        // The camera is 3 units higher than the board, so a board that looked straight at it would
        // lean. Its up axis has to stay vertical.
        Assert.Equal(1f, board.Transform.Up.Y, 0.0001f);

        camera.Transform.Position = new Vector3(0f, 3f, -5f);
        world.Step();
        // The camera is now straight behind, at -z. Normalise may return this half turn as -180 or
        // just under 180, hence the absolute value.
        Assert.Equal(180f, MathF.Abs(Yaw(board.SceneObject)), 0.1f);
    }

    [Fact]
    public void The_flag_door_swings_open_by_its_angle_and_back_to_where_it_started()
    {
        OpenDoor door = null!;
        var world = AmbientWorld.With((_, scene) =>
        {
            door = scene.CreateObject("Gate").AddComponent<OpenDoor>();
            // The closed door starts at 30 rather than 0, so the test can tell a swing relative to
            // the start from a turn to a fixed angle. Open is 90 degrees less, at -60.
            door.Transform.LocalRotation = Rotation.Euler(0f, 30f, 0f);
        });

        door.open = true;
        world.StepSeconds(0.2f);
        float partWay = Yaw(door.SceneObject);
        // After 0.2 s the door must be on its way, at least a degree from both ends, so a door
        // that jumps to its goal fails.
        Assert.InRange(partWay, -60f + 1f, 30f - 1f);
        world.StepSeconds(4f);
        Assert.Equal(-60f, Yaw(door.SceneObject), 0.5f);

        door.open = false;
        world.StepSeconds(4f);
        Assert.Equal(30f, Yaw(door.SceneObject), 0.5f);
    }

    [Fact]
    public void A_chandelier_puts_one_flare_on_each_lit_bulb_each_time_it_is_switched_on()
    {
        Chandelier chandelier = null!;
        FlareParticles flares = null!;
        var world = AmbientWorld.With((_, scene) =>
        {
            var root = scene.CreateObject("Chandelier", new Vector3(0f, 2.5f, 0f));
            // Switched off during the build, so the chandelier is complete before SetActive below
            // lights it for the first time.
            root.SetActive(false);
            flares = root.CreateChild("Flares").AddComponent<FlareParticles>();
            flares.flare = flares.SceneObject.CreateChild("Flare");
            flares.flare.AddComponent<MeshRenderer>();
            // The template itself is inactive, so the copies made from it have to be switched on.
            flares.flare.SetActive(false);
            root.CreateChild("Bulb 1", new Vector3(0.5f, 0f, 0f)).AddComponent<ChandelierBulb>();
            root.CreateChild("Bulb 2", new Vector3(-0.5f, 0f, 0f)).AddComponent<ChandelierBulb>();
            // This bulb is switched off and must get no flare, which is why two are expected from
            // three bulbs.
            root.CreateChild("Bulb 3", new Vector3(0f, 0f, 0.5f)).AddComponent<ChandelierBulb>().SceneObject.SetActive(false);
            chandelier = root.AddComponent<Chandelier>();
            chandelier.particles = flares;
        });

        chandelier.SetActive(true);
        world.Step();
        Assert.Equal(2, chandelier.flares);
        Assert.Equal([new Vector3(0.5f, 2.5f, 0f), new Vector3(-0.5f, 2.5f, 0f)], flares.Particles.Select(p => p.Transform.Position));
        Assert.All(flares.Particles, p => Assert.True(p.ActiveInHierarchy));

        // Off and on again with no frame between. The flares of the first time must be gone, or
        // there would be four.
        chandelier.SetActive(false);
        chandelier.SetActive(true);
        world.Step();
        Assert.Equal(2, chandelier.flares);
        // Counts the children that really show: the template is left out because it is inactive,
        // and old flares because they are destroyed.
        Assert.Equal(2, flares.Transform.Children.Count(c => c.SceneObject.ActiveSelf && !c.SceneObject.IsDestroyed));
    }

    [Fact]
    public void A_chandelier_without_particles_or_a_flare_template_stays_dark_and_does_not_fail()
    {
        var world = AmbientWorld.With((_, scene) =>
        {
            var bare = scene.CreateObject("Bare");
            bare.CreateChild("Bulb").AddComponent<ChandelierBulb>();
            bare.AddComponent<Chandelier>();
            var noTemplate = scene.CreateObject("No Template");
            noTemplate.CreateChild("Bulb").AddComponent<ChandelierBulb>();
            // Here the particles component exists but its flare is not set, while the first
            // chandelier has no particles at all. Hook errors are rethrown, so a failure in either
            // would end the test.
            noTemplate.AddComponent<Chandelier>().particles = noTemplate.AddComponent<FlareParticles>();
        });
        world.Step();
        Assert.All(world.Scene.RootObjects, o => Assert.Equal(0, o.GetComponent<Chandelier>()!.flares));
    }

    [Fact]
    public void The_texture_offset_slides_in_x_by_its_speed_a_second_and_keeps_y_at_zero()
    {
        MeshRenderer water = null!;
        var world = AmbientWorld.With((_, scene) =>
        {
            water = scene.CreateObject("Water").AddComponent<MeshRenderer>();
            // Starting y at 0.7 shows that the component writes the zero itself.
            water.Material.SetFloat(textureOffset.OffsetY("_MainTex"), 0.7f);
            var slide = water.SceneObject.AddComponent<textureOffset>();
            slide.offsetSpeed = 0.5f;
            slide.propertyName = "_MainTex";
            // A component on an object without a renderer has to do nothing instead of throwing.
            scene.CreateObject("No Renderer").AddComponent<textureOffset>();
        });
        // The texture has already slid during the loading frames, so the test compares with this
        // value: 0.5 a second for 2 seconds adds 1.
        float before = water.Material.GetFloat(textureOffset.OffsetX("_MainTex"));

        world.StepSeconds(2f);

        Assert.Equal(before + 1f, water.Material.GetFloat(textureOffset.OffsetX("_MainTex")), 0.001f);
        // The fallback of -1 keeps a missing value from passing as zero.
        Assert.Equal(0f, water.Material.GetFloat(textureOffset.OffsetY("_MainTex"), -1f));
    }

    [Fact]
    public void The_clip_speed_is_set_once_on_the_named_clip_only()
    {
        ClipPlayer player = null!;
        AmbientWorld.With((_, scene) =>
        {
            var o = scene.CreateObject("Fan Blades");
            player = o.AddComponent<ClipPlayer>();
            player.AddClip(new AnimationClip("Spin", 1f, loop: true, Interpolation.Linear, [], []));
            player.AddClip(new AnimationClip("Wobble", 1f, loop: true, Interpolation.Linear, [], []));
            var speed = o.AddComponent<animSpeed>();
            speed.clipName = "Spin";
            // A name that matches no clip must be ignored without an error.
            o.AddComponent<animSpeed>().clipName = "No Such Clip";
        });

        // The test sets no speed, so 0.2 is the component's own default. The other clip keeps 1.
        Assert.Equal(0.2f, player["Spin"]!.Speed);
        Assert.Equal(1f, player["Wobble"]!.Speed);
    }

    [Fact]
    public void Objects_listed_to_switch_on_at_start_are_switched_on_and_empty_entries_are_passed_over()
    {
        SceneObject lamp = null!, sign = null!;
        AmbientWorld.With((_, scene) =>
        {
            lamp = scene.CreateObject("Lamp");
            sign = scene.CreateObject("Sign");
            lamp.SetActive(false);
            sign.SetActive(false);
            // The empty entry sits between the two objects, so the sign lights up only if the loop
            // goes on past it.
            scene.CreateObject("Switcher").AddComponent<Quelt_ActiveOnStart>().ToActiveObjects = [lamp, null, sign];
        });

        Assert.True(lamp.ActiveSelf);
        Assert.True(sign.ActiveSelf);
    }
}
