/*
 * Buffers Jitter's contact events and replays them as callbacks once the step is over. Record only
 * appends shape ids to m_Raw; Deliver resolves them to bindings, drops repeats and dispatches the
 * rest. End and Drop retire pairs outside that path, leaving their exits for DeliverPendingExits.
 * m_Active and m_ActiveKeys hold the same pairs and must change together.
 */
using Engine.Physics.Internal;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Solid contacts of bodies, from Jitter's begin and end events during the step, turned into enter and exit
/// callbacks per collider pair after it. Both bodies of a pair raise the event; the pair set keeps one.
/// </summary>
internal sealed class CollisionTracker
{
    private readonly PhysicsWorld m_World;
    /// <summary>
    /// Both delegates are kept in fields so that Unwatch removes the very instances Watch added.
    /// </summary>
    private readonly Action<Arbiter> m_OnBegin;
    private readonly Action<Arbiter> m_OnEnd;
    private readonly List<(bool Begin, ulong ShapeA, ulong ShapeB)> m_Raw = new();
    private readonly List<ColliderPair> m_Active = new();
    private readonly HashSet<long> m_ActiveKeys = new();
    private readonly List<ColliderPair> m_PendingExits = new();
    private readonly List<(ContactEvent Kind, ColliderPair Pair)> m_Events = new();

    public CollisionTracker(PhysicsWorld world)
    {
        m_World = world;
        m_OnBegin = arbiter => Record(true, arbiter);
        m_OnEnd = arbiter => Record(false, arbiter);
    }

    public void Watch(JBody host)
    {
        host.BeginCollide += m_OnBegin;
        host.EndCollide += m_OnEnd;
    }

    public void Unwatch(JBody host)
    {
        host.BeginCollide -= m_OnBegin;
        host.EndCollide -= m_OnEnd;
    }

    private void Record(bool begin, Arbiter arbiter)
    {
        var key = arbiter.Handle.Data.Key;
        m_Raw.Add((begin, key.Key1, key.Key2));
    }

    public void Deliver()
    {
        foreach (var (begin, shapeA, shapeB) in m_Raw)
        {
            // Only ids were recorded, so a shape that no longer has a binding by now is skipped.
            if (m_World.BindingOf(shapeA) is not { } a || m_World.BindingOf(shapeB) is not { } b) continue;
            var pair = ColliderPair.Of(a, b);
            if (begin)
            {
                // The second body's begin for the same pair finds the key already present and
                // stops here, so two raw begins give one enter.
                if (!m_ActiveKeys.Add(pair.Key)) continue;
                m_Active.Add(pair);
                m_Events.Add((ContactEvent.CollisionEnter, pair));
            }
            else if (m_ActiveKeys.Remove(pair.Key))
            {
                m_Active.Remove(pair);
                m_Events.Add((ContactEvent.CollisionExit, pair));
            }
        }
        m_Raw.Clear();
        for (int i = 0; i < m_Events.Count; i++)
        {
            var (kind, pair) = m_Events[i];
            // An earlier handler in this loop may have unregistered a collider, so enters check
            // again; exits are delivered regardless.
            if (kind == ContactEvent.CollisionEnter && (!pair.A.IsRegistered || !pair.B.IsRegistered)) continue;
            ContactDispatch.DeliverPair(kind, pair.A.Collider, pair.B.Collider);
        }
        m_Events.Clear();
    }

    /// <summary>A pair told to ignore each other stops touching now; its exit comes with the next step.</summary>
    public void End(ColliderPair pair)
    {
        // With the key gone, a later end event from Jitter for this pair fails its own Remove in
        // Deliver, so the exit is not reported twice.
        if (!m_ActiveKeys.Remove(pair.Key)) return;
        m_Active.Remove(pair);
        m_PendingExits.Add(pair);
    }

    public void Drop(ColliderBinding binding)
    {
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = m_Active.Count - 1; i >= 0; i--)
        {
            var pair = m_Active[i];
            if (!pair.Involves(binding)) continue;
            m_ActiveKeys.Remove(pair.Key);
            m_Active.RemoveAt(i);
            m_PendingExits.Add(pair);
        }
    }

    public void DeliverPendingExits()
    {
        if (m_PendingExits.Count == 0) return;
        // Copied and cleared first, because a handler that leads to End or Drop adds to the list;
        // such exits wait for the next call.
        var exits = m_PendingExits.ToArray();
        m_PendingExits.Clear();
        foreach (var pair in exits) ContactDispatch.DeliverPair(ContactEvent.CollisionExit, pair.A.Collider, pair.B.Collider);
    }
}
