using Engine.Scenes;

namespace Game.Gameplay;

/// <summary>
/// A piece of the level (an extra lock, a harder route) that is there only from a difficulty on, or in every game
/// with the extra-locks option. Practice keeps it unless it is marked to go there.
/// </summary>
public sealed class DifficultyControlledItem : BaseBehaviour, IGameplayObject
{
    [Serialized] private EDifficulty m_MinDifficulty = EDifficulty.Practice;
    [Serialized] private bool m_DisableInPractice = false;

    private bool m_IsInitialized;

    public bool IsInitialized => m_IsInitialized;

    public GameplayDirector? GameplayDirector { get; private set; }

    public void Initialize(GameplayDirector director)
    {
        GameplayDirector = director;
        m_IsInitialized = true;
        SetActive(IsActiveIn(director.Difficulty.Type, director.IsExtraLocks));
    }

    public void Reset() { }

    /// <summary>Whether the piece is in the level for a game set up so; the level checker asks the same question.</summary>
    public bool IsActiveIn(EDifficulty difficulty, bool isExtraLocks)
    {
        if (isExtraLocks) return true;
        if (difficulty == EDifficulty.Practice) return !m_DisableInPractice;
        return difficulty >= m_MinDifficulty;
    }
}
