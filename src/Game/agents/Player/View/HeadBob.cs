using System.Numerics;

namespace Game.Gameplay;

/// <summary>
/// Bobs the camera while the player walks: a small up-and-down and side-to-side sway around the camera's rest
/// position, easing back to rest when he stops.
/// </summary>
public sealed class HeadBob : BaseBehaviour
{
    public const int IDLE = 0;
    public const int WALKING = 1;
    private const float RETURN_RATE = 8f;

    public float BobFrequency = 1.8f;
    public float VerticalAmount = 0.035f;
    public float HorizontalAmount = 0.02f;

    private Vector3 m_RestPosition;
    private float m_Phase;
    private float m_Weight;

    /// <summary>0 idle, 1 walking.</summary>
    public int PlayerState { get; set; }

    /// <summary>This frame's offset from the rest position, in the camera's parent space.</summary>
    public Vector3 Sway { get; private set; }

    protected override void OnStart() => m_RestPosition = Transform.LocalPosition;

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        float target = PlayerState == WALKING ? 1f : 0f;
        m_Weight += (target - m_Weight) * Math.Clamp(dt * RETURN_RATE, 0f, 1f);
        if (PlayerState == WALKING) m_Phase += dt * BobFrequency * MathF.Tau;
        Sway = new Vector3(MathF.Sin(m_Phase) * HorizontalAmount, MathF.Abs(MathF.Sin(m_Phase)) * VerticalAmount, 0f) * m_Weight;
    }

    // After the animation pass: the camera's shake animator poses the same transform and would undo the bob.
    protected override void LateUpdate() => Transform.LocalPosition = m_RestPosition + Sway;
}
