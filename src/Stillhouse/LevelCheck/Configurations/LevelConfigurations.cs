using Game;
using Game.Settings;

namespace Stillhouse.LevelCheck.Configurations;

/// <summary>Every set-up a level must be played in: each difficulty record, both game modes, extra locks off and on.</summary>
public static class LevelConfigurations
{
    public static readonly EGameMode[] GameModes = [EGameMode.Normal, EGameMode.Dark];

    /// <summary>The level-piece switches; each difficulty- or mode-controlled component adds its own here.</summary>
    public static readonly IReadOnlyList<ILevelPieceSwitch> Switches = [new ControlledItemsSwitch()];

    public static IEnumerable<LevelConfiguration> All(GameSettings settings)
    {
        var difficulties = (settings.Dificulties ?? []).Where(d => d is not null).Select(d => d.Type).Distinct();
        foreach (var difficulty in difficulties)
            foreach (var mode in GameModes)
                foreach (bool extraLocks in new[] { false, true })
                    yield return new LevelConfiguration(difficulty, mode, extraLocks);
    }

    /// <summary>The level's objects as the set-up has them.</summary>
    public static ActiveObjects Activate(CheckedLevel level, LevelConfiguration configuration, IReadOnlyList<ILevelPieceSwitch>? switches = null)
    {
        var objects = new ActiveObjects(configuration);
        foreach (var pieceSwitch in switches ?? Switches) pieceSwitch.Apply(level, objects);
        return objects;
    }
}
