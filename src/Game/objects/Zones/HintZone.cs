using Engine.Physics;
using Engine.Scenes;

namespace Game.Gameplay;

/// <summary>
/// An area that asks the HUD for a hint (crouch, at a low beam) while the player stands in it. Tied to an
/// interactive object, it stays silent until that object is finished, and speaks up at once if the player is
/// still inside then.
/// </summary>
public sealed class HintZone : Trigger, IHintZone
{
    [Serialized] private EHintZone m_Zone = EHintZone.None;
    [Serialized] private InteractiveObject? m_FinishedInteraction = null;

    private bool m_IsEnterReported;

    public EHintZone HintType => m_Zone;

    public bool IsPlayerInside { get; private set; }

    private bool IsBlocked => m_FinishedInteraction.Exists() && !m_FinishedInteraction.IsFinished;

    protected override void OnEnter(Collider other)
    {
        base.OnEnter(other);
        // Any entry clears the flag: the next update reports again, so a hint hidden meanwhile comes back.
        m_IsEnterReported = false;
        if (!PlayerColliders.IsPlayer(other)) return;
        IsPlayerInside = true;
        if (!IsBlocked) ReportEnter();
    }

    protected override void OnLeave(Collider other)
    {
        base.OnLeave(other);
        if (!PlayerColliders.IsPlayer(other)) return;
        IsPlayerInside = false;
        if (!IsBlocked) Messages.Send(MessageID.Hint.ZoneExit, this);
    }

    protected override void OnUpdate()
    {
        if (IsPlayerInside && !m_IsEnterReported && !IsBlocked) ReportEnter();
    }

    private void ReportEnter()
    {
        Messages.Send(MessageID.Hint.ZoneEnter, this);
        m_IsEnterReported = true;
    }
}
