/*
 * Checks the player's footsteps: which ground entry is used, how loud steps are and when a
 * creaking board sends a Noise.Appeared message. Walking sets up the grounds, the alert chance and
 * a running game, holds the stick forward for five seconds and returns the world with its recorded
 * messages.
 */
using Engine.Audio;
using Engine.Input;
using Game.Gameplay;
using Game.Tests.Core;

namespace Game.Tests.Agents.Player;

[Collection(MessageBusCollection.Name)]
public sealed class FootstepTests
{
    /// <summary>
    /// A ground without creaks has a null cracking sound, and steps on it send no noise message
    /// even at a chance of 1.
    /// </summary>
    private static GroundType Ground(string tag, bool creaks) => new()
    {
        name = tag,
        footstepsounds = new SoundData { Clips = [new("Sounds/FootstepWood"), new("Sounds/FootstepStone")] },
        crackingSound = creaks ? new SoundData { Clips = [new("Sounds/FloorCreak")] } : null,
    };

    private static (PlayerWorld World, BusRecorder Bus) Walking(float chance, bool crouch, params GroundType[] grounds)
    {
        var bus = new BusRecorder(MessageID.Noise.Appeared);
        var world = new PlayerWorld();
        world.Footsteps.GroundTypes.AddRange(grounds);
        world.Footsteps.AttractEnemyChance = chance;
        world.Director.IsGameRunning = true;
        if (crouch) world.Player.Crouch(false);
        world.Pad.SetAxis(GamepadAxis.LeftY, 1f);
        world.StepSeconds(5f);
        return (world, bus);
    }

    /// <summary>
    /// At a chance of 1 the five-second walk gives 9 to 11 alerts, about one each half second. At
    /// 0.5 around five are expected, and the band of 2 to 8 leaves room for chance. Crouching gives
    /// none even at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0, 0)]
    [InlineData(1f, false, 9, 11)]
    [InlineData(0.5f, false, 2, 8)]
    [InlineData(1f, true, 0, 0)]
    public void Steps_on_creaky_boards_alert_by_the_difficulty_chance_but_never_crouched(float chance, bool crouch, int least, int most)
    {
        var (world, bus) = Walking(chance, crouch, Ground("Wood", creaks: true));

        Assert.InRange(bus.Count(MessageID.Noise.Appeared), least, most);
        Assert.All(bus.Received, m => Assert.Same(world.Player, m.Sender));
    }

    [Fact]
    public void The_ground_is_chosen_by_the_tag_and_the_last_matching_entry_wins()
    {
        // Both the first and the last entry match Wood, but only the first creaks. With a chance
        // of 1, zero messages shows that the last one is in use.
        var (world, bus) = Walking(1f, false, Ground("Wood", creaks: true), Ground("Stone", creaks: true), Ground("Wood", creaks: false));

        Assert.Same(world.Footsteps.GroundTypes[2], world.Footsteps.CurrentGround);
        Assert.Equal(0, bus.Count(MessageID.Noise.Appeared));
    }

    [Fact]
    public void Steps_are_quiet_while_crouching_and_silent_when_no_game_runs()
    {
        var (world, _) = Walking(0f, true, Ground("Wood", creaks: false));
        var source = world.Player.GetComponent<AudioSource>()!;
        Assert.Equal(Quelt_Footsteps.CROUCHING_STEP_VOLUME, source.Volume, 3);

        var (stopped, bus) = Walking(1f, false, Ground("Wood", creaks: true));
        stopped.Director.IsGameRunning = false;
        int before = bus.Count(MessageID.Noise.Appeared);
        // The stick is still held forward from Walking, so only the cleared IsGameRunning can keep
        // the count from rising during these two seconds.
        stopped.StepSeconds(2f);
        Assert.Equal(before, bus.Count(MessageID.Noise.Appeared));
    }
}
