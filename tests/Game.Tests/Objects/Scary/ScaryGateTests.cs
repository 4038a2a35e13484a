/*
 * Tests the conditions an event must pass before it fires: activation limit, cool-down of its
 * kind, range, facing, own state, player's health and the enemy's place. Most tests build one
 * probe with a single condition authored, call Activate with no collider and compare its result
 * with the firing count or the manager's cool-down record. A refusal has to leave both untouched,
 * so many checks look at what did not change. The player stands at the origin looking along +Z,
 * which makes positions in the data read directly as distances and angles.
 */
using System.Numerics;
using Game.Gameplay;
using Game.Tests.Core;

namespace Game.Tests.Objects.Scary;

[Collection(MessageBusCollection.Name)]
public sealed class ScaryGateTests
{
    /// <summary>
    /// The columns are the authored range and the lowest and highest limit it may give. A range of
    /// 0 to 0 means no limit, held as int.MaxValue. The upper bound is left out of the draw, so 1
    /// to 3 gives 1 or 2, while equal bounds give that number itself.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 1)]
    [InlineData(0, 0, int.MaxValue, int.MaxValue)]
    [InlineData(1, 3, 1, 2)]
    [InlineData(2, 2, 2, 2)]
    public void An_event_fires_as_many_times_as_the_draw_from_its_activation_range_allows(int min, int max, int lowest, int highest)
    {
        ProbeScaryObject scare = null!;
        using var world = new ScaryWorld((_, level) => scare = ScaryWorld.Probe(level, "Knock", new Vector3(0f, 0f, 3f), minActivations: min, maxActivations: max));

        Assert.InRange(scare.MaxActivations, lowest, highest);
        int fired = 0;
        for (int i = 0; i < 6; i++)
            if (scare.Activate(null)) fired++;

        // Six tries cap the count: a limit of 2 gives 2 firings, and no limit gives 6.
        Assert.Equal(Math.Min(scare.MaxActivations, 6), fired);
        Assert.Equal(fired, scare.Fired);
        Assert.Equal(fired, scare.CurrentActivations);

        // The limit holds for the whole game, not per attempt.
        world.Game.NextAttempt();
        // Only the unlimited event can still fire here, as the six tries used up each smaller
        // limit.
        Assert.Equal(scare.MaxActivations > 6, scare.Activate(null));
    }

    [Fact]
    public void Setting_scares_up_draws_nothing_from_the_random_source_before_the_spawns_it_shares_with_them()
    {
        // Builds a world with the given number of scares, stops before the round runs and returns
        // the next random number. Had set-up drawn even one limit from 1 to 5, the source would
        // have moved on and the worlds with 0 and 4 scares would disagree.
        uint NextDrawAfterSetUp(int scares)
        {
            using var world = new ScaryWorld((_, level) =>
            {
                for (int i = 0; i < scares; i++) ScaryWorld.Probe(level, $"Scare {i}", new Vector3(0f, 0f, 3f + i), minActivations: 1, maxActivations: 5);
            }, untilRunning: false);
            return world.Game.Runtime.Random.NextUInt();
        }

        Assert.Equal(NextDrawAfterSetUp(0), NextDrawAfterSetUp(4));
    }

    [Fact]
    public void Events_of_a_kind_share_its_cool_down_while_immediate_and_sound_events_and_kinds_without_a_record_ignore_it()
    {
        ProbeScaryObject first = null!, second = null!, normal = null!, immediate = null!, rare = null!;
        SoundScaryObject sound = null!;
        using var world = new ScaryWorld((_, level) =>
        {
            first = ScaryWorld.Probe(level, "Often 1", new Vector3(0f, 0f, 3f), EActivationType.Often);
            second = ScaryWorld.Probe(level, "Often 2", new Vector3(0f, 0f, 4f), EActivationType.Often);
            normal = ScaryWorld.Probe(level, "Normal", new Vector3(0f, 0f, 5f), EActivationType.Normal);
            immediate = ScaryWorld.Probe(level, "Immediate", new Vector3(0f, 0f, 6f));
            rare = ScaryWorld.Probe(level, "Rare", new Vector3(0f, 0f, 7f), EActivationType.Rare);
            sound = ScaryWorld.Scare<SoundScaryObject>(level, "Sound", new Vector3(0f, 0f, 8f), EActivationType.Often);
            sound.SceneObject.AddComponent<Engine.Audio.AudioSource>().PlayOnAwake = false;
        });

        Assert.True(first.Activate(null));
        // The firing writes the time at which the kind is next allowed into the record that its
        // events share.
        Assert.Equal(world.Now + ScaryWorld.OFTEN_REUSE, world.Manager.GetData(EActivationType.Often)!.NextActivation, 2);
        world.StepSeconds(20f);

        // The second event has never fired itself; the first one's cool-down holds it back, and
        // the refusal is not counted.
        Assert.False(second.Activate(null));
        Assert.Equal(0, second.CurrentActivations);
        Assert.True(normal.Activate(null));
        Assert.True(immediate.Activate(null));
        Assert.True(immediate.Activate(null));
        Assert.True(rare.Activate(null));
        Assert.True(rare.Activate(null));
        // This event is of the Often kind too, but a sound event fires in spite of the running
        // cool-down.
        Assert.True(sound.Activate(null));
        Assert.Equal(0f, world.Manager.GetData(EActivationType.Immediate)!.NextActivation);

        // 61 s after the first firing the Often kind is free again, whereas Normal, fired only 41
        // s ago, is still cooling down.
        world.StepSeconds(41f);
        Assert.True(second.Activate(null));
        Assert.False(normal.Activate(null));
    }

    /// <summary>
    /// The player is at the origin, so the event's Z is its distance: exactly 2 m and 6 m pass, and
    /// 1 cm beyond either bound fails.
    /// </summary>
    [Theory]
    [InlineData(2f, true)]
    [InlineData(6f, true)]
    [InlineData(1.99f, false)]
    [InlineData(6.01f, false)]
    public void The_range_holds_both_of_its_bounds(float distance, bool inRange)
    {
        ProbeScaryObject scare = null!;
        using var world = new ScaryWorld((_, level) =>
        {
            scare = ScaryWorld.Probe(level, "Knock", new Vector3(0f, 0f, distance));
            ScaryWorld.Author(scare, "m_Range", new FloatRange(2f, 6f));
        });

        Assert.Equal(inRange, scare.IsInRange(world.Player.Position));
    }

    /// <summary>
    /// The rows enclose the limit of the cone: between 40 and 50 degrees normally, and between 50
    /// and 65 with direction only.
    /// </summary>
    [Theory]
    [InlineData(0f, false, true)]
    [InlineData(40f, false, true)]
    [InlineData(50f, false, false)]
    [InlineData(50f, true, true)]
    [InlineData(65f, true, false)]
    [InlineData(180f, true, false)]
    public void A_look_at_point_must_lie_within_the_facing_cone(float degreesOff, bool directionOnly, bool ready)
    {
        ProbeScaryObject scare = null!;
        using var world = new ScaryWorld((_, level) =>
        {
            scare = ScaryWorld.Probe(level, "Window", new Vector3(0f, 0f, 3f));
            // Far above the eye: only the flat direction counts on the target's side.
            var rad = degreesOff * MathF.PI / 180f;
            // Places the point on a circle of 8 m around the player, turned from +Z: 50 degrees
            // gives about X 6.1 and Z 5.1.
            var point = level.CreateChild("Look", new Vector3(8f * MathF.Sin(rad), 6f, 8f * MathF.Cos(rad)));
            ScaryWorld.Author(scare, "m_LookAt", point.Transform);
            ScaryWorld.Author(scare, "m_IsDirectionOnly", directionOnly);
        });

        Assert.Equal(ready, scare.IsActivationReady);
        Assert.Equal(ready, scare.Activate(null));
    }

    [Fact]
    public void An_event_is_not_ready_while_running_disabled_or_used_up_and_a_refused_firing_is_not_counted()
    {
        ProbeScaryObject scare = null!;
        using var world = new ScaryWorld((_, level) => scare = ScaryWorld.Probe(level, "Knock", new Vector3(0f, 0f, 3f), minActivations: 2, maxActivations: 2));

        // Running and then disabled are tried one at a time, so each must refuse the firing by
        // itself.
        scare.Running = true;
        Assert.False(scare.Activate(null));
        scare.Running = false;
        scare.Enabled = false;
        Assert.False(scare.Activate(null));
        scare.Enabled = true;
        Assert.Equal(0, scare.Fired);

        // Both allowed firings are still there after the two refusals, which shows that a refusal
        // uses up none of the limit.
        Assert.True(scare.Activate(null));
        Assert.True(scare.Activate(null));
        Assert.False(scare.IsActivationReady);
        Assert.False(scare.Activate(null));
        Assert.Equal(2, scare.Fired);
    }

    [Fact]
    public void Nothing_fires_for_a_dead_player()
    {
        ProbeScaryObject scare = null!;
        using var world = new ScaryWorld((_, level) => scare = ScaryWorld.Probe(level, "Knock", new Vector3(0f, 0f, 3f)));

        world.Player.PlayerHealth!.Health = 0f;

        Assert.False(scare.Activate(null));
        Assert.Equal(0, scare.Fired);
    }

    /// <summary>
    /// The columns are a name, the enemy's position, the least distance, whether another floor is
    /// asked for, and the result. A distance of 0 sets no limit. A height of 1.5 m still counts as
    /// the player's floor and 3 m as another, above or below. Both demands must hold: at (2, 3, 0)
    /// the floor differs, but the enemy is only about 3.6 m away where 10 m is asked.
    /// </summary>
    public static TheoryData<string, Vector3, float, bool, bool> EnemyCases => new()
    {
        { "no condition, enemy beside the player", new Vector3(1f, 0f, 0f), 0f, false, true },
        { "too near", new Vector3(5f, 0f, 0f), 10f, false, false },
        { "far enough", new Vector3(12f, 0f, 0f), 10f, false, true },
        { "far but on the player's floor", new Vector3(30f, 1.5f, 0f), 0f, true, false },
        { "a floor below", new Vector3(2f, -3f, 0f), 0f, true, true },
        { "another floor but too near", new Vector3(2f, 3f, 0f), 10f, true, false },
    };

    [Theory]
    [MemberData(nameof(EnemyCases))]
    public void The_enemy_must_stand_where_the_event_wants_it(string name, Vector3 enemy, float minDistance, bool differentFloor, bool allowed)
    {
        ProbeScaryObject scare = null!;
        using var world = new ScaryWorld((_, level) =>
        {
            // The Often kind keeps a cool-down record, which shows at the end whether the firing
            // went through.
            scare = ScaryWorld.Probe(level, name, new Vector3(0f, 0f, 3f), EActivationType.Often);
            ScaryWorld.Author(scare, "m_EnemyCondition", new ScaryObject.EnemyCondition { MinDistance = minDistance, IsDifferentFloor = differentFloor });
        });
        // The enemy is moved only after the world has started, because starting puts him at his
        // spawn point.
        world.Enemy.Position = enemy;

        Assert.Equal(allowed, scare.Activate(null));
        // A refusal by the enemy starts no cool-down.
        Assert.Equal(allowed, world.Manager.GetData(EActivationType.Often)!.NextActivation > 0f);
    }

    [Fact]
    public void An_enemy_out_of_play_never_holds_an_event_back()
    {
        ProbeScaryObject scare = null!;
        using var world = new ScaryWorld((_, level) =>
        {
            scare = ScaryWorld.Probe(level, "Knock", new Vector3(0f, 0f, 3f));
            ScaryWorld.Author(scare, "m_EnemyCondition", new ScaryObject.EnemyCondition { MinDistance = 50f, IsDifferentFloor = true });
        });
        world.Enemy.Position = new Vector3(1f, 0f, 0f);
        // He stands 1 m away on the player's floor and would break both demands, so the firing
        // succeeds only because he is inactive.
        world.Enemy.SetActive(false);

        Assert.True(scare.Activate(null));
    }

    /// <summary>
    /// Each row asks for the teleport, yet it needs a demand that is also met. The first row fires
    /// without any demand and leaves the enemy alone; at 3 m of a required 5 m, or on the same
    /// floor, the firing is refused and he stays too.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 8f, 0f, false)]
    [InlineData(5f, false, 8f, 0f, true)]
    [InlineData(5f, false, 3f, 0f, false)]
    [InlineData(0f, true, 3f, 3f, true)]
    [InlineData(0f, true, 8f, 0f, false)]
    public void The_enemy_is_sent_away_only_by_an_allowed_firing_whose_condition_asks_for_distance_or_another_floor(
        float minDistance, bool differentFloor, float enemyX, float enemyY, bool teleported)
    {
        ProbeScaryObject scare = null!;
        using var world = new ScaryWorld((_, level) =>
        {
            scare = ScaryWorld.Probe(level, "Knock", new Vector3(0f, 0f, 3f));
            ScaryWorld.Author(scare, "m_EnemyCondition", new ScaryObject.EnemyCondition
            {
                MinDistance = minDistance, IsDifferentFloor = differentFloor, TeleportEnemy = true, CleanTarget = true,
            });
        });
        world.Enemy.Position = new Vector3(enemyX, enemyY, 0f);
        // Entries from the start of the game are dropped, so a respawn found below comes from this
        // firing.
        world.Enemy.Log.Clear();

        scare.Activate(null);

        Assert.Equal(teleported, world.Enemy.Log.Contains("respawn:Zombie:Enemy Far"));
    }
}
