using Game.Settings;

namespace Game.Gameplay.AI;

/// <summary>What the enemy's mind needs of the game that runs it.</summary>
public interface IAIDirector
{
    /// <summary>The player of this game; none before the spawn manager has one.</summary>
    Agent? Player { get; }

    bool IsGameRunning { get; }

    /// <summary>True while the game holds the enemy back for the tutorial.</summary>
    bool WaitForTutorial { get; }

    DificultySettings Difficulty { get; }

    /// <summary>The manager that lays traps for the enemy; an <see cref="ITrapLayer"/> when the level has traps.</summary>
    GameplayManager? TrapsManager { get; }
}
