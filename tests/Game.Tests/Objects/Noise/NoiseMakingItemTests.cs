/*
 * Touches loose bottles in a started world and checks the two separate effects: a noise, seen as a
 * bus message and a voice on the director's noise channel, and a kick, seen as movement. Most
 * tests first step past the start of the round, because a touch makes no noise before the game is
 * running. One walks the player into the bottle through physics; the others call the touch helper.
 */
using System.Numerics;
using Engine.Physics;
using Game.Gameplay;
using Game.Tests.Core;

namespace Game.Tests.Objects.Noise;

/// <summary>A bottle on the floor: noise through the noise channel, the silent period, the kick, the reset.</summary>
[Collection(MessageBusCollection.Name)]
public sealed class NoiseMakingItemTests
{
    [Fact]
    public void Walking_into_a_bottle_makes_its_noise_and_kicks_it_along_the_players_facing()
    {
        NoiseMakingItem bottle = null!;
        using var world = new ObjectWorld((_, level) => bottle = NoiseWorld.Add<NoiseMakingItem>(level, "Bottle", new Vector3(0f, 0.1f, 1.2f), kinematic: false));
        world.StepSeconds(NoiseWorld.ROUND_START);
        // Read after the round has started, so that the bottle settling on the floor is not
        // mistaken for the kick.
        var start = bottle.Position;

        // The player walks forward (+Z) into it through the real physics step.
        world.Player.Transform.Position = new Vector3(0f, 0f, 0.9f);
        world.Step(3);

        var noise = Assert.Single(world.Sent(MessageID.Noise.Appeared));
        Assert.Same(bottle, noise.Sender);
        // The attractive point is the bottle's own transform, so it moves along with the kicked
        // bottle.
        Assert.Same(bottle.Transform, ((IAttractivePoint)bottle).AttractivePoint);
        Assert.Equal(1, world.Director.AudioManager!.Noises.VoiceCount);
        world.StepSeconds(0.5f);
        Assert.True(bottle.Position.Z > start.Z + 0.1f, $"the bottle was kicked from {start} to {bottle.Position}");
    }

    [Fact]
    public void A_second_touch_within_the_silent_period_kicks_but_stays_silent_and_the_next_one_after_it_is_heard()
    {
        NoiseMakingItem bottle = null!;
        using var world = new ObjectWorld((_, level) => bottle = NoiseWorld.Add<NoiseMakingItem>(level, "Bottle", new Vector3(3f, 0.1f, 3f), kinematic: false));
        world.StepSeconds(NoiseWorld.ROUND_START);

        NoiseWorld.Touch(world, bottle);
        world.StepSeconds(0.5f);
        var afterFirst = bottle.Position;
        NoiseWorld.Touch(world, bottle);
        world.StepSeconds(0.5f);

        // The second touch came about 0.5 s after the first and added no message; the distance
        // check below shows that it still kicked.
        Assert.Single(world.Sent(MessageID.Noise.Appeared));
        Assert.True(Vector3.Distance(afterFirst, bottle.Position) > 0.05f, "the second touch still kicks it");

        // With the two half seconds above, the third touch falls about 2.1 s after the first and
        // 1.6 s after the second, which is late enough to be heard.
        world.StepSeconds(1.1f);
        NoiseWorld.Touch(world, bottle);
        Assert.Equal(2, world.Sent(MessageID.Noise.Appeared).Count);
    }

    [Fact]
    public void No_noise_while_the_game_is_not_running_and_no_silent_period_either()
    {
        NoiseMakingItem bottle = null!, mute = null!;
        using var world = new ObjectWorld((_, level) =>
        {
            bottle = NoiseWorld.Add<NoiseMakingItem>(level, "Bottle", new Vector3(3f, 0.1f, 3f), kinematic: false);
            mute = NoiseWorld.Add<NoiseMakingItem>(level, "Mute", new Vector3(-3f, 0.1f, 3f), kinematic: false);
            // Without a sound the item must not send a noise message either.
            ObjectWorld.Author(mute, "m_Sound", null);
        });
        Assert.False(world.Director.IsGameRunning);

        NoiseWorld.Touch(world, bottle);
        Assert.Empty(world.Sent(MessageID.Noise.Appeared));
        Assert.Equal(0, world.Director.AudioManager!.Noises.VoiceCount);

        world.StepSeconds(NoiseWorld.ROUND_START);
        // The touch made before the game ran must not hold this one back with a silent period. The
        // single message has to come from the bottle, since the mute one stays quiet.
        NoiseWorld.Touch(world, bottle);
        NoiseWorld.Touch(world, mute);
        Assert.Same(bottle, Assert.Single(world.Sent(MessageID.Noise.Appeared)).Sender);
    }

    [Fact]
    public void A_new_attempt_puts_a_kicked_bottle_back_where_the_level_placed_it()
    {
        NoiseMakingItem bottle = null!;
        var placed = new Vector3(3f, 0.1f, 3f);
        using var world = new ObjectWorld((_, level) => bottle = NoiseWorld.Add<NoiseMakingItem>(level, "Bottle", placed, kinematic: false));
        world.StepSeconds(NoiseWorld.ROUND_START);
        // The kick is measured from the settled position, but the reset is compared with the
        // placed one, because the bottle may have moved while settling.
        var settled = bottle.Position;
        NoiseWorld.Touch(world, bottle);
        world.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(settled, bottle.Position) > 0.1f);

        world.NextAttempt();

        Assert.True(Vector3.Distance(placed, bottle.Position) < 1e-3f, $"back at {bottle.Position}");
        // Moving the body back is not enough: speed left over from the kick would carry it away
        // again.
        Assert.True(bottle.GetComponent<RigidBody>()!.Velocity.Length() < 0.01f, "it does not roll on");
    }
}
