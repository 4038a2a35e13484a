/*
 * Checks when a camera shake starts and stops, read from one animator flag, and that a reset
 * levels a pitched camera holder. The shake test steps the world to moments on either side of the
 * delay and the duration.
 */
using Game.Tests.Core;

namespace Game.Tests.Agents.Player;

[Collection(MessageBusCollection.Name)]
public sealed class CameraShakeTests
{
    [Fact]
    public void A_shake_runs_after_its_delay_for_its_duration_and_a_new_one_stops_the_running_one_first()
    {
        new BusRecorder();
        var world = new PlayerWorld();
        var animator = world.Player.CameraAnimator!;
        bool Shaking() => animator.GetBool(Game.Gameplay.Player.CAMERA_SHAKE_PARAMETER);

        world.Player.StartCameraShake(duration: 1f, delay: 0.5f);
        // At 0.4 s the 0.5 s delay still holds; 0.3 s later, at 0.7 s, the shake is on and would
        // last until 1.5 s.
        world.StepSeconds(0.4f);
        Assert.False(Shaking());
        world.StepSeconds(0.3f);
        Assert.True(Shaking());

        // Restarted in mid-shake, the flag must drop at once, without a step. The new shake spans
        // 0.5 s to 1.5 s from this call, and the checks fall at 0.7 s and 1.7 s.
        world.Player.StartCameraShake(duration: 1f, delay: 0.5f);
        Assert.False(Shaking());
        world.StepSeconds(0.7f);
        Assert.True(Shaking());
        world.StepSeconds(1f);
        Assert.False(Shaking());
    }

    [Fact]
    public void Resetting_the_camera_levels_a_pitched_holder()
    {
        new BusRecorder();
        var world = new PlayerWorld();
        world.CameraHolder.LocalRotation = Engine.Mathematics.Rotation.Euler(30f, 0f, 0f);

        world.Player.ResetPlayerCamera();

        Assert.Equal(0f, Engine.Mathematics.Rotation.ToEuler(world.CameraHolder.LocalRotation).X, 2);
    }
}
