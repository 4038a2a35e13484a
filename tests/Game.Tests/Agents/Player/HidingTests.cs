/*
 * Checks that a hiding place takes over the player's camera and movement, gives both back when he
 * leaves, and is refused when it is not valid. Place is a small recording hiding place whose
 * camera holder and validity each test chooses; other player tests use it too.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Gameplay;
using Game.Tests.Core;

namespace Game.Tests.Agents.Player;

[Collection(MessageBusCollection.Name)]
public sealed class HidingTests
{
    internal sealed class Place(Transform cameraHolder, bool isValid = true) : IHidingPlace
    {
        public List<string> Calls { get; } = new();
        public bool IsValid => isValid;
        public Transform CameraHolder => cameraHolder;
        /// <summary>
        /// Records the argument as well, so a test sees both that Use was called and which validity
        /// the player passed.
        /// </summary>
        public void Use(bool valid) => Calls.Add($"use:{valid}");
        public void Leave() => Calls.Add("leave");
        public Game.Gameplay.Player? Player => null;
        public bool CanLeave => true;
    }

    [Fact]
    public void Hiding_hands_the_view_to_the_place_and_switches_movement_off_until_the_player_leaves()
    {
        new BusRecorder();
        var world = new PlayerWorld();
        // The holder stands 3 m from the origin, so the position check below cannot pass unless
        // the camera really moved.
        var holder = world.Runtime.Scenes.ActiveScene.CreateObject("Wardrobe", new Vector3(3f, 1f, 0f)).Transform;
        var place = new Place(holder);
        var camera = world.Player.Camera!;

        world.Player.UseHidingPlace(place);

        Assert.True(world.Player.IsHidden);
        Assert.Same(holder, camera.Transform.Parent);
        // World positions are compared, so the camera may keep no local offset after it is moved
        // under the holder.
        Assert.Equal(holder.Position, camera.Transform.Position);
        Assert.False(world.Controller.IsMovementControlEnabled);
        Assert.False(world.Movement.Visible);

        world.Player.ForceLeaveHidingPlace();

        Assert.False(world.Player.IsHidden);
        Assert.Null(world.Player.HidingPlace);
        Assert.Same(world.CameraHolder, camera.Transform.Parent);
        Assert.True(world.Controller.IsMovementControlEnabled);
        // One use and one leave, in that order: a forced leave still tells the place.
        Assert.Equal(["use:True", "leave"], place.Calls);
    }

    [Fact]
    public void A_place_that_cannot_be_used_is_not_entered()
    {
        new BusRecorder();
        var world = new PlayerWorld();
        var place = new Place(world.CameraHolder, isValid: false);

        world.Player.UseHidingPlace(place);

        Assert.False(world.Player.IsHidden);
        // A refused place hears nothing at all, neither Use nor Leave.
        Assert.Empty(place.Calls);
    }
}
