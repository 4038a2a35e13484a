/*
 * Checks the timed sequence that runs from a start or a death until the player gets control. Build
 * places a player point, an enemy point and a tagged advert object, and Begin starts the sequence.
 * The tests step the clock and then look up entries in the world's timeline, or read the
 * director's running state and attempt number.
 */
using System.Numerics;
using Game.Tests.Core;

namespace Game.Tests.Flow.Director;

[Collection(MessageBusCollection.Name)]
public sealed class RoundStartTests : IDisposable
{
    private readonly DirectorWorld m_World = new();

    public void Dispose() => m_World.Dispose();

    private DirectorWorld Build() => m_World.Build((world, _) =>
    {
        world.AddPoint<PlayerSpawnPoint>("P0", Vector3.Zero);
        world.AddPoint<EnemySpawnPoint>("E0", new Vector3(10, 0, 0));
        world.Add<StandInInterstitialAd>(world.Points.CreateChild("Advert")).SceneObject.Tag = GameScene.ADVERT_TAG;
    });

    // When each step of the round start happens, in game seconds after it began.
    private float TimeOf(string entry, int occurrence = 0) =>
        m_World.Timeline.Where(e => e.Entry == entry).Select(e => e.Time).ElementAt(occurrence);

    /// <summary>
    /// Entries with a colon end in the name of the object that logged them, so they must match the
    /// names used when the world is built.
    /// </summary>
    [Theory]
    [InlineData("look off:Input", 0f)]
    [InlineData("movement off:Input", 0f)]
    [InlineData("respawn view 1:Frontend", 0f)]
    [InlineData("advert:Advert", 2f)]
    [InlineData("traps start", 2f)]
    [InlineData("scary start", 2f)]
    [InlineData("respawn view fades:Frontend", 3f)]
    [InlineData("look on:Input", 3.5f)]
    [InlineData("movement on:Input", 3.5f)]
    public void The_first_round_start_runs_its_steps_at_their_times(string entry, float seconds)
    {
        Build().Begin();
        // Five seconds go past the last step at 3.5 s, so every entry exists before it is looked
        // up.
        m_World.StepSeconds(5f);

        Assert.InRange(TimeOf(entry), seconds - 0.001f, seconds + 1.5f * DirectorWorld.FRAME);
    }

    [Fact]
    public void Control_comes_only_at_the_end_and_the_game_runs_from_then()
    {
        Build().Begin();
        Assert.False(m_World.Director.IsGameRunning);
        Assert.False(m_World.Input.LookEnabled);

        m_World.StepUntilRunning();

        Assert.InRange(m_World.SinceStart, 3.5f - 0.001f, 3.5f + 1.5f * DirectorWorld.FRAME);
        Assert.True(m_World.Input.LookEnabled);
        Assert.True(m_World.Input.MovementEnabled);
        Assert.Equal(1, m_World.Director.Attempt);
    }

    [Fact]
    public void Starting_spawns_the_player_and_the_enemy_at_once_while_the_round_start_runs()
    {
        // No frame is stepped before the checks, so both spawns must happen inside Begin itself.
        Build().Begin();

        Assert.Contains("spawn:Player:P0", m_World.Log);
        Assert.Contains("spawn:Zombie:E0", m_World.Log);
        var spawned = Assert.Single(m_World.SentWith(MessageID.Player.Spawned));
        Assert.Same(m_World.Spawner, spawned.Sender);
        Assert.Same(m_World.Player, spawned.Data);
        Assert.Same(m_World.Zombie, Assert.Single(m_World.SentWith(MessageID.Enemy.Spawned)).Data);
    }

    [Fact]
    public void A_death_during_a_round_start_restarts_it_and_the_old_one_gives_no_control()
    {
        Build().Begin();
        m_World.StepSeconds(1f);
        m_World.Die();
        float diedAt = m_World.SinceStart;

        // Stops about 3.4 s after the start, just before the abandoned round start would have
        // given control.
        m_World.StepSeconds(3.5f - diedAt - 0.1f);
        Assert.False(m_World.Director.IsGameRunning);
        Assert.False(m_World.Input.LookEnabled);

        // Had the old sequence survived, control would come 2.5 s after the death. The range
        // accepts only about 3.5 s.
        m_World.StepUntilRunning();
        Assert.InRange(m_World.SinceStart - diedAt, 3.5f - 0.001f, 3.5f + 1.5f * DirectorWorld.FRAME);
        // The death at 1 s comes before the traps step at 2 s, so only the second sequence reaches
        // it.
        Assert.Equal(1, m_World.Timeline.Count(e => e.Entry == "traps start"));
        Assert.Equal(2, m_World.Director.Attempt);
    }

    [Fact]
    public void Every_round_start_starts_the_managers_again()
    {
        Build().Begin();
        m_World.StepUntilRunning();
        m_World.Die();
        float diedAt = m_World.SinceStart;
        m_World.StepUntilRunning();

        // Occurrence 1 is the second entry, the one belonging to the round start after the death.
        Assert.InRange(TimeOf("traps start", 1) - diedAt, 2f - 0.001f, 2f + 1.5f * DirectorWorld.FRAME);
        // Both bounds are equal because the view is shown within the death itself, with no frame
        // between.
        Assert.InRange(TimeOf("respawn view 2:Frontend"), diedAt, diedAt);
    }
}
