/*
 * Calls the enter and exit callbacks of animation states by hand and checks what they leave on the
 * enemy's state machine. The configurators share one machine, so their root motion requests add up
 * there, and the cinematic flag set on enter changes how a later hit is taken.
 */
using Game.Gameplay.AI;
using Game.Tests.Core;

namespace Game.Tests.AI;

/// <summary>Animation states that ask for root motion or mark a cinematic, as their enter and exit callbacks tell the machine.</summary>
[Collection(MessageBusCollection.Name)]
public sealed class AnimationCallbackTests
{
    [Fact]
    public void Root_motion_requests_count_up_on_enter_and_down_once_on_exit()
    {
        var world = new EnemyWorld(running: false);
        // One state asks for rotation only and the other for both, so position has one request and
        // rotation two.
        var turning = new Quelt_RootMotionConfigurator { _rootRotation = 1, stateMachine = world.Machine };
        var walking = new Quelt_RootMotionConfigurator { _rootPosition = 1, _rootRotation = 1, stateMachine = world.Machine };

        turning.OnStateEnter(world.Animator, default, 0);
        walking.OnStateEnter(world.Animator, default, 0);
        Assert.True(world.Machine.useRootPosition);
        Assert.True(world.Machine.useRootRotation);

        walking.OnStateExit(world.Animator, default, 0);
        // The repeated exit must not count again. Rotation goes from 2 to 1 on the first exit; a
        // second deduction would bring it to 0 and fail the check below, while turning still needs
        // it.
        walking.OnStateExit(world.Animator, default, 0);
        Assert.False(world.Machine.useRootPosition);
        Assert.True(world.Machine.useRootRotation);
        turning.OnStateExit(world.Animator, default, 0);
        Assert.False(world.Machine.useRootRotation);
    }

    [Fact]
    public void A_cinematic_state_makes_any_hit_fell_the_enemy()
    {
        var world = new EnemyWorld(running: false);
        var cinematic = new Quelt_CinematicEnabler { OnEnter = true, OnExit = false, stateMachine = world.Machine };
        // Has to come before the hit, because the flag it sets is what makes the damage fatal.
        cinematic.OnStateEnter(world.Animator, default, 0);

        world.Machine.TakeDamage(world.Enemy.Position, System.Numerics.Vector3.Zero, 10, null, 0);
        Assert.Equal(0, world.Machine.health);
        Assert.Equal(AIStateType.Dead, world.State);
    }
}
