using System.Numerics;
using Engine.Physics;
using Game.Gameplay;
using Game.Tests.Core;

namespace Game.Tests.Objects.Noise;

/// <summary>A pan on a hook: it drops past the player, is heard on landing or 2 s later, once per attempt.</summary>
[Collection(MessageBusCollection.Name)]
public sealed class HangingNoiseMakingItemTests
{
    private static readonly Vector3 HOOK = new(3f, 1.8f, 3f);

    [Fact]
    public void A_touched_pan_drops_past_the_player_and_is_heard_when_it_lands_once_per_attempt()
    {
        HangingNoiseMakingItem pan = null!;
        using var world = new ObjectWorld((_, level) => pan = NoiseWorld.Add<HangingNoiseMakingItem>(level, "Pan", HOOK, kinematic: true));
        world.StepSeconds(NoiseWorld.ROUND_START);
        var playerBody = world.Player.CharacterController!;

        NoiseWorld.Touch(world, pan);

        Assert.True(pan.IsFinished);
        Assert.True(pan.IsFalling);
        Assert.False(pan.GetComponent<RigidBody>()!.IsKinematic);
        Assert.True(world.Physics.IsCollisionIgnored(pan.GetComponent<BoxCollider>(), playerBody));
        Assert.False(world.Physics.IsCollisionIgnored(pan.GetComponent<SphereCollider>(), playerBody));
        Assert.Empty(world.Sent(MessageID.Noise.Appeared));

        // Its own collider around the start of the landing test is not ground.
        world.StepSeconds(0.2f);
        Assert.True(pan.IsFalling);
        Assert.Empty(world.Sent(MessageID.Noise.Appeared));

        // A fall of 1.7 m takes about 0.6 s: landing, not the 2 s deadline, makes the noise.
        world.StepSeconds(0.8f);
        Assert.False(pan.IsFalling);
        Assert.Same(pan, Assert.Single(world.Sent(MessageID.Noise.Appeared)).Sender);

        NoiseWorld.Touch(world, pan);
        pan.ForceActivation(playerBody);
        world.StepSeconds(3f);
        Assert.Single(world.Sent(MessageID.Noise.Appeared));

        world.NextAttempt();
        world.StepSeconds(NoiseWorld.ROUND_START);

        Assert.False(pan.IsFinished);
        Assert.True(pan.GetComponent<RigidBody>()!.IsKinematic);
        Assert.True(Vector3.Distance(HOOK, pan.Position) < 1e-3f, $"hangs at {pan.Position}");
        Assert.False(world.Physics.IsCollisionIgnored(pan.GetComponent<BoxCollider>(), playerBody));
        pan.ForceActivation(playerBody);
        world.StepSeconds(1f);
        Assert.Equal(2, world.Sent(MessageID.Noise.Appeared).Count);
    }

    [Fact]
    public void A_pan_that_lands_on_something_off_the_ground_layers_is_still_heard_two_seconds_after_the_touch()
    {
        HangingNoiseMakingItem pan = null!;
        using var world = new ObjectWorld((_, level) =>
        {
            // Tall enough that the landing test cannot reach past it to the floor.
            var table = level.CreateChild("Table", new Vector3(3f, 0.7f, 3f));
            table.Layer = GameLayers.INTERACT;
            table.AddComponent<BoxCollider>().Size = new Vector3(1f, 1.4f, 1f);
            pan = NoiseWorld.Add<HangingNoiseMakingItem>(level, "Pan", HOOK, kinematic: true);
        });
        world.StepSeconds(NoiseWorld.ROUND_START);

        NoiseWorld.Touch(world, pan);
        world.StepSeconds(1.9f);
        Assert.True(pan.IsFalling);
        Assert.Empty(world.Sent(MessageID.Noise.Appeared));

        world.StepSeconds(0.2f);
        Assert.False(pan.IsFalling);
        Assert.Single(world.Sent(MessageID.Noise.Appeared));
    }

    [Fact]
    public void The_pan_itself_is_never_its_own_ground_even_when_it_tumbles_under_its_test_point()
    {
        HangingNoiseMakingItem pan = null!;
        using var world = new ObjectWorld((_, level) =>
        {
            pan = NoiseWorld.Add<HangingNoiseMakingItem>(level, "Pan", HOOK, kinematic: true);
            // Upside down: the test point is above the pan, so the test sweeps through the pan's own box first.
            var testPoint = pan.SceneObject.CreateChild("Ground Test", new Vector3(0f, 0.2f, 0f));
            ObjectWorld.Author(pan, "m_GroundHitTest", testPoint.Transform);
            ObjectWorld.Author(pan, "m_HitTestDistance", 0.3f);
        });
        world.StepSeconds(NoiseWorld.ROUND_START);

        NoiseWorld.Touch(world, pan);
        world.StepSeconds(0.2f);

        Assert.True(pan.IsFalling);
        Assert.Empty(world.Sent(MessageID.Noise.Appeared));
    }
}
