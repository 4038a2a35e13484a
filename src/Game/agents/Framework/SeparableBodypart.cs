using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Game.Gameplay;

/// <summary>
/// A limb or head that can come off: separating swaps the intact mesh for the wound, plays the effects and lets
/// the joint tear under the part's own weight; resetting puts the part back and joins it again.
/// </summary>
public sealed class SeparableBodypart : Bodypart
{
    /// <summary>A joint this weak breaks as soon as the limp body hangs on it.</summary>
    private const float TEAR_OFF_FORCE = 1f;

    /// <summary>Shown while attached (the intact mesh).</summary>
    public SceneObject?[] ToHide = [];

    /// <summary>Shown once separated (the wound).</summary>
    public SceneObject?[] ToShow = [];

    public GameplayEffect?[] Effects = [];

    private RigidBody? m_ConenctedObject;
    private ConeTwistJoint? m_CharacterJoint;
    private bool m_HasJoint;
    private Vector3 m_OriginalPosition;
    private Quaternion m_OriginalRotation = Quaternion.Identity;

    public void Separate()
    {
        SetAllActive(ToHide, false);
        SetAllActive(ToShow, true);
        SetBreakForce(TEAR_OFF_FORCE);
        foreach (var effect in Effects) effect.SafeActivate();
    }

    protected override void OnInitialize()
    {
        base.OnInitialize();
        m_CharacterJoint = GetComponent<ConeTwistJoint>();
        m_HasJoint = m_CharacterJoint is not null;
        m_ConenctedObject = m_CharacterJoint?.ConnectedBody;
        m_OriginalPosition = Transform.LocalPosition;
        m_OriginalRotation = Transform.LocalRotation;
    }

    protected override void OnReset()
    {
        base.OnReset();
        SetAllActive(ToHide, true);
        SetAllActive(ToShow, false);
        Transform.LocalPosition = m_OriginalPosition;
        Transform.LocalRotation = m_OriginalRotation;
        Rejoin();
        SetBreakForce(float.PositiveInfinity);
    }

    // A part that came without a joint stays without one: joining it now would pin it to the world.
    private void Rejoin()
    {
        if (!m_HasJoint) return;
        if (!m_CharacterJoint.Exists())
        {
            m_CharacterJoint = SceneObject.AddComponent<ConeTwistJoint>();
            m_CharacterJoint.ConnectedBody = m_ConenctedObject;
        }
        else if (m_CharacterJoint.IsBroken) m_CharacterJoint.Restore();
    }

    private void SetBreakForce(float force)
    {
        if (m_CharacterJoint.Exists()) m_CharacterJoint.BreakForce = force;
    }

    private static void SetAllActive(SceneObject?[] objects, bool isActive)
    {
        foreach (var o in objects)
            if (o.Exists()) o.SetActive(isActive);
    }
}
