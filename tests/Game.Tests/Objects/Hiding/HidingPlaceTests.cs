/*
 * Drives a player in and out of one hiding place and checks when it may be entered, left or used
 * again. HidingWorld supplies the place, an enemy whose sight is a plain switch, and an optional
 * scare; the tests move the player, step physics so the area trigger notices him, and then call
 * the player's own hide and leave methods. The place turns invalid when a near enemy sees the
 * player hide, and only time after leaving or a new attempt opens it again.
 */
using System.Numerics;
using Engine.Mathematics;
using Game.Gameplay;
using Game.Tests.Core;

namespace Game.Tests.Objects.Hiding;

[Collection(MessageBusCollection.Name)]
public sealed class HidingPlaceTests
{
    [Fact]
    public void The_area_reports_the_player_coming_and_going_and_knows_him_while_he_stands_in_it()
    {
        using var world = new HidingWorld();
        Assert.Null(world.Place.Player);

        world.StepIntoArea();
        Assert.Same(world.Player, world.Place.Player);
        Assert.Equal(1, world.Count(MessageID.HidingPlace.AreaEnter));

        world.StepOutOfArea();
        Assert.Null(world.Place.Player);
        Assert.Equal(1, world.Count(MessageID.HidingPlace.AreaLeave));
    }

    [Fact]
    public void Hiding_moves_the_view_into_the_place_and_leaving_levels_the_holder_back_to_how_it_was_authored()
    {
        using var world = new HidingWorld();
        world.StepIntoArea();
        // Taken before hiding, because the holder is turned later and must come back to this
        // rotation.
        var authored = world.Holder.LocalRotation;

        world.Player.UseHidingPlace(world.Place);
        Assert.True(world.Player.IsHidden);
        Assert.Same(world.Holder, world.Player.Camera!.Transform.Parent);
        Assert.Equal(1, world.Count(MessageID.HidingPlace.Enter));
        Assert.True(world.Place.IsValid);

        world.Holder.LocalRotation = Rotation.Euler(10f, 70f, 0f);
        world.Player.LeaveHidingPlace(world.Place);
        Assert.False(world.Player.IsHidden);
        Assert.Equal(1, world.Count(MessageID.HidingPlace.Leave));
        // A dot product above 0.9999 allows a difference of about 1.6 degrees, which absorbs
        // rounding but not the 70 degree turn.
        Assert.True(Quaternion.Dot(authored, world.Holder.LocalRotation) > 0.9999f);
        Assert.True(world.Place.IsValid);
    }

    [Theory]
    [InlineData(12f, true, true)]   // watching, but beyond the range that counts
    [InlineData(5f, false, true)]   // near, but not looking
    [InlineData(5f, true, false)]   // near and watching: he saw it
    public void Hiding_near_a_watching_enemy_makes_the_place_invalid(float distance, bool sees, bool valid)
    {
        using var world = new HidingWorld();
        world.StepIntoArea();
        // The distance is measured from where the player stands now, so he must be in the area
        // first; the enemy must be set before the hiding it is meant to witness.
        world.PlaceEnemy(distance, sees);

        world.Player.UseHidingPlace(world.Place);

        Assert.True(world.Player.IsHidden);
        Assert.Equal(valid, world.Place.IsValid);
    }

    [Fact]
    public void A_place_seen_in_use_stays_shut_while_he_is_inside_and_for_five_seconds_after_he_left()
    {
        using var world = new HidingWorld();
        world.StepIntoArea();
        world.PlaceEnemy(5f, sees: true);
        world.Player.UseHidingPlace(world.Place);
        // Eight seconds is longer than the five second wait, so a place still invalid here shows
        // that the wait does not run while he is inside.
        world.Game.StepSeconds(8f);
        Assert.False(world.Place.IsValid);

        world.Player.LeaveHidingPlace(world.Place);
        world.Game.StepSeconds(4.9f);
        world.Player.UseHidingPlace(world.Place);
        Assert.False(world.Player.IsHidden);

        // 4.9 s plus 0.2 s passes the five seconds. The watcher still sees him, so the next hiding
        // succeeds but spoils the place again.
        world.Game.StepSeconds(0.2f);
        Assert.True(world.Place.IsValid);
        world.Player.UseHidingPlace(world.Place);
        Assert.True(world.Player.IsHidden);
        Assert.False(world.Place.IsValid);
    }

    [Fact]
    public void A_new_attempt_opens_every_place_at_once()
    {
        using var world = new HidingWorld();
        world.StepIntoArea();
        world.PlaceEnemy(5f, sees: true);
        world.Player.UseHidingPlace(world.Place);
        world.Player.LeaveHidingPlace(world.Place);
        Assert.True(world.Place.IsRevalidating);

        world.Game.NextAttempt();

        Assert.True(world.Place.IsValid);
        Assert.False(world.Place.IsRevalidating);
    }

    [Fact]
    public void A_scare_fires_when_the_player_hides_and_keeps_him_in_until_it_ends()
    {
        using var world = new HidingWorld(withScare: true);
        var scare = world.Scare!;
        world.StepIntoArea();
        Assert.True(world.Place.CanLeave);

        world.Player.UseHidingPlace(world.Place);
        Assert.Equal(1, scare.Activations);
        Assert.False(world.Place.CanLeave);

        scare.IsRunning = false;
        scare.IsActivationReady = false;
        Assert.True(world.Place.CanLeave);
        world.Player.LeaveHidingPlace(world.Place);
        world.Player.UseHidingPlace(world.Place);
        Assert.Equal(1, scare.Activations);
    }

    [Fact]
    public void The_enemy_searches_the_active_waypoints_below_the_place()
    {
        using var world = new HidingWorld();

        // The world has two waypoints, but "Search 2" is inactive and must be left out.
        var waypoint = Assert.Single(world.Place.AIWaypoints);
        Assert.Equal("Search 1", waypoint.Name);
    }
}
