using Engine.Physics;
using Engine.Scenes;

namespace Game.Gameplay;

/// <summary>A tutorial step's volume: the player's first entry announces the step, then the volume switches itself off.</summary>
public sealed class TutorialTrigger : Trigger
{
    [Serialized] private ETutorialType m_Tutorial = ETutorialType.Movement;

    public ETutorialType Tutorial => m_Tutorial;

    protected override void OnEnter(Collider other)
    {
        base.OnEnter(other);
        if (!PlayerColliders.IsPlayer(other)) return;
        Messages.Send(MessageID.Tutorial.TriggerEnter, this, m_Tutorial);
        SetActive(false);
    }
}
