using Engine.Physics.Internal;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Trigger overlaps per collider pair, found after every step by testing each trigger's shape against what the
/// broadphase puts near it. Pairs and callbacks go in registration order; hash sets are only used to look pairs up.
/// </summary>
internal sealed class TriggerTracker
{
    private static readonly Comparison<ColliderPair> s_ByKey = (x, y) => x.Key.CompareTo(y.Key);

    private readonly PhysicsWorld m_World;
    private List<ColliderPair> m_Current = new();
    private List<ColliderPair> m_Next = new();
    private HashSet<long> m_CurrentKeys = new();
    private HashSet<long> m_NextKeys = new();
    private readonly List<ColliderPair> m_PendingExits = new();
    private readonly List<ColliderPair> m_DeliveringExits = new();
    private readonly List<(ContactEvent Kind, ColliderPair Pair)> m_Events = new();
    private readonly List<IDynamicTreeProxy> m_Candidates = new();

    public TriggerTracker(PhysicsWorld world) => m_World = world;

    public void Step()
    {
        m_Next.Clear();
        m_NextKeys.Clear();
        var triggers = m_World.Triggers;
        for (int i = 0; i < triggers.Count; i++) Collect(triggers[i]);
        m_Next.Sort(s_ByKey);

        m_Events.Clear();
        foreach (var pair in m_Current)
            if (!m_NextKeys.Contains(pair.Key)) m_Events.Add((ContactEvent.TriggerExit, pair));
        foreach (var pair in m_Next)
            m_Events.Add((m_CurrentKeys.Contains(pair.Key) ? ContactEvent.TriggerStay : ContactEvent.TriggerEnter, pair));

        (m_Current, m_Next) = (m_Next, m_Current);
        (m_CurrentKeys, m_NextKeys) = (m_NextKeys, m_CurrentKeys);

        // Handlers may disable colliders as we go; their pairs then wait as pending exits and are skipped here.
        for (int i = 0; i < m_Events.Count; i++)
        {
            var (kind, pair) = m_Events[i];
            if (kind != ContactEvent.TriggerExit && (!pair.A.IsRegistered || !pair.B.IsRegistered)) continue;
            ContactDispatch.DeliverPair(kind, pair.A.Collider, pair.B.Collider);
        }
        m_Events.Clear();
    }

    /// <summary>A collider left the world: its pairs end, reported at the start of the next step.</summary>
    public void Drop(ColliderBinding binding)
    {
        for (int i = m_Current.Count - 1; i >= 0; i--)
        {
            var pair = m_Current[i];
            if (!pair.Involves(binding)) continue;
            m_CurrentKeys.Remove(pair.Key);
            m_Current.RemoveAt(i);
            m_PendingExits.Add(pair);
        }
    }

    public void DeliverPendingExits()
    {
        if (m_PendingExits.Count == 0) return;
        m_DeliveringExits.AddRange(m_PendingExits);
        m_PendingExits.Clear();
        m_DeliveringExits.Sort(s_ByKey);
        foreach (var pair in m_DeliveringExits) ContactDispatch.DeliverPair(ContactEvent.TriggerExit, pair.A.Collider, pair.B.Collider);
        m_DeliveringExits.Clear();
    }

    private void Collect(ColliderBinding trigger)
    {
        if (trigger.Shape is not { } shape) return;
        var box = shape.WorldBoundingBox;
        m_Candidates.Clear();
        m_World.Jitter.DynamicTree.Query(m_Candidates, box);
        foreach (var proxy in m_Candidates)
        {
            if (proxy is not ColliderShape other || ReferenceEquals(other.Binding, trigger)) continue;
            var binding = other.Binding;
            if (!m_World.CanReport(trigger, binding)) continue;
            var pair = ColliderPair.Of(trigger, binding);
            if (m_NextKeys.Contains(pair.Key)) continue;
            var otherBox = other.WorldBoundingBox;
            if (JBoundingBox.Disjoint(box, otherBox) || !Overlaps(trigger, binding)) continue;
            m_NextKeys.Add(pair.Key);
            m_Next.Add(pair);
        }
    }

    private static bool Overlaps(ColliderBinding a, ColliderBinding b)
    {
        var shapeA = a.Shape!;
        var shapeB = b.Shape!;
        var oriA = a.HostOrientation;
        var oriB = b.HostOrientation;
        var posA = a.HostPosition;
        var posB = b.HostPosition;
        return NarrowPhase.Overlap(shapeA, shapeB, oriA, oriB, posA, posB);
    }
}
