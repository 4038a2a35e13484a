using System.Numerics;
using Game.Gameplay.AI;
using Game.Tests.Core;

namespace Game.Tests.AI;

/// <summary>What the enemy sees: the state machine is left paused, so only the sensor and the sight tests act.</summary>
[Collection(MessageBusCollection.Name)]
public sealed class PerceptionTests
{
    public enum Occluder { None, Wall, LowWall, KneeHighBox }

    // The enemy stands at (0, 0, -6) facing +Z; the player is placed by distance and bearing from it.
    [Theory]
    [InlineData(3f, 0f, Occluder.None, false, true, false)]         // ahead, in the open
    [InlineData(3f, 20f, Occluder.None, false, true, false)]        // inside the 25-degree half field of view
    [InlineData(6f, 40f, Occluder.None, false, false, false)]       // outside it, beyond the nearness range
    [InlineData(3f, 180f, Occluder.None, false, true, false)]       // behind, but near enough to be felt
    [InlineData(3.9f, 180f, Occluder.None, false, true, false)]
    [InlineData(4.3f, 180f, Occluder.None, false, false, false)]
    [InlineData(9f, 0f, Occluder.None, false, true, false)]         // far, still inside the sensor
    [InlineData(6f, 0f, Occluder.Wall, false, false, false)]
    [InlineData(6f, 0f, Occluder.LowWall, false, true, false)]      // the eyes look over a chest-high wall...
    [InlineData(6f, 0f, Occluder.LowWall, true, false, false)]      // ...that hides a crouching player
    [InlineData(1.9f, 0f, Occluder.None, false, true, true)]        // close on a straight path: paralysed at once
    [InlineData(1.9f, 0f, Occluder.KneeHighBox, false, true, false)] // close, but the path bends round the box
    public void The_player_is_seen_or_paralysed_by_distance_bearing_cover_and_crouch(
        float distance, float bearing, Occluder occluder, bool crouching, bool seen, bool paralysed)
    {
        var world = new EnemyWorld(level: (_, scene) => AddOccluder(scene, occluder), running: false);
        if (crouching) world.ThePlayer.Crouch(true);
        world.PlacePlayer(PointFromEnemy(distance, bearing));

        world.Step(6);

        Assert.Equal(seen, world.Machine.VisualThreat.type == AITargetType.Visual_Player);
        Assert.Equal(paralysed, world.ThePlayer.IsParalyzed);
    }

    [Fact]
    public void A_hidden_player_is_never_seen_even_in_plain_view_and_close()
    {
        var world = new EnemyWorld(running: false);
        var holder = world.Scene.CreateObject("Wardrobe", PointFromEnemy(2.5f, 0f) + Vector3.UnitY).Transform;
        world.PlacePlayer(PointFromEnemy(2.5f, 0f));
        world.ThePlayer.UseHidingPlace(new HidingSpot(holder, isValid: true));

        world.Step(6);

        Assert.Equal(AITargetType.None, world.Machine.VisualThreat.type);
        Assert.False(world.ThePlayer.IsParalyzed);
    }

    [Fact]
    public void Seeing_the_player_overrides_a_noise_heard_in_the_same_step_and_the_sighting_is_forgotten_once_he_is_gone()
    {
        var world = new EnemyWorld(running: false);
        world.PlacePlayer(new Vector3(20f, 0f, 20f));
        world.Noise(new Vector3(5f, 0f, 5f)).MakeNoise();
        Assert.Equal(AITargetType.Audio, world.Machine.AudioThreat.type);

        world.PlacePlayer(PointFromEnemy(5f, 0f));
        world.Step(6);
        Assert.Equal(AITargetType.Visual_Player, world.Machine.VisualThreat.type);
        Assert.Equal(AITargetType.None, world.Machine.AudioThreat.type);
        Assert.Equal(5f, world.Machine.VisualThreat.distance, 0.5f);

        world.PlacePlayer(new Vector3(20f, 0f, 20f));
        world.Step(6);
        Assert.Equal(AITargetType.None, world.Machine.VisualThreat.type);
    }

    [Fact]
    public void The_line_of_sight_test_has_no_range_limit_but_keeps_to_the_field_of_view()
    {
        var world = new EnemyWorld(running: false);
        world.PlacePlayer(PointFromEnemy(15f, 0f));
        world.Step();
        Assert.True(world.Enemy.IsPlayerInLineOfSight());
        world.PlacePlayer(PointFromEnemy(15f, 30f));
        world.Step();
        Assert.False(world.Enemy.IsPlayerInLineOfSight());
    }

    private static Vector3 PointFromEnemy(float distance, float bearingDegrees)
    {
        float radians = bearingDegrees * MathF.PI / 180f;
        return EnemyWorld.EnemyStart + new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians)) * distance;
    }

    private static void AddOccluder(Engine.Scenes.Scene scene, Occluder occluder)
    {
        var between = EnemyWorld.EnemyStart + new Vector3(0f, 0f, 3f);
        switch (occluder)
        {
            case Occluder.Wall:
                EnemyWorld.Wall(scene, "Wall", between + new Vector3(0f, 1.25f, 0f), new Vector3(4f, 2.5f, 0.2f));
                break;
            case Occluder.LowWall:
                EnemyWorld.Wall(scene, "Low Wall", between + new Vector3(0f, 0.6f, 0f), new Vector3(4f, 1.2f, 0.2f));
                break;
            case Occluder.KneeHighBox:
                // Only the navmesh knows it: the enemy's eyes pass over it, its feet must go round.
                EnemyWorld.Wall(scene, "Box", EnemyWorld.EnemyStart + new Vector3(0f, 0.2f, 0.95f), new Vector3(1.2f, 0.4f, 0.3f), blocksSight: false);
                break;
        }
    }
}
