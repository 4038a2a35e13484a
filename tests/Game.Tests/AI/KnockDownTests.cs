/*
 * Runs an enemy state machine through being felled, lying down and rising, and checks each stage
 * by its side effects. A test builds its own EnemyWorld, fells the enemy with TakeDamage or Kill,
 * advances time with StepSeconds and reads health, bone control, colliders, animator bools and the
 * messages kept by the world's bus. A ragdoll passes through fixed stages: Reanimated is sent
 * about a second before the body rises, then the pose blends back to animation, and after that the
 * collider and agent return. Step lengths add up within a test, so changing one shifts every later
 * check.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Gameplay.AI;
using Game.Tests.Agents.Player;
using Game.Tests.Core;

namespace Game.Tests.AI;

/// <summary>Gun hits and kill zones knock the enemy down for the difficulty's respawn time (10 s here); it then rises alerted.</summary>
[Collection(MessageBusCollection.Name)]
public sealed class KnockDownTests
{
    [Fact]
    public void A_hit_that_does_not_fell_the_enemy_only_makes_it_flinch_and_leaves_it_at_full_health()
    {
        var world = new EnemyWorld();
        // Null stands where the struck body goes, and the 25 points leave health at full. The same
        // 25 points on the chest, in the next test, bring it to 0.
        world.Machine.TakeDamage(Vector3.Zero, Vector3.UnitZ * 5f, 25, null, 0);

        Assert.Equal(Quelt_AIZombieStateMachine.FULL_HEALTH, world.Machine.health);
        Assert.True(world.Enemy.IsAlive);
        Assert.True(world.Animator.GetBool(Quelt_AIZombieStateMachine.HIT_PARAMETER));
        Assert.Equal(AIStateType.Idle, world.Machine.CurrentState);
        Assert.Equal(0, world.Bus.Count(MessageID.Enemy.KnockedDown));
    }

    [Fact]
    public void A_limb_hit_fells_the_enemy_as_a_ragdoll_which_is_announced_and_rises_alerted_with_its_body_back()
    {
        var world = new EnemyWorld();
        world.Machine.TakeDamage(world.Chest.Position, Vector3.UnitZ * 5f, 25, world.Chest, 0);

        Assert.Equal(0, world.Machine.health);
        Assert.Equal(AIStateType.Dead, world.State);
        // The world's State and the machine's CurrentState are separate readings that differ while
        // the ragdoll lies down (Dead against None) and agree on Alerted once it has risen.
        Assert.Equal(AIStateType.None, world.Machine.CurrentState);
        Assert.Equal(AIBoneControlType.Ragdoll, world.Machine.boneControlType);
        Assert.False(world.Body.Enabled);
        Assert.False(world.Enemy.NavAgent!.Enabled);
        Assert.False(world.Chest.IsKinematic);
        Assert.Equal(25, world.Machine.upperBodyDamage);
        var knockedDown = Assert.Single(world.Bus.Received, m => m.Id == MessageID.Enemy.KnockedDown);
        Assert.Equal(10, knockedDown.Data);
        Assert.Same(world.Machine, knockedDown.Sender);

        // The two steps bracket the announcement: nothing at 8.9 s, sent by 9.1 s, which is one
        // second short of the 10 s respawn time. Health is still 0 at that point, so the message
        // means "about to rise", not "risen".
        world.StepSeconds(8.9f);
        Assert.Equal(0, world.Bus.Count(MessageID.Enemy.Reanimated));
        world.StepSeconds(0.2f);
        Assert.Same(world.Enemy, Assert.Single(world.Bus.Received, m => m.Id == MessageID.Enemy.Reanimated).Sender);
        Assert.Equal(0, world.Machine.health);

        // Now 10.1 s after the hit: health is refilled and the bones are kinematic again, but the
        // body is still blending out of the ragdoll pose.
        world.StepSeconds(1f);
        Assert.Equal(Quelt_AIZombieStateMachine.FULL_HEALTH, world.Machine.health);
        Assert.Equal(AIBoneControlType.RagdollToAnim, world.Machine.boneControlType);
        Assert.True(world.Chest.IsKinematic);

        // At 11.8 s the blend is over. The collider and the agent are checked only here, because
        // they belong to the animated body and not to the blend.
        world.StepSeconds(1.7f);
        Assert.Equal(AIBoneControlType.Animated, world.Machine.boneControlType);
        Assert.True(world.Body.Enabled);
        Assert.True(world.Enemy.NavAgent!.Enabled);
        Assert.Equal(AIStateType.Alerted, world.State);
        Assert.Equal(AIStateType.Alerted, world.Machine.CurrentState);
    }

    [Fact]
    public void A_ragdoll_carried_far_before_it_rises_stands_up_on_the_floor_there_with_every_bone_finite()
    {
        var world = new EnemyWorld(fallingHips: true);
        world.Enemy.Kill();
        // Just past the 9 s announcement and still short of the 10 s rise, so the teleport lands
        // while the body is a ragdoll.
        world.StepSeconds(9.05f);
        // The director's move on "enemy.reanimated", a second before the body rises.
        world.Enemy.TeleportTo(new Vector3(12f, 0f, 10f));

        world.StepSeconds(1f);
        Assert.Equal(AIBoneControlType.RagdollToAnim, world.Machine.boneControlType);
        // Still the frozen pose: the blend starts after the body has been set down.
        var hips = world.Chest.Transform.Parent!.Position;
        Assert.True(hips.Y < 0.5f, $"the hips should lie on the floor, not at {hips}");
        // The hips position was copied before the loop, so each frame is compared with one fixed
        // spot. Checking every frame of the two seconds catches a brief jump during the blend that
        // a check at the end would miss.
        for (float t = 0f; t < 2f; t += PlayerWorld.FRAME)
        {
            world.Step();
            var position = world.Enemy.Transform.Position;
            Assert.True(Vector2.Distance(new(position.X, position.Z), new(hips.X, hips.Z)) < 0.3f && MathF.Abs(position.Y) < 0.01f, $"enemy at {position}, hips at {hips}");
            AssertFinite(world.Enemy.Transform);
        }
        Assert.Equal(AIStateType.Alerted, world.State);
    }

    [Fact]
    public void Shooting_a_fallen_enemy_starts_its_time_down_over()
    {
        var world = new EnemyWorld();
        world.Machine.TakeDamage(world.Chest.Position, Vector3.Zero, 10, world.Chest, 0);
        world.StepSeconds(5f);
        world.Machine.TakeDamage(world.Leg.Position, Vector3.Zero, 10, world.Leg, 0);
        Assert.Equal(2, world.Bus.Count(MessageID.Enemy.KnockedDown));

        // The second hit came at 5 s, so this is 13.8 s after the first and 8.8 s after the
        // second. Had the first timer kept running, Reanimated would have been sent at about 9 s.
        // The next 0.3 s reach 9.1 s after the second hit, and exactly one message shows that the
        // old timer did not fire too.
        world.StepSeconds(8.8f);
        Assert.Equal(0, world.Bus.Count(MessageID.Enemy.Reanimated));
        world.StepSeconds(0.3f);
        Assert.Equal(1, world.Bus.Count(MessageID.Enemy.Reanimated));
    }

    [Fact]
    public void Legs_shot_to_the_crawl_threshold_make_it_crawl_and_it_still_crawls_after_rising()
    {
        var world = new EnemyWorld();
        world.Machine.TakeDamage(world.Leg.Position, Vector3.Zero, 50, world.Leg, 0);
        // This hit lands on an enemy already down, and its 40 points bring the leg's total to 90.
        world.Machine.TakeDamage(world.Leg.Position, Vector3.Zero, 40, world.Leg, 0);
        Assert.True(world.Animator.GetBool(Quelt_AIZombieStateMachine.CRAWLING_PARAMETER));

        // Long enough for the 10 s on the ground and the blend after it, so the crawl is checked
        // on a risen enemy.
        world.StepSeconds(13f);
        Assert.True(world.Enemy.IsAlive);
        Assert.True(world.Animator.GetBool(Quelt_AIZombieStateMachine.CRAWLING_PARAMETER));
        Assert.True(world.Machine.isCrawling);
    }

    [Fact]
    public void A_kill_zone_with_a_dead_animation_plays_it_and_on_rising_gives_back_the_collider_it_took()
    {
        var world = new EnemyWorld(withDeadAnimation: true);
        world.Enemy.Kill();

        // With a dead animation the state reads None, where the ragdoll fall gives Dead, and the
        // animator stays enabled to play it.
        Assert.Equal(AIStateType.None, world.State);
        Assert.True(world.Animator.GetBool(Quelt_AIZombieStateMachine.DEAD_PARAMETER));
        Assert.True(world.Animator.Enabled);
        Assert.False(world.Body.Enabled);
        Assert.Equal(1, world.Bus.Count(MessageID.Enemy.KnockedDown));

        // There is no ragdoll to blend out of, so collider, agent and alert state are back by 10.1
        // s, when a ragdoll would still be blending.
        world.StepSeconds(10.1f);
        Assert.False(world.Animator.GetBool(Quelt_AIZombieStateMachine.DEAD_PARAMETER));
        Assert.True(world.Body.Enabled);
        Assert.True(world.Enemy.NavAgent!.Enabled);
        Assert.Equal(AIStateType.Alerted, world.State);
    }

    [Fact]
    public void A_fallen_enemy_does_not_think_even_when_a_teleport_hands_it_the_idle_state()
    {
        var world = new EnemyWorld();
        world.Machine.TakeDamage(world.Chest.Position, Vector3.Zero, 10, world.Chest, 0);
        world.Enemy.TeleportTo(new Vector3(5f, 0f, 5f));
        // Only 1.5 m from the enemy, a distance at which a standing one would notice the player,
        // so the checks below would fail if it were thinking. Two seconds is well inside the 10 s
        // it stays down.
        world.PlacePlayer(new Vector3(5f, 0f, 6.5f));
        world.StepSeconds(2f);

        Assert.Equal(AITargetType.None, world.Machine.VisualThreat.type);
        Assert.False(world.ThePlayer.IsParalyzed);
        Assert.NotEqual(AIStateType.Pursuit, world.State);
        Assert.False(world.Enemy.NavAgent!.Enabled);
    }

    [Fact]
    public void The_scene_registry_leads_from_a_hit_limb_the_body_or_the_sensor_to_the_enemys_machine()
    {
        // The level callback assigns this before the EnemyWorld constructor returns; the null only
        // satisfies the compiler until then.
        GameSceneManager registry = null!;
        var world = new EnemyWorld(level: (_, scene) => registry = scene.CreateObject("Game Scene").AddComponent<GameSceneManager>());

        Assert.Same(world.Machine, registry.GetAIStateMachine(world.Chest.SceneObject));
        Assert.Same(world.Machine, registry.GetAIStateMachine(world.Body.SceneObject));
        Assert.Null(registry.GetAIStateMachine(world.ThePlayer.SceneObject));
    }

    private static void AssertFinite(Transform bone)
    {
        // One test covers all three components: a NaN or an infinity in any of them makes the
        // squared length non-finite. The path in the message names the bone that failed.
        Assert.True(float.IsFinite(bone.Position.LengthSquared()), $"{bone.SceneObject.Path} at {bone.Position}");
        foreach (var child in bone.Children) AssertFinite(child);
    }
}
