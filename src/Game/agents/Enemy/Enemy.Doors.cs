using Engine.Navigation;
using Engine.Scenes;
using Engine.Sequences;
using Game.Gameplay.AI;

namespace Game.Gameplay;

// Doors on the navmesh are links the enemy's agent halts at: the enemy opens the door, waits, then walks through.
public sealed partial class Enemy
{
    private const float DOOR_OPEN_WAIT = 1f;

    /// <summary>True while the enemy is working its way through a door link.</summary>
    public bool IsCrossingDoor => m_DoorCrossing is { IsRunning: true };

    private void UpdateDoorCrossing()
    {
        if (!NavAgent.Exists() || !NavAgent.IsOnOffMeshLink || IsCrossingDoor) return;
        var link = NavAgent.CurrentOffMeshLinkData;
        // Without a door the enemy waits on the link and asks again next frame; only a crossing that goes ahead
        // costs a sequence. An open door is walked through whoever may open it.
        var door = link.Owner?.GetComponentInChildren<OpenableInteractiveObject>(includeInactive: true);
        if (door is null) return;
        bool opening = !door.IsOpen;
        if (opening && (!door.IsUsableByAI || !door.Interact(this)))
        {
            TurnBackFrom(link);
            return;
        }
        m_DoorCrossing = StartSequence(CrossDoor(link, opening));
    }

    // A shut door it may not open (planked, a switch gate) would hold it on the link for good: it steps back off
    // the link and lets go of what it was after, so the state machine looks for something else.
    private void TurnBackFrom(OffMeshLinkData link)
    {
        NavAgent!.Warp(link.StartPosition);
        ClearTarget();
    }

    private IEnumerator<Wait> CrossDoor(OffMeshLinkData link, bool waitForDoor)
    {
        if (waitForDoor) yield return Wait.Seconds(DOOR_OPEN_WAIT);
        var crossing = AIUtils.TraverseOffMeshLink(this, link);
        while (crossing.MoveNext()) yield return crossing.Current;
    }

    private void StopDoorCrossing()
    {
        if (!IsCrossingDoor) return;
        StopSequence(m_DoorCrossing);
        m_DoorCrossing = null;
        // The crossing had taken the turning from the agent; it gets it back with the crossing cut short.
        if (NavAgent.Exists()) NavAgent.UpdateRotation = true;
    }
}
