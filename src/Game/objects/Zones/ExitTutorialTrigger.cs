using Engine.Physics;

namespace Game.Gameplay;

/// <summary>The end of the tutorial area: the player walking in tells the director the tutorial is over, once.</summary>
public sealed class ExitTutorialTrigger : Trigger
{
    protected override void OnEnter(Collider other)
    {
        base.OnEnter(other);
        if (!PlayerColliders.IsPlayer(other)) return;
        Messages.Send(MessageID.Tutorial.ZoneExit, this);
        SetActive(false);
    }
}
