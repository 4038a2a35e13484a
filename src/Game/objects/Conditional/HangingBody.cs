using Engine.Animation;
using Engine.Physics;
using Engine.Scenes;

namespace Game.Gameplay;

/// <summary>
/// A body hanging in the dungeon: its controller's int "state" holds still (0) or swinging (1); a touch of the
/// player is a one-frame pulse of 2 on top of the held state.
/// </summary>
public sealed class HangingBody : BaseBehaviour, IGameplayObject, ITriggerHandler
{
    public const string STATE_PARAMETER = "state";
    public const int STILL = 0;
    public const int SWINGING = 1;
    public const int TOUCHED = 2;

    private Animator? m_Animator;
    private int m_Param = STILL;
    private bool m_IsInitialized;

    public bool IsInitialized => m_IsInitialized;

    public GameplayDirector? GameplayDirector { get; private set; }

    public void Initialize(GameplayDirector director)
    {
        GameplayDirector = director;
        m_Animator = GetComponent<Animator>();
        m_IsInitialized = true;
    }

    public void Reset() { }

    public void Idle()
    {
        m_Param = SWINGING;
        SetState(SWINGING);
    }

    public void Stop()
    {
        m_Param = STILL;
        SetState(STILL);
    }

    public void SetState(int state)
    {
        if (m_Animator.Exists()) m_Animator.SetInt(STATE_PARAMETER, state);
    }

    protected override void LateUpdate() => SetState(m_Param);

    void ITriggerHandler.OnTriggerEnter(Collider other)
    {
        if (PlayerColliders.IsPlayer(other)) SetState(TOUCHED);
    }

    void ITriggerHandler.OnTriggerStay(Collider other) { }

    void ITriggerHandler.OnTriggerExit(Collider other) { }
}
