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
        m_DoorCrossing = StartSequence(CrossDoor(NavAgent.CurrentOffMeshLinkData));
    }

    private IEnumerator<Wait> CrossDoor(OffMeshLinkData link)
    {
        var door = link.Owner?.GetComponentInChildren<OpenableInteractiveObject>(includeInactive: true);
        // Without a door the AI may use, the enemy waits on the link and asks again next frame.
        if (door is null || !door.IsUsableByAI) yield break;
        if (!door.IsOpen)
        {
            if (!door.Interact(this)) yield break;
            yield return Wait.Seconds(DOOR_OPEN_WAIT);
        }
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
