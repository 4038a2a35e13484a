/*
 * Checks what the director settles before play: which difficulty applies, whether the enemy takes
 * part, and how scene objects are initialised. Each test creates its own world, because game mode
 * and stored difficulty are constructor arguments, and disposes it at the end. Most tests go
 * through Build and Begin. The set-up order test calls Initialize directly, so its log holds
 * set-up entries without any spawns.
 */
using System.Numerics;
using Game.Settings;
using Game.Tests.Core;

namespace Game.Tests.Flow.Director;

[Collection(MessageBusCollection.Name)]
public sealed class SetupTests
{
    private static DirectorWorld Build(DirectorWorld world, EDifficulty initial = EDifficulty.Normal) =>
        world.Build((w, _) =>
        {
            w.AddPoint<PlayerSpawnPoint>("P0", Vector3.Zero);
            w.AddPoint<EnemySpawnPoint>("E0", new Vector3(10, 0, 0));
        }, initialDifficulty: initial);

    /// <summary>
    /// The stored difficulty wins unless the mode is NotSet or the stored value is DEBUG. In the
    /// first row Easy is stored, but without a mode the initial Hard is used.
    /// </summary>
    [Theory]
    [InlineData(EGameMode.NotSet, EDifficulty.Easy, EDifficulty.Hard, EDifficulty.Hard)]
    [InlineData(EGameMode.Normal, EDifficulty.DEBUG, EDifficulty.Practice, EDifficulty.Practice)]
    [InlineData(EGameMode.Normal, EDifficulty.Easy, EDifficulty.Hard, EDifficulty.Easy)]
    [InlineData(EGameMode.Dark, EDifficulty.Hard, EDifficulty.Easy, EDifficulty.Hard)]
    public void No_chosen_difficulty_falls_back_to_the_designer_set_one(EGameMode mode, EDifficulty stored, EDifficulty initial, EDifficulty expected)
    {
        using var world = new DirectorWorld(mode, stored);
        Build(world, initial).Begin();

        Assert.Equal(expected, world.Director.Difficulty.Type);
        Assert.Same(world.Settings.GetDificultySettings(expected), world.Director.Difficulty);
    }

    [Fact]
    public void A_difficulty_missing_from_the_settings_plays_on_with_default_values()
    {
        using var world = new DirectorWorld(stored: EDifficulty.Hard);
        // Only Easy is listed while Hard is stored, so the lookup finds no entry. The director
        // must still report Hard and spawn the enemy.
        world.Settings.Dificulties = [new DificultySettings { Type = EDifficulty.Easy }];
        Build(world).Begin();

        Assert.Equal(EDifficulty.Hard, world.Director.Difficulty.Type);
        Assert.Contains("spawn:Zombie:E0", world.Log);
    }

    [Fact]
    public void Practice_has_no_enemy_the_enemy_set_up_is_switched_off()
    {
        using var world = new DirectorWorld(stored: EDifficulty.Practice);
        Build(world).Begin();

        Assert.False(world.Zombie.SceneObject.ActiveSelf);
        Assert.DoesNotContain(world.Log, e => e.StartsWith("spawn:Zombie"));
        Assert.Empty(world.SentWith(MessageID.Enemy.Spawned));

        // The enemy still goes back to its point on a death, inactive as it is.
        world.Die();
        Assert.Contains("respawn:Zombie:E0", world.Log);
        Assert.False(world.Zombie.SceneObject.ActiveSelf);
    }

    [Fact]
    public void It_sets_everything_up_once_in_order_and_is_ready_only_when_every_gameplay_object_is()
    {
        using var world = new DirectorWorld(stored: EDifficulty.Easy);
        // These are assigned inside the build callback, which has to run before they are used
        // below.
        StandInGameplayObject slow = null!;
        StandInInteractiveObject door = null!;
        StandInScaryObject ghost = null!;
        world.Build((w, director) =>
        {
            w.AddPoint<PlayerSpawnPoint>("P0", Vector3.Zero);
            var hidden = director.CreateChild("Hidden");
            // Slow and Door sit under an inactive parent to show that set-up also reaches objects
            // that are switched off.
            hidden.SetActive(false);
            slow = w.Add<StandInGameplayObject>(hidden.CreateChild("Slow"));
            door = w.Add<StandInInteractiveObject>(hidden.CreateChild("Door"));
            ghost = w.Add<StandInScaryObject>(director.CreateChild("Ghost"));
        });
        slow.Ready = false;
        // Stored before Initialize, since the director's flag is checked right after it.
        UserSettings.SetExtraLocks(true);

        ((IScene)world.Root).Initialize();

        // The exact list fixes the order: input first, then player and enemy, then gameplay
        // objects in hierarchy order, and the frontend last.
        Assert.Equal(["init:Input", "initialized:Player", "initialized:Zombie", "object init:Slow", "object init:Door", "object init:Ghost", "init:Frontend"], world.Log);
        Assert.Equal([door], world.Director.InteractiveObjects);
        Assert.Equal([ghost], world.Director.ScaryObjects);
        Assert.Same(world.Director, slow.InitializedBy);
        Assert.True(world.Director.IsExtraLocks);
        Assert.Same(world.Player, world.Director.Player);
        Assert.Equal(1, UserSettings.GetAttempts());
        // One unready object is enough to hold the director back, and readiness is evaluated
        // afresh on each read.
        Assert.False(world.Director.IsReadyForActivation);
        slow.Ready = true;
        Assert.True(world.Director.IsReadyForActivation);
    }
}
