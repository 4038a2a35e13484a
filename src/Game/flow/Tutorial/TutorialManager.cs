using Engine.Scenes;

namespace Game.Gameplay;

/// <summary>
/// The director's manager for the first-game tutorial. The tutorial counts as finished on every run (the stored
/// setting always reads so), so the manager starts each game finished, builds no steps and shows no card; the
/// director switches it off right after initialising it. Its timings stay designer data for the tutorial card.
/// </summary>
public sealed class TutorialManager : GameplayManager, ITutorialManager
{
    [Serialized] private float m_MinMovementTime = 2f;
    [Serialized] private float m_MinLookRotation = 360f;
    [Serialized] private float m_StartDelay = 2f;

    private float m_StartTime;
    private bool m_IsTutorialFinished;

    public float MinMovementTime => m_MinMovementTime;
    public float MinLookRotation => m_MinLookRotation;

    /// <summary>Seconds before the first step would be shown, counted from the start of play.</summary>
    public float StartTime => m_StartTime;

    /// <summary>Written through to the stored user setting.</summary>
    public bool IsTutorialFinished
    {
        get => m_IsTutorialFinished;
        set
        {
            m_IsTutorialFinished = value;
            UserSettings.SetIsTutorialFinished(value);
        }
    }

    protected override void OnInitialize(IGameplayDirector director)
    {
        m_StartTime = m_StartDelay;
        IsTutorialFinished = UserSettings.GetIsTutorialFinished();
    }

    protected override void OnStartGameplay() => m_StartTime = m_StartDelay;
}
