using System.Numerics;
using Engine.Scenes;

namespace Game.Gameplay;

// The tutorial's question: is the player standing close to an item he could pick up?
public sealed partial class InteractiveObjectSensor
{
    private bool m_IsInPickupZone;
    private CollectableInteractiveObject? m_LastCollectable;

    private void CheckPickupZone(GameplayDirector director)
    {
        var near = NearestPickupCandidate(director);
        if (near is not null)
        {
            m_LastCollectable = near;
            if (!m_IsInPickupZone) Messages.Send(MessageID.InteractiveObject.PickupZoneEnter, this, near);
            m_IsInPickupZone = true;
            return;
        }
        if (!m_IsInPickupZone) return;
        Messages.Send(MessageID.InteractiveObject.PickupZoneLeave, this, m_LastCollectable);
        m_LastCollectable = null;
        m_IsInPickupZone = false;
    }

    // The first level-placed item, in the director's order, within reach and ahead of the camera.
    private CollectableInteractiveObject? NearestPickupCandidate(GameplayDirector director)
    {
        var objects = director.InteractiveObjects;
        for (int i = 0; i < objects.Count; i++)
        {
            if (objects[i] is not CollectableInteractiveObject item || !item.Exists() || item.IsFinished || item.UseSpawnSystem) continue;
            var toItem = item.Position - m_Origin;
            if (toItem.Length() <= m_PickupZoneDistance && Vector3.Dot(m_Forward, toItem) >= 0f) return item;
        }
        return null;
    }
}
