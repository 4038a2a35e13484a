using Engine.Diagnostics;
using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Game.Settings;

namespace Game.Gameplay;

/// <summary>
/// Walks the first-person legs (and a third-person body, when one is in use) from the movement joystick: the
/// joystick's move events set this frame's walking flags, and each frame hands them to the models once.
/// </summary>
public sealed class PlayerAnimationComponent : AgentComponent
{
    public const string WALKING_RIGHT = "IsWalkingRight";
    public const string WALKING_LEFT = "IsWalkingLeft";
    public const string WALKING = "IsWalking";

    [Serialized] private Animator? m_FirstPerson = null;
    [Serialized] private Animator? m_ThirdPerson = null;

    private InputController? m_InputController;
    private bool m_IsWalkingRight;
    private bool m_IsWalkingLeft;
    private bool m_IsWalking;

    /// <summary>While set (the player hides) nothing is animated.</summary>
    public bool IsStopped { get; set; }
    public bool IsEnabledFirstPerson { get; private set; }
    public bool IsEnabledThirdPerson { get; private set; }
    public bool IsMoving => m_IsWalking || m_IsWalkingLeft || m_IsWalkingRight;

    public void SetIsEnabledFirstPerson(bool enable) => IsEnabledFirstPerson = Enable(m_FirstPerson, enable);

    public void SetIsEnabledThirdPerson(bool enable) => IsEnabledThirdPerson = Enable(m_ThirdPerson, enable);

    public void OnInputMove(Vector2 move)
    {
        m_IsWalkingRight = move.X > 0f;
        m_IsWalkingLeft = move.X < 0f;
        m_IsWalking = move.Y != 0f;
    }

    protected override void OnInitialize(Agent agent)
    {
        base.OnInitialize(agent);
        if (agent is not Player)
        {
            // Misplaced content: say so and stay inert rather than break the agent's set-up.
            Log.Error($"{nameof(PlayerAnimationComponent)} on \"{SceneObject.Path}\" belongs on the player, not on {agent.GetType().Name}");
            return;
        }
        // The player finishes his own set-up after his components, so this one looks things up itself.
        m_InputController = Player.FindInputController(agent);
        SetIsEnabledThirdPerson(false);
        SetIsEnabledFirstPerson(!SettingsManager.Instance.GameSettings.Player.HideLegs);
        m_InputController?.RegisterMoveListener(OnInputMove);
    }

    protected override void OnDeinitialize(Agent agent)
    {
        m_InputController?.UnregisterMoveListener(OnInputMove);
        base.OnDeinitialize(agent);
    }

    protected override void OnUpdate()
    {
        if (IsStopped) return;
        if (IsEnabledFirstPerson) Animate(m_FirstPerson);
        if (IsEnabledThirdPerson) Animate(m_ThirdPerson);
        m_IsWalkingRight = m_IsWalkingLeft = m_IsWalking = false;
    }

    private void Animate(Animator? animator)
    {
        if (!animator.Exists() || !animator.Enabled) return;
        animator.SetBool(WALKING_RIGHT, m_IsWalkingRight);
        animator.SetBool(WALKING_LEFT, m_IsWalkingLeft);
        animator.SetBool(WALKING, m_IsWalking);
    }

    private static bool Enable(Animator? animator, bool enable)
    {
        if (!animator.Exists()) return false;
        animator.Enabled = enable;
        animator.SceneObject.SetActive(enable);
        return enable;
    }
}
