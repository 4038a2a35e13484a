using Game.Gameplay;

namespace Stillhouse.LevelCheck.Configurations;

/// <summary>The pieces the director switches at the start of a game: by difficulty and extra locks, and by game mode.</summary>
public sealed class ControlledItemsSwitch : ILevelPieceSwitch
{
    public void Apply(CheckedLevel level, ActiveObjects objects)
    {
        var configuration = objects.Configuration;
        foreach (var root in level.Scene.RootObjects)
        {
            foreach (var item in root.GetComponentsInChildren<DifficultyControlledItem>(includeInactive: true))
                objects.Set(item.SceneObject, item.IsActiveIn(configuration.Difficulty, configuration.ExtraLocks));
            foreach (var item in root.GetComponentsInChildren<GameModeControlledItem>(includeInactive: true))
                objects.Set(item.SceneObject, item.GameMode == configuration.GameMode);
        }
    }
}
