/*
 * Checks things the player acts on with a key or by walking into them: a vehicle, a place that
 * breaks the hand camera, a torch and the mouse pointer. Trigger events are made by calling the
 * handler directly with a collider, so no test depends on physics overlaps. Keys go through
 * AmbientWorld's Press and Release, which step the frame in which the key change is seen.
 */
using System.Numerics;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Tests.Ambient;

public sealed class InteractionTests
{
    /// <summary>
    /// Holds the objects that BuildCar's scene callback creates, so a test can reach them after the
    /// world is built.
    /// </summary>
    private sealed class Car
    {
        public Quelt_VehicleManager Manager = null!;
        public SceneObject Player = null!, Canvas = null!, Body = null!, Stranger = null!;
        public Light Headlights = null!;
        public BoxCollider Door = null!;
    }

    private static (AmbientWorld World, Car Car) BuildCar()
    {
        var car = new Car();
        var world = AmbientWorld.With((_, scene) =>
        {
            car.Player = scene.CreateObject(Quelt_VehicleManager.PLAYER);
            // The player carries the same constant as name and tag, so it can be found by either.
            // The rat has a collider but neither of them.
            car.Player.Tag = Quelt_VehicleManager.PLAYER;
            car.Player.AddComponent<SphereCollider>();
            car.Canvas = scene.CreateObject(Quelt_VehicleManager.CANVAS);
            car.Stranger = scene.CreateObject("Rat");
            car.Stranger.AddComponent<SphereCollider>();
            var vehicle = scene.CreateObject("Van", new Vector3(10f, 0f, 0f));
            car.Door = vehicle.AddComponent<BoxCollider>();
            car.Door.IsTrigger = true;
            car.Body = vehicle.CreateChild("Driving Body");
            car.Headlights = vehicle.CreateChild("Headlights").AddComponent<Light>();
            car.Headlights.Enabled = false;
            car.Manager = vehicle.AddComponent<Quelt_VehicleManager>();
            // The null entry has to be passed over, both when getting in and when getting out.
            car.Manager.UsedGameObjects = [car.Body, null];
            car.Manager.UsedScripts = [car.Headlights];
            // The van stands at x = 10 and this point is 2 to its left, so the player must come
            // out at (8, 0, 0).
            car.Manager.spawnPlayer = vehicle.CreateChild("Get Out Here", new Vector3(-2f, 0f, 0f)).Transform;
        });
        return (world, car);
    }

    [Fact]
    public void The_player_gets_into_the_vehicle_from_its_trigger_with_E_and_out_again_at_the_spawn_point()
    {
        var (world, car) = BuildCar();
        // The body was created active, so the manager itself must have switched it off during the
        // first frames.
        Assert.False(car.Body.ActiveSelf);

        ((ITriggerHandler)car.Manager).OnTriggerEnter(car.Player.GetComponent<Collider>()!);
        Assert.True(car.Manager.OnTrigger);
        // The release of E is seen for exactly one frame, so one call changes the state once and
        // does not put the player straight out again.
        world.Release(Key.E);

        Assert.True(car.Manager.onCar);
        Assert.True(car.Body.ActiveSelf);
        Assert.True(car.Headlights.Enabled);
        Assert.False(car.Player.ActiveSelf);
        Assert.False(car.Canvas.ActiveSelf);
        Assert.False(car.Door.Enabled);
        // Getting in clears the trigger flag and disables the door. The next E still has to work,
        // so getting out cannot depend on standing in the trigger.
        Assert.False(car.Manager.OnTrigger);

        world.Release(Key.E);

        Assert.False(car.Manager.onCar);
        Assert.False(car.Body.ActiveSelf);
        Assert.False(car.Headlights.Enabled);
        Assert.True(car.Player.ActiveSelf);
        Assert.True(car.Canvas.ActiveSelf);
        Assert.True(car.Door.Enabled);
        Assert.Equal(new Vector3(8f, 0f, 0f), car.Player.Transform.Position);
    }

    [Fact]
    public void E_away_from_the_vehicle_or_with_only_a_stranger_in_its_trigger_does_nothing_and_leaving_clears_the_trigger()
    {
        var (world, car) = BuildCar();
        var handler = (ITriggerHandler)car.Manager;

        // First E with nobody in the trigger, then E with only the rat in it. Neither may start
        // the vehicle.
        world.Release(Key.E);
        handler.OnTriggerEnter(car.Stranger.GetComponent<Collider>()!);
        world.Release(Key.E);
        Assert.False(car.Manager.onCar);

        handler.OnTriggerEnter(car.Player.GetComponent<Collider>()!);
        handler.OnTriggerExit(car.Player.GetComponent<Collider>()!);
        // Both the press and the release are tried after the player has left, so a flag that
        // OnTriggerExit failed to clear would show up here.
        world.Press(Key.E);
        world.Release(Key.E);
        Assert.False(car.Manager.onCar);
        Assert.True(car.Player.ActiveSelf);
    }

    /// <summary>
    /// Counts the requests to break instead of breaking, so a test can tell one request from none
    /// or several.
    /// </summary>
    private sealed class StandInHandheldCamera : Component, IHandheldCamera
    {
        public bool IsInUse { get; set; }
        public bool IsBroken { get; set; }
        public int BreakRequests;
        public void MarkToBreak() => BreakRequests++;
    }

    /// <summary>
    /// The first row meets all three conditions, and each later row spoils just one: the camera not
    /// in use, already broken, or a visitor with another tag.
    /// </summary>
    [Theory]
    [InlineData(true, false, "Player", 1)]
    [InlineData(false, false, "Player", 0)]
    [InlineData(true, true, "Player", 0)]
    [InlineData(true, false, "Untagged", 0)]
    public void Walking_into_the_breaking_place_breaks_the_camera_only_while_it_is_used_and_whole(bool inUse, bool broken, string tag, int breaks)
    {
        StandInHandheldCamera camera = null!;
        Quelt_BrokeCamera place = null!;
        Collider visitor = null!;
        AmbientWorld.With((_, scene) =>
        {
            var player = scene.CreateObject(Quelt_BrokeCamera.PLAYER);
            // The camera hangs under the object with the player's name, while the visitor is a
            // separate object. So the place has to find the camera through the player, and the
            // visitor's tag alone decides whether it counts.
            camera = player.CreateChild("Hand Camera").AddComponent<StandInHandheldCamera>();
            camera.IsInUse = inUse;
            camera.IsBroken = broken;
            visitor = scene.CreateObject("Visitor").AddComponent<SphereCollider>();
            visitor.SceneObject.Tag = tag;
            place = scene.CreateObject("Magnet Room").AddComponent<Quelt_BrokeCamera>();
        });

        ((ITriggerHandler)place).OnTriggerEnter(visitor);

        Assert.Equal(breaks, camera.BreakRequests);
    }

    [Fact]
    public void F_toggles_the_hand_light_and_the_pointer_stays_hidden()
    {
        Light light = null!;
        var world = AmbientWorld.With((_, scene) =>
        {
            var torch = scene.CreateObject("Torch");
            light = torch.AddComponent<Light>();
            torch.AddComponent<flashLight>();
            torch.AddComponent<cursorvisible>();
        });
        Assert.False(world.Keys.CursorVisibleRequested);

        world.Press(Key.F);
        Assert.False(light.Enabled);
        // Further frames without a new press must not toggle the light again.
        world.Step(3);
        Assert.False(light.Enabled);
        world.Press(Key.F);
        Assert.True(light.Enabled);

        // Asks for a visible pointer from outside. One frame later it must be hidden again, so
        // hiding it once at the start would not be enough.
        world.Keys.UnlockCursor();
        world.Step();
        Assert.False(world.Keys.CursorVisibleRequested);
    }
}
