/*
 * Plays whole games through DirectorWorld to check how deaths, wins, the tutorial and the
 * director's removal change the attempt and the result. Each test calls Build, then Begin, then
 * sends bus messages and reads the log, the director and the frontend. Build fills the three
 * object fields, so they are null until it has run. The world is disposed after each test because
 * it changes settings and the bus observer for the whole process.
 */
using System.Numerics;
using Game.Tests.Core;

namespace Game.Tests.Flow.Director;

[Collection(MessageBusCollection.Name)]
public sealed class AttemptTests : IDisposable
{
    private readonly DirectorWorld m_World = new();
    private StandInGameplayObject m_Object = null!;
    private StandInInteractiveObject m_Final = null!;
    private StandInInteractiveObject m_Other = null!;

    public void Dispose() => m_World.Dispose();

    /// <summary>
    /// The spawn points lie at 0, 10 and 20 on the x axis, so which enemy point is nearer or
    /// farther is known. The finalObject delegate reads m_Final only after the build callback has
    /// set it.
    /// </summary>
    private DirectorWorld Build() => m_World.Build((world, director) =>
    {
        world.AddPoint<PlayerSpawnPoint>("P0", Vector3.Zero);
        world.AddPoint<EnemySpawnPoint>("E0", new Vector3(10, 0, 0));
        world.AddPoint<EnemySpawnPoint>("E1", new Vector3(20, 0, 0));
        var objects = director.CreateChild("Objects");
        m_Object = world.Add<StandInGameplayObject>(objects.CreateChild("Lamp"));
        m_Final = world.Add<StandInInteractiveObject>(objects.CreateChild("FrontDoor"));
        m_Other = world.Add<StandInInteractiveObject>(objects.CreateChild("Cellar"));
    }, finalObject: _ => m_Final);

    [Fact]
    public void Each_death_before_the_last_attempt_starts_the_next_one_with_the_level_put_back()
    {
        Build().Begin();
        m_World.StepUntilRunning();
        Assert.Equal(1, UserSettings.GetAttempts());

        // Starts at 2 because Begin has already started attempt 1.
        for (int attempt = 2; attempt <= m_World.Settings.Attempts; attempt++)
        {
            m_World.Log.Clear();
            m_World.Die();
            Assert.Equal(attempt, m_World.Director.Attempt);
            // No frame is stepped after Die, so all of this happens while the message is
            // delivered. The order matters: the enemy goes back first, control is taken away, the
            // level is reset and the player is spawned last.
            Assert.Equal(
                ["respawn:Zombie:E0", "look off:Input", "movement off:Input", $"respawn view {attempt}:Frontend",
                 "object reset:Lamp", "object reset:FrontDoor", "object reset:Cellar", "traps despawned", "spawn:Player:P0"],
                m_World.Log);
            Assert.Equal(attempt, UserSettings.GetAttempts());
            // One respawn message per death so far: attempt 2 follows one death, so one message.
            Assert.Equal(attempt - 1, m_World.SentWith(MessageID.Player.Respawned).Count);
            m_World.StepUntilRunning();
        }
        Assert.Empty(m_World.Frontend.ResultsShown);
    }

    [Fact]
    public void A_death_on_the_last_attempt_loses_the_game_and_nothing_comes_back()
    {
        Build().Begin();
        // These deaths come without waiting for control to return, and each still uses up an
        // attempt, so the last one is reached after Attempts - 1 of them.
        for (int death = 1; death < m_World.Settings.Attempts; death++) m_World.Die();
        m_World.StepUntilRunning();
        m_World.Log.Clear();

        m_World.Die();

        Assert.Equal([false], m_World.Frontend.ResultsShown);
        // The enemy is still put back, but there is no respawn view, no object reset and no new
        // player.
        Assert.Equal(["respawn:Zombie:E0"], m_World.Log);
        Assert.Equal(m_World.Settings.Attempts, m_World.Director.Attempt);
        Assert.True(m_World.Director.IsGameOver);

        // A second death heard behind the result view changes nothing.
        m_World.Die();
        Assert.Equal([false], m_World.Frontend.ResultsShown);
        Assert.Equal(m_World.Settings.Attempts, m_World.Director.Attempt);
    }

    [Fact]
    public void Only_the_final_object_once_finished_wins_the_game()
    {
        Build().Begin();
        m_World.StepUntilRunning();

        // Three sends that must not win: the final object unfinished, another object finished, and
        // a sender that is no interactive object.
        m_World.Send(MessageID.InteractiveObject.Activated, m_Final);
        m_Other.IsFinished = true;
        m_World.Send(MessageID.InteractiveObject.Activated, m_Other);
        m_World.Send(MessageID.InteractiveObject.Activated, this);
        Assert.Empty(m_World.Frontend.ResultsShown);
        Assert.True(m_World.Director.IsGameRunning);

        m_Final.IsFinished = true;
        m_World.Send(MessageID.InteractiveObject.Activated, m_Final);

        Assert.Equal([true], m_World.Frontend.ResultsShown);
        Assert.False(m_World.Director.IsGameRunning);
        // A death after the win neither shows a second result nor uses an attempt.
        m_World.Die();
        Assert.Equal([true], m_World.Frontend.ResultsShown);
        Assert.Equal(1, m_World.Director.Attempt);
    }

    [Fact]
    public void A_win_during_a_round_start_never_hands_back_control()
    {
        Build().Begin();
        m_Final.IsFinished = true;
        m_World.Send(MessageID.InteractiveObject.Activated, m_Final);

        // The win arrives before control was first handed over. The -1 means that 300 frames
        // passed without the game running.
        Assert.Equal(-1, m_World.StepUntilRunning(limit: 300));
        Assert.False(m_World.Input.LookEnabled);
    }

    [Fact]
    public void Without_a_final_object_the_game_cannot_be_won()
    {
        // No finalObject is passed, so the director's field stays unset.
        m_World.Build((world, _) => world.AddPoint<PlayerSpawnPoint>("P0", Vector3.Zero)).Begin();
        m_World.Send(MessageID.InteractiveObject.Activated, this);
        Assert.Empty(m_World.Frontend.ResultsShown);
    }

    [Fact]
    public void A_risen_enemy_goes_to_the_point_farthest_from_the_player_and_the_tutorial_zone_ends_the_wait()
    {
        Build();
        // Set between Build, which creates the tutorial manager, and Begin, which starts the
        // director.
        m_World.Tutorial.IsTutorialFinished = false;
        m_World.Begin();
        Assert.True(m_World.Director.IsWaitingForTutorial);
        Assert.False(m_World.Tutorial.SceneObject.ActiveSelf);

        m_World.Send(MessageID.Enemy.Reanimated, m_World.Zombie);
        m_World.Send(MessageID.Tutorial.ZoneExit, this);

        // The player stands at 0, so E1 at 20 is chosen over E0 at 10.
        Assert.Contains("respawn:Zombie:E1", m_World.Log);
        Assert.False(m_World.Director.IsWaitingForTutorial);
    }

    [Fact]
    public void Destroying_the_director_stops_it_hearing_the_bus()
    {
        Build().Begin();
        Engine.Scenes.Component.Destroy(m_World.Director);
        m_World.Step();

        m_World.Die();
        // The destroyed component can still be read, and its attempt must not have moved.
        Assert.Equal(1, m_World.Director.Attempt);
    }
}
