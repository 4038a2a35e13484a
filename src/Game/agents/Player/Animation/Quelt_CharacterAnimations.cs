/*
 * Each frame turns the input map's axes and buttons into bool parameters on the body animators; it
 * moves nothing itself. OnInitialize keeps the player for the hidden test, and OnStart shows the
 * bodies and fetches the capsule for the grounded test. An accepted jump closes a gate, which the
 * ResetJump sequence opens again after a delay.
 */
using Engine.Animation;
using Engine.Input;
using Engine.Physics;
using Engine.Scenes;
using Engine.Sequences;

namespace Game.Gameplay;

/// <summary>
/// Body animation for keyboard and gamepad play: walking, strafing, running and the jump pose, read from the
/// input map's named axes and buttons (never from the devices).
/// </summary>
public sealed class Quelt_CharacterAnimations : AgentComponent
{
    public const string RUNNING = "IsRunning";
    public const string RUNNING_RIGHT = "IsRunningRight";
    public const string RUNNING_LEFT = "IsRunningLeft";
    public const string JUMPING = "IsJumping";

    public float speed = 10f;
    public Animator[] BodyAnimators = [];
    public SceneObject[] BodyObj = [];
    public float jumpReset = 1f;

    private CharacterCapsule? m_Controller;
    private Player? m_Player;
    private bool m_CanJump = true;

    protected override void OnInitialize(Agent agent)
    {
        base.OnInitialize(agent);
        m_Player = agent as Player;
    }

    protected override void OnStart()
    {
        foreach (var body in BodyObj) body?.SetActive(true);
        m_Controller = GetComponent<CharacterCapsule>();
        m_CanJump = true;
    }

    protected override void OnUpdate()
    {
        // Returning here leaves the animators' parameters at their last values. An owner that is
        // not a Player never counts as hidden.
        if (m_Player is { IsHidden: true } || Runtime.Services.Get<InputMap>() is not { } input) return;
        // Only the sign and the zero test of this product are used: an axis of -0.5 at speed 10
        // gives -5, which means backwards.
        float vertical = input.GetAxis(InputNames.Vertical) * speed;
        float horizontal = input.GetAxis(InputNames.Horizontal);
        bool run = input.GetButton(InputNames.Fire3);
        bool backwards = vertical < 0f;
        // Without a capsule on this object no jump is accepted.
        bool jump = input.GetButtonDown(InputNames.Jump) && m_CanJump && m_Controller is { IsGrounded: true };
        if (jump)
        {
            m_CanJump = false;
            StartSequence(ResetJump());
        }
        foreach (var animator in BodyAnimators)
        {
            if (!animator.Exists()) continue;
            if (!backwards)
            {
                animator.SetBool(RUNNING, vertical != 0f && run);
                animator.SetBool(RUNNING_RIGHT, run && horizontal > 0f);
                animator.SetBool(RUNNING_LEFT, run && horizontal < 0f);
            }
            animator.SetBool(PlayerAnimationComponent.WALKING_RIGHT, horizontal > 0f);
            animator.SetBool(PlayerAnimationComponent.WALKING_LEFT, horizontal < 0f);
            animator.SetBool(PlayerAnimationComponent.WALKING, vertical != 0f);
            // True only in the frame of an accepted press; the next update that gets this far
            // normally writes false.
            animator.SetBool(JUMPING, jump);
        }
    }

    private IEnumerator<Wait> ResetJump()
    {
        yield return Wait.Seconds(jumpReset);
        m_CanJump = true;
    }
}
