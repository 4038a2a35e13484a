/*
 * Checks where the spawner puts the player and the enemy at the start, after a death and when the
 * enemy rises again. Each test lays out named points with Build, calls Begin to start the game,
 * and then triggers a death or a message. The results are read from the world's log, whose entries
 * name the agent and the chosen point.
 */
using System.Numerics;
using Engine.Time;
using Game.Tests.Core;
using Game.Tests.Flow.Director;

namespace Game.Tests.Flow.Spawning;

/// <summary>
/// Messages is static, and xUnit does not run classes of one collection in parallel, so these tests
/// do not disturb each other's subscriptions.
/// </summary>
[Collection(MessageBusCollection.Name)]
public sealed class AgentSpawnTests
{
    /// <summary>
    /// The order of adding matters: Cellar is the first enemy point, and Hall and Attic match the
    /// indices of the seeded draw.
    /// </summary>
    private static DirectorWorld Build(DirectorWorld world, params Vector3[] enemyPoints) =>
        world.Build((w, _) =>
        {
            w.AddPoint<EnemySpawnPoint>("Cellar", new Vector3(0, 0, 30));
            w.AddPoint<PlayerSpawnPoint>("Hall", Vector3.Zero);
            w.AddPoint<PlayerSpawnPoint>("Attic", new Vector3(0, 5, 0));
            for (int i = 0; i < enemyPoints.Length; i++) w.AddPoint<EnemySpawnPoint>($"E{i}", enemyPoints[i]);
        });

    [Fact]
    public void The_player_spawns_and_respawns_at_a_random_player_point_drawn_from_the_seeded_source()
    {
        using var world = new DirectorWorld();
        Build(world);
        // The source is reseeded before Begin, so the first draw of the game lines up with the
        // first draw of the expected source.
        world.Runtime.Random.Reseed(1234);
        var expected = new GameRandom(1234);
        string[] points = ["Hall", "Attic"];
        world.Begin();

        // The first spawn and one respawn for each of these deaths give as many player entries as
        // there are attempts.
        for (int death = 0; death < world.Settings.Attempts - 1; death++) world.Die();

        var chosen = world.Log.Where(e => e.StartsWith("spawn:Player:")).Select(e => e["spawn:Player:".Length..]).ToList();
        // The enemy's draw at the start sits between the player's first and second.
        var drawn = new List<string> { points[expected.Range(0, 2)] };
        // The result is dropped because there is only one enemy point; the call keeps both sources
        // in step. Later rounds need no such draw, since a death sends the enemy to the first
        // point.
        expected.Range(0, 1);
        for (int i = 1; i < world.Settings.Attempts; i++) drawn.Add(points[expected.Range(0, 2)]);
        Assert.Equal(drawn, chosen);
        Assert.Equal(world.Settings.Attempts - 1, world.SentWith(MessageID.Player.Respawned).Count);
        Assert.All(world.SentWith(MessageID.Player.Respawned), m => Assert.Same(world.Spawner, m.Sender));
    }

    /// <summary>
    /// Cellar is at (0, 0, 30). From (20, 0, 0) it is about 36 away, against 30 for E0 and 10 for
    /// E1. From (20, 0, 20) E0 is about 36 away and the other two about 22.
    /// </summary>
    [Theory]
    [InlineData(0f, 40f, "E1")]
    [InlineData(20f, 0f, "Cellar")]
    [InlineData(20f, 20f, "E0")]
    public void A_risen_enemy_goes_to_the_point_farthest_from_the_player_and_a_tie_goes_to_the_later_point(float x, float z, string expected)
    {
        using var world = new DirectorWorld();
        // From (0, 0, 40) E0 and E1 stand at the same distance.
        Build(world, new Vector3(-10, 0, 0), new Vector3(10, 0, 0)).Begin();
        // Begin places the player at a spawn point, so the test position has to be set after it.
        world.Player.Transform.Position = new Vector3(x, 0, z);

        world.Send(MessageID.Enemy.Reanimated, world.Zombie);

        Assert.Equal($"respawn:Zombie:{expected}", world.Log[^1]);
    }

    [Fact]
    public void A_death_sends_the_enemy_back_to_the_first_enemy_point()
    {
        using var world = new DirectorWorld();
        Build(world, new Vector3(-10, 0, 0)).Begin();

        world.Die();

        Assert.Contains("respawn:Zombie:Cellar", world.Log);
    }

    [Fact]
    public void The_dark_mode_plays_the_butcher_and_leaves_the_zombie_untouched()
    {
        using var world = new DirectorWorld(EGameMode.Dark, EDifficulty.Hard);
        Build(world).Begin();
        world.Die();

        Assert.Same(world.Butcher, world.Spawner.Enemy);
        Assert.Contains("initialized:Butcher", world.Log);
        Assert.Contains("spawn:Butcher:Cellar", world.Log);
        Assert.Contains("respawn:Butcher:Cellar", world.Log);
        Assert.DoesNotContain(world.Log, e => e.Contains("Zombie"));
        // The log shows only what was written to it; this flag also shows that the zombie was not
        // initialised.
        Assert.False(world.Zombie.IsInitialized);
    }
}
