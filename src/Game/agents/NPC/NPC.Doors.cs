using Engine.Scenes;
using Engine.Sequences;
using Game.Gameplay.AI;

namespace Game.Gameplay;

// Doors on an NPC's way are links its agent halts at. Scripts are timed to the scene, so a closed door is opened
// and walked through at once, without the enemy's pause.
public sealed partial class NPC
{
    private SequenceHandle? m_DoorCrossing;

    /// <summary>True while the NPC is working its way through a door link.</summary>
    public bool IsCrossingDoor => m_DoorCrossing is { IsRunning: true };

    // A link without a door, or a shut door the NPC may not or cannot open, holds it on the link; it asks again
    // every frame, so a door opened meanwhile lets it through. An open door is walked through, as the enemy does.
    private void UpdateDoorCrossing()
    {
        if (!NavAgent.Exists() || !NavAgent.IsOnOffMeshLink || IsCrossingDoor) return;
        var link = NavAgent.CurrentOffMeshLinkData;
        var door = link.Owner?.GetComponentInChildren<OpenableInteractiveObject>(includeInactive: true);
        if (door is null) return;
        if (!door.IsOpen && (!door.IsUsableByAI || !door.Interact(this))) return;
        m_DoorCrossing = StartSequence(AIUtils.TraverseOffMeshLink(this, link));
    }

    private void StopDoorCrossing()
    {
        if (!IsCrossingDoor) return;
        StopSequence(m_DoorCrossing);
        m_DoorCrossing = null;
        if (NavAgent.Exists()) NavAgent.UpdateRotation = true;
    }
}
