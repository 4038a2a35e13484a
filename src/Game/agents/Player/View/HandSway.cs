using System.Numerics;

namespace Game.Gameplay;

/// <summary>
/// Lets the first-person hands trail the head-bob: they move against the camera's sway, so while walking they
/// rock gently in view instead of being nailed to the screen.
/// </summary>
public sealed class HandSway : BaseBehaviour
{
    /// <summary>How much of the camera's sway the hands give back: 0 fixed to the view, 1 fixed to the body.</summary>
    public float Lag = 0.6f;
    /// <summary>Degrees of roll per centimetre of sideways sway.</summary>
    public float RollPerCentimetre = 1.2f;

    private HeadBob? m_HeadBob;
    private Vector3 m_RestPosition;
    private Quaternion m_RestRotation;

    protected override void OnStart()
    {
        m_HeadBob = SceneObject.GetComponentInParent<HeadBob>();
        m_RestPosition = Transform.LocalPosition;
        m_RestRotation = Transform.LocalRotation;
    }

    protected override void LateUpdate()
    {
        if (m_HeadBob is null) return;
        var sway = m_HeadBob.Sway;
        float roll = sway.X * 100f * RollPerCentimetre * (MathF.PI / 180f);
        Transform.LocalPosition = m_RestPosition - sway * Lag;
        Transform.LocalRotation = m_RestRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll);
    }
}
