using Engine.Physics.Internal;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Trigger overlaps per collider pair, found after every step by testing each trigger's shape against the colliders
/// it can report that lie near it. Pairs and callbacks go in registration order; hash sets are only used to look pairs up.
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
    private readonly List<ColliderPair> m_StillOverlaps = new();
    private int m_StillOverlapsVersion = -1;

    public TriggerTracker(PhysicsWorld world) => m_World = world;

    public void Step()
    {
        m_Next.Clear();
        m_NextKeys.Clear();
        CollectStillOverlaps();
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

    /// <summary>
    /// Static triggers overlapping each other (a room and its doorways) keep overlapping while neither moves, so
    /// their shape tests are done again only when the set of triggers changes. One that has moved since is left out
    /// here and tested on its own every step. Layers and ignored pairs can change at any time and are checked each step.
    /// </summary>
    private void CollectStillOverlaps()
    {
        if (m_StillOverlapsVersion != m_World.TriggerSetVersion)
        {
            m_StillOverlapsVersion = m_World.TriggerSetVersion;
            FindStillOverlaps();
        }
        foreach (var pair in m_StillOverlaps)
        {
            if (pair.A.IsRestless || pair.B.IsRestless || !m_World.CanReport(pair.A, pair.B)) continue;
            m_NextKeys.Add(pair.Key);
            m_Next.Add(pair);
        }
    }

    private void FindStillOverlaps()
    {
        m_StillOverlaps.Clear();
        var triggers = m_World.Triggers;
        for (int i = 0; i < triggers.Count; i++)
        {
            var a = triggers[i];
            a.StillVersion = a.GeometryVersion;
            if (!a.IsStatic || a.Shape is not { } shapeA) continue;
            for (int j = i + 1; j < triggers.Count; j++)
            {
                var b = triggers[j];
                if (!b.IsStatic || b.Shape is not { } shapeB) continue;
                if (JBoundingBox.Disjoint(shapeA.WorldBoundingBox, shapeB.WorldBoundingBox) || !Overlaps(a, b)) continue;
                m_StillOverlaps.Add(ColliderPair.Of(a, b));
            }
        }
    }

    /// <summary>
    /// A static trigger reports only triggers and movers, so it looks at those lists: a room-sized box would get
    /// every wall and table from the tree only to refuse them. Its overlaps with other static triggers come from
    /// the still pairs unless it is restless. A moving trigger also reports level geometry.
    /// </summary>
    private void Collect(ColliderBinding trigger)
    {
        if (trigger.Shape is not { } shape) return;
        var box = shape.WorldBoundingBox;
        if (trigger.IsStatic)
        {
            ConsiderAll(trigger, box, m_World.Triggers, withStill: trigger.IsRestless);
            ConsiderAll(trigger, box, m_World.Movers, withStill: false);
            return;
        }
        m_Candidates.Clear();
        m_World.Jitter.DynamicTree.Query(m_Candidates, box);
        foreach (var proxy in m_Candidates)
            if (proxy is ColliderShape other) Consider(trigger, box, other.Binding);
    }

    private void ConsiderAll(ColliderBinding trigger, in JBoundingBox box, IReadOnlyList<ColliderBinding> others, bool withStill)
    {
        for (int i = 0; i < others.Count; i++)
            if (withStill || !others[i].IsStatic) Consider(trigger, box, others[i]);
    }

    private void Consider(ColliderBinding trigger, in JBoundingBox box, ColliderBinding other)
    {
        if (ReferenceEquals(other, trigger) || other.Shape is not { } otherShape) return;
        if (JBoundingBox.Disjoint(box, otherShape.WorldBoundingBox) || !m_World.CanReport(trigger, other)) return;
        var pair = ColliderPair.Of(trigger, other);
        if (m_NextKeys.Contains(pair.Key) || !Overlaps(trigger, other)) return;
        m_NextKeys.Add(pair.Key);
        m_Next.Add(pair);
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
