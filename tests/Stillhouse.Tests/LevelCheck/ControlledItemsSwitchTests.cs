/*
 * Tests that pieces tied to a difficulty or game mode count only in the set-ups where they are
 * active. The first test runs the puzzle rules over all set-ups with the switch passed in; the
 * second activates a single configuration and asks whether the object is on.
 */
using Game;
using Game.Gameplay;
using Stillhouse.LevelCheck.Configurations;
using static Stillhouse.Tests.LevelCheck.PuzzleLevel;

namespace Stillhouse.Tests.LevelCheck;

/// <summary>The checker plays every set-up with the pieces the director would switch for it.</summary>
public class ControlledItemsSwitchTests
{
    [Fact]
    public void A_lock_kept_from_hard_on_and_with_extra_locks_fails_exactly_those_set_ups()
    {
        var puzzle = new PuzzleLevel();
        var padlock = puzzle.Add<InteractiveObject>("Padlock", In(0, 1f));
        var hardOnly = padlock.SceneObject.AddComponent<DifficultyControlledItem>();
        Author(hardOnly, "m_MinDifficulty", EDifficulty.Hard);
        // Door 1 is the only way out of room A, where the player starts, so an active padlock that
        // cannot be opened makes the exit unreachable.
        Author(puzzle.Door(1), "m_Blockers", new InteractiveObject?[] { padlock });

        var problems = puzzle.Problems(new ControlledItemsSwitch());

        // Failures with the same cause are folded into one line, which names one failing set-up
        // and ends with the count.
        var problem = Assert.Single(problems);
        Assert.Contains("(Normal, Normal, extra locks on)", problem);
        Assert.Contains("blocked by \"Padlock\"", problem);
        // Normal with extra locks and Hard with or without them, in both modes: 6 of the 8 set-ups, 4 starts each.
        Assert.EndsWith("24 of 32 set-ups and starts fail so)", problem);
    }

    [Theory]
    [InlineData(EGameMode.Normal, true)]
    [InlineData(EGameMode.Dark, false)]
    public void A_piece_of_one_game_mode_is_switched_on_only_in_that_mode(EGameMode mode, bool active)
    {
        var puzzle = new PuzzleLevel();
        var props = puzzle.Add<InteractiveObject>("Zombie Props", In(1));
        // No mode is authored here, so the expected results rest on the component's default.
        props.SceneObject.AddComponent<GameModeControlledItem>();
        var level = puzzle.Checked();

        var objects = LevelConfigurations.Activate(level, new LevelConfiguration(EDifficulty.Normal, mode, ExtraLocks: false));

        Assert.Equal(active, objects.IsActive(props.SceneObject));
        // Activate receives no switches from the caller, unlike Problems, so the shared list has
        // to contain this one.
        Assert.Contains(LevelConfigurations.Switches, s => s is ControlledItemsSwitch);
    }
}
