using Engine.Scenes;

namespace Game.Gameplay;

/// <summary>A piece of the level that belongs to one game mode only (the butcher's props in the dark mode).</summary>
public sealed class GameModeControlledItem : BaseBehaviour, IGameplayObject
{
    [Serialized] private EGameMode m_GameMode = EGameMode.Normal;

    public bool IsInitialized => GameplayDirector is not null;

    public GameplayDirector? GameplayDirector { get; private set; }

    public EGameMode GameMode => m_GameMode;

    public void Initialize(GameplayDirector director)
    {
        GameplayDirector = director;
        SetActive(director.GameMode == m_GameMode);
    }

    public void Reset() { }
}
