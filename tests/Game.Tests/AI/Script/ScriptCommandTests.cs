/*
 * Gives NPCs short command lists in a small world and checks what each command does to the
 * animator, agent, ragdoll and scene objects as it starts, runs and ends. SpawnPrisoner places an
 * NPC at a point carrying the script, and the first command is already current when it returns,
 * before any step. From there the tests advance m_World and follow progress through
 * ScriptManager.CurrentCommand. Many lists close with a command of negative duration, which holds
 * the script there so that CurrentCommand can still be read after the command under test has
 * ended.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Game.Gameplay;
using Game.Gameplay.AI;
using Game.Tests.Agents.NPC;
using Game.Tests.Core;

namespace Game.Tests.AI.Script;

/// <summary>NPC scripts run on the small world: each command's start, update, end and clean-up, and the list as a whole.</summary>
[Collection(MessageBusCollection.Name)]
public sealed class ScriptCommandTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, theory rows included, so no
    /// NPC, marker or cache entry carries over from one case to another.
    /// </summary>
    private readonly NPCWorld m_World = new();

    public void Dispose() => m_World.Dispose();

    /// <summary>
    /// A speed of 0 leaves walking and running at their own defaults (1.5 and 6), but for RotateTo
    /// it means no turning at all.
    /// </summary>
    private static AIScriptCommandData Command(ECommandType type, float duration = 1f, Transform? destination = null, float speed = 0f) =>
        new() { Type = type, Duration = duration, Destination = destination, Speed = speed };

    /// <summary>
    /// Every prisoner starts at (0, 0, 5), and the marker positions in the tests are chosen
    /// relative to that. A marker at (4, 0, 5), for example, is 4 m away along X.
    /// </summary>
    private Game.Gameplay.NPC SpawnPrisoner(params AIScriptCommandData[] script) =>
        m_World.Spawn(m_World.Point("Cell", new Vector3(0f, 0f, 5f), ENPCType.NPCPrisoner, script));

    [Fact]
    public void Walk_then_fall_dead_then_despawn_runs_in_order_and_hands_the_npc_back_to_the_cache()
    {
        var target = m_World.Marker("Corner", new Vector3(4f, 0f, 5f));
        var npc = SpawnPrisoner(
            Command(ECommandType.WalkTo, 5f, target),
            new AIScriptCommandData { Type = ECommandType.Dead, Duration = 2f, UseRagdoll = true },
            Command(ECommandType.Despawn));
        var manager = npc.ScriptManager!;
        Assert.Equal(ECommandType.WalkTo, manager.CurrentCommand!.Type);
        Assert.True(npc.IsScriptRunning);

        // The walk ends by arrival and not by its 5 s duration: 4 m at 1.5 m/s takes roughly 2.7
        // s. The checks that follow see both the walk's clean-up (bool cleared, agent stopped) and
        // the start of the death (ragdoll bodies released), as one command hands over to the next.
        Assert.True(m_World.StepUntil(() => manager.CurrentCommand?.Type == ECommandType.Dead, 5f));
        Assert.True(Vector3.Distance(npc.Position, target.Position) <= 0.5f, $"stopped at {npc.Position}");
        Assert.False(npc.Animator!.GetBool(NPCAnimation.WALK));
        Assert.True(npc.NavAgent!.IsStopped);
        Assert.False(npc.IsAlive);
        Assert.True(npc.Ragdoll!.Rigidbodies.All(b => !b.IsKinematic));

        // Two seconds dead; the despawn becomes current as the death ends and takes effect one frame later.
        m_World.StepSeconds(1.9f);
        Assert.Equal(ECommandType.Dead, manager.CurrentCommand!.Type);
        Assert.True(m_World.StepUntil(() => manager.CurrentCommand?.Type == ECommandType.Despawn, 0.2f));
        Assert.True(npc.IsSpawned);
        m_World.Step();
        Assert.False(npc.IsSpawned);
        Assert.False(npc.IsScriptRunning);
        Assert.False(npc.SceneObject.ActiveSelf);
        Assert.Contains(npc, m_World.Spawner.CachedNPCs);
        Assert.DoesNotContain(npc, m_World.Spawner.NPCs);
        // The cached object is reused by a later spawn, so its bodies must be kinematic again by
        // the time it is handed back.
        Assert.True(npc.Ragdoll.Rigidbodies.All(b => b.IsKinematic));
    }

    /// <summary>
    /// The last column is the agent speed expected when the command gives none; -1 marks rows where
    /// speed is not checked.
    /// </summary>
    [Theory]
    [InlineData(ECommandType.Idle, NPCAnimation.IDLE, -1f)]
    [InlineData(ECommandType.Fear, NPCAnimation.SCARE, -1f)]
    [InlineData(ECommandType.WalkTo, NPCAnimation.WALK, 1.5f)]
    [InlineData(ECommandType.RunTo, NPCAnimation.RUN, 6f)]
    public void A_timed_command_holds_its_animation_bool_for_its_duration_then_clears_it(ECommandType type, string parameter, float defaultSpeed)
    {
        var far = m_World.Marker("Far", new Vector3(0f, 0f, -15f));
        // The marker is 20 m away and half a second of running covers at most 3 m, so the duration
        // ends the command, not arrival. SpawnDecal follows instead of the usual Idle because in
        // the Idle row a second Idle would keep both the type and the bool unchanged.
        var npc = SpawnPrisoner(Command(type, 0.5f, far), Command(ECommandType.SpawnDecal, -1f));
        var animator = npc.Animator!;
        m_World.Step();
        Assert.True(animator.GetBool(parameter));
        if (defaultSpeed > 0f) Assert.Equal(defaultSpeed, npc.NavAgent!.Speed);
        Assert.All(NPCWorld.Bools.Where(b => b != parameter), b => Assert.False(animator.GetBool(b)));

        // One frame plus 0.4 s is still inside the 0.5 s duration; the further 0.15 s carries it
        // past the end.
        m_World.StepSeconds(0.4f);
        Assert.Equal(type, npc.ScriptManager!.CurrentCommand!.Type);
        m_World.StepSeconds(0.15f);
        Assert.NotEqual(type, npc.ScriptManager.CurrentCommand!.Type);
        Assert.False(animator.GetBool(parameter));
        if (type != ECommandType.Idle) Assert.True(npc.NavAgent!.IsStopped);
    }

    [Fact]
    public void A_given_speed_replaces_the_default_and_an_idle_with_a_negative_duration_never_ends()
    {
        var far = m_World.Marker("Far", new Vector3(0f, 0f, -15f));
        var npc = SpawnPrisoner(Command(ECommandType.RunTo, 0.2f, far, speed: 3f), Command(ECommandType.Idle, -1f));
        m_World.Step();
        Assert.Equal(3f, npc.NavAgent!.Speed);

        // Ten seconds is far beyond the 0.2 s run, so an Idle that treated -1 as already expired
        // would have given way long before.
        m_World.StepSeconds(10f);
        Assert.Equal(ECommandType.Idle, npc.ScriptManager!.CurrentCommand!.Type);
        Assert.True(npc.Animator!.GetBool(NPCAnimation.IDLE));
    }

    [Theory]
    [InlineData(ECommandType.Attack)]
    [InlineData(ECommandType.AttackFloor)]
    public void An_attack_sets_the_attack_number_while_it_runs(ECommandType type)
    {
        var npc = SpawnPrisoner(new AIScriptCommandData { Type = type, Duration = 0.3f, Attack = 2 }, Command(ECommandType.Idle, -1f));
        m_World.Step();
        Assert.Equal(2, npc.Animator!.GetInt(NPCAnimation.ATTACK));
        Assert.True(npc.NavAgent!.IsStopped);
        // One frame plus 0.35 s passes the 0.3 s duration, and the attack number must fall back to
        // 0 or the animator would go on seeing attack 2.
        m_World.StepSeconds(0.35f);
        Assert.Equal(0, npc.Animator.GetInt(NPCAnimation.ATTACK));
    }

    [Fact]
    public void Death_without_a_ragdoll_plays_the_dead_animation_and_a_second_death_changes_nothing()
    {
        var npc = SpawnPrisoner(
            new AIScriptCommandData { Type = ECommandType.Dead, Duration = 0.2f },
            new AIScriptCommandData { Type = ECommandType.Dead, Duration = 0.2f, UseRagdoll = true },
            Command(ECommandType.Idle, -1f));
        Assert.True(npc.Animator!.GetBool(NPCAnimation.DEAD));
        Assert.Equal(0f, npc.Health);
        Assert.True(npc.Ragdoll!.Rigidbodies.All(b => b.IsKinematic));

        // 0.25 s is past the first death's 0.2 s but short of the second's end at about 0.4 s, so
        // the Dead command found below is the second one. The cleared bool is the first one's
        // clean-up, and the second does not set it again.
        m_World.StepSeconds(0.25f);
        // The second kill finds the NPC dead already: no ragdoll.
        Assert.Equal(ECommandType.Dead, npc.ScriptManager!.CurrentCommand!.Type);
        Assert.False(npc.Animator.GetBool(NPCAnimation.DEAD));
        Assert.True(npc.Ragdoll.Rigidbodies.All(b => b.IsKinematic));
    }

    [Fact]
    public void Death_with_body_removal_tears_the_head_off_and_the_next_spawn_puts_it_back()
    {
        var npc = SpawnPrisoner(
            new AIScriptCommandData { Type = ECommandType.Dead, Duration = 0.1f, UseRagdoll = true, RemoveBodyparts = true },
            Command(ECommandType.Despawn));
        var head = npc.BodyParts.OfType<SeparableBodypart>().Single();
        // The separable part holds two sets of objects that swap: torn off, ToShow is active and
        // ToHide is not. Both flip back on the next spawn.
        Assert.True(head.ToShow[0]!.ActiveSelf);
        Assert.False(head.ToHide[0]!.ActiveSelf);

        // Covers the 0.1 s death and the extra frame the despawn needs to take effect.
        m_World.StepSeconds(0.2f);
        Assert.False(npc.IsSpawned);
        var again = SpawnPrisoner(Command(ECommandType.Idle, -1f));
        // The cache returns the very same object, so a head left torn off would show on the new
        // NPC unless spawning reset it.
        Assert.Same(npc, again);
        Assert.True(head.ToHide[0]!.ActiveSelf);
        Assert.False(head.ToShow[0]!.ActiveSelf);
        Assert.True(again.IsAlive);
    }

    [Fact]
    public void Move_slides_towards_the_destination_slowing_down_and_stops_within_a_metre()
    {
        var target = m_World.Marker("Target", new Vector3(6f, 0f, 5f));
        var npc = SpawnPrisoner(Command(ECommandType.Move, 2f, target), Command(ECommandType.Idle, -1f));
        m_World.Step();
        // The NPC starts at X = 0, so its X after one frame is the length of the first step.
        float first = npc.Position.X;
        m_World.Step();
        float second = npc.Position.X - first;
        Assert.True(first > 0f && second > 0f && second < first, $"steps {first}, {second}");

        // The wait allows twice the 2 s duration. What counts is the distance left when Idle takes
        // over: at most 1 m of the original 6.
        Assert.True(m_World.StepUntil(() => npc.ScriptManager!.CurrentCommand!.Type == ECommandType.Idle, 4f));
        float left = Vector3.Distance(npc.Position, target.Position);
        Assert.True(left <= 1f, $"{left} m left");
    }

    [Fact]
    public void Move_ends_at_once_near_its_destination_and_with_no_duration_jumps_there_without_overshooting()
    {
        var near = m_World.Marker("Near", new Vector3(0.5f, 0f, 5f));
        var target = m_World.Marker("Target", new Vector3(6f, 0f, 5f));
        var back = m_World.Marker("Back", new Vector3(0f, 0f, 5f));
        // The three moves differ in duration (1, 0 and -1) so that the running one can be told
        // apart by it, as their type is the same.
        var npc = SpawnPrisoner(Command(ECommandType.Move, 1f, near), Command(ECommandType.Move, 0f, target),
            Command(ECommandType.Move, -1f, back), Command(ECommandType.SpawnDecal, -1f));
        var manager = npc.ScriptManager!;
        m_World.Step();
        // The first marker is 0.5 m away, already within the 1 m stopping distance, so one frame
        // is enough to reach the second move, the one with duration 0.
        Assert.Equal(0f, manager.CurrentCommand!.Data.Duration);

        // A negative duration slides at the same instant rate, towards the point and not away from it.
        float farthest = 0f;
        // The limit of 30 frames turns a move that never finishes into a failed check below
        // instead of an endless loop.
        for (int i = 0; i < 30 && manager.CurrentCommand!.Type == ECommandType.Move; i++)
        {
            m_World.Step();
            farthest = MathF.Max(farthest, npc.Position.X);
            // The path runs from X = 0 to 6 and back, so any position outside that range, give or
            // take a centimetre, is an overshoot in one direction or the other.
            Assert.True(npc.Position.X is >= -0.01f and <= 6.01f, $"overshot to {npc.Position}");
        }
        Assert.Equal(ECommandType.SpawnDecal, manager.CurrentCommand!.Type);
        Assert.True(farthest > 5f, $"it never got near the target ({farthest})");
        Assert.True(npc.Position.X < 1f);
    }

    [Fact]
    public void RotateTo_turns_until_facing_and_is_not_cut_short_by_its_time_limit()
    {
        var behind = m_World.Marker("Behind", new Vector3(0f, 0f, 0f));
        var npc = SpawnPrisoner(Command(ECommandType.RotateTo, 0.05f, behind, speed: 2f), Command(ECommandType.Idle, -1f));
        // Faces the NPC along +Z, directly away from the marker at the origin, so that it has a
        // half turn to make whatever rotation the spawn gave it.
        npc.Transform.Rotation = Rotation.LookRotation(Vector3.UnitZ, Rotation.Up, npc.Transform.Rotation);
        // Four times the 0.05 s limit has passed and the command is still current, so only facing
        // the marker ends it.
        m_World.StepSeconds(0.2f);
        Assert.Equal(ECommandType.RotateTo, npc.ScriptManager!.CurrentCommand!.Type);

        Assert.True(m_World.StepUntil(() => npc.ScriptManager.CurrentCommand!.Type == ECommandType.Idle, 5f));
        // The dot product of two unit vectors is the cosine of the angle between them; more than
        // cos 10.5°, about 0.983, means facing the marker to within 10.5 degrees.
        Assert.True(Vector3.Dot(npc.Forward, -Vector3.UnitZ) > MathF.Cos(10.5f * MathF.PI / 180f));
    }

    [Fact]
    public void RotateTo_with_no_turn_rate_waits_for_ever()
    {
        var behind = m_World.Marker("Behind", new Vector3(0f, 0f, 0f));
        var npc = SpawnPrisoner(Command(ECommandType.RotateTo, 0.1f, behind), Command(ECommandType.Idle, -1f));
        npc.Transform.Rotation = Rotation.LookRotation(Vector3.UnitZ, Rotation.Up, npc.Transform.Rotation);
        // Thirty times the command's 0.1 s limit. With speed left at 0 the NPC cannot turn, so the
        // facing condition is not met and the Idle behind it is not reached.
        m_World.StepSeconds(3f);
        Assert.Equal(ECommandType.RotateTo, npc.ScriptManager!.CurrentCommand!.Type);
    }

    [Fact]
    public void A_record_of_a_kind_no_command_has_stops_the_script_there()
    {
        // A cast can give an enum a value it does not define. The script is already stopped when
        // the spawn returns, and the idle bool staying false after three more frames shows that
        // the list does not skip ahead to the next record.
        var npc = SpawnPrisoner(Command((ECommandType)99), Command(ECommandType.Idle, -1f));
        Assert.False(npc.IsScriptRunning);
        m_World.Step(3);
        Assert.False(npc.IsScriptRunning);
        Assert.False(npc.Animator!.GetBool(NPCAnimation.IDLE));
    }

    [Fact]
    public void SpawnNPC_brings_in_another_npc_that_runs_its_own_script_and_spawning_again_restarts_the_list()
    {
        var butcherPoint = m_World.Point("Door", new Vector3(3f, 0f, 3f), ENPCType.NPCButcher, Command(ECommandType.Fear, -1f));
        var npc = SpawnPrisoner(new AIScriptCommandData { Type = ECommandType.SpawnNPC, Duration = 0.1f, SpawnPoint = butcherPoint },
            Command(ECommandType.Idle, -1f));
        // The butcher exists before any step because SpawnNPC acts as soon as it becomes current.
        // It has had no time to move, so its position can be compared exactly.
        var butcher = m_World.Spawner.NPCs.OfType<Game.Gameplay.NPC>().Single(n => n.Type == ENPCType.NPCButcher);
        Assert.Equal(butcherPoint.Position, butcher.Position);
        Assert.Equal(ECommandType.Fear, butcher.ScriptManager!.CurrentCommand!.Type);

        m_World.StepSeconds(0.2f);
        Assert.Equal(ECommandType.Idle, npc.ScriptManager!.CurrentCommand!.Type);
        // Spawning an NPC that is already out rebuilds its list from the start. RemainingCommands
        // leaves out the current one: with SpawnNPC running, only the Idle is counted.
        npc.Spawn(npc.SpawnPoint!);
        Assert.Equal(ECommandType.SpawnNPC, npc.ScriptManager.CurrentCommand!.Type);
        Assert.Equal(1, npc.ScriptManager.RemainingCommands);
    }

    [Fact]
    public void Objects_are_switched_on_and_off_and_an_effect_switched_on_starts_over()
    {
        var lamp = m_World.Director.CreateChild("Lamp");
        lamp.SetActive(false);
        var blood = m_World.Director.CreateChild("Blood");
        var effect = blood.AddComponent<GameplayEffect>();
        effect.Lifetime = 0.5f;
        // Put out of action first, so that the later check for an unfinished effect proves that
        // the command restarted it.
        effect.Deactivate();
        var npc = SpawnPrisoner(
            new AIScriptCommandData { Type = ECommandType.ActivateObject, Duration = 0.1f, SceneObject = lamp },
            new AIScriptCommandData { Type = ECommandType.ActivateObject, Duration = 0.1f, SceneObject = blood },
            new AIScriptCommandData { Type = ECommandType.DeactivateObject, Duration = -1f, SceneObject = lamp },
            Command(ECommandType.Idle, -1f));
        Assert.True(lamp.ActiveSelf);
        // Each step of 0.12 s passes one command of 0.1 s: the blood is switched on after the
        // first, the lamp is switched off after the second.
        m_World.StepSeconds(0.12f);
        Assert.True(blood.ActiveSelf);
        Assert.False(effect.IsFinished);

        m_World.StepSeconds(0.12f);
        Assert.False(lamp.ActiveSelf);
        // The negative duration holds the script here, though the lamp was switched off as the
        // command started and an Idle is waiting behind it.
        Assert.Equal(ECommandType.DeactivateObject, npc.ScriptManager!.CurrentCommand!.Type);
    }
}
