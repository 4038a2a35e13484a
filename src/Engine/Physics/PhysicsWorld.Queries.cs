/*
 * Answers ray, sweep and overlap queries against Jitter's dynamic tree. Casts start in BeginRay or
 * BeginSweep, which check the input and fill the query fields; the tree then calls Accepts on
 * candidates and a second filter on hits, and EndQuery clears the state that must not reach the
 * next query. The closest forms take the one hit the tree returns, while the "all" forms store
 * hits from inside the filter. Overlap and Depenetrate instead fetch candidates by bounding box
 * and test them one at a time. InitialiseQueries has to run before the first cast, as the filters
 * are null until then.
 */
using System.Numerics;
using Engine.Physics.Internal;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Ray casts, sphere sweeps and overlaps. Every query takes a maximum distance and a layer mask, skips triggers
/// unless asked, and ignores colliders that already overlap its start. None allocates: the filters are cached
/// delegates over per-query fields (the world is single-threaded), and the "all" forms fill the caller's array,
/// nearest first, keeping the nearest when it is too small.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The filters read these fields while the tree runs, so they must be set before the tree is
    /// called. A query started from inside another one's filter would overwrite them.
    /// </summary>
    private int m_QueryMask;
    private bool m_QueryTriggers;
    private ColliderBinding? m_QueryIgnore;
    private RaycastHit[]? m_AllBuffer;
    private int m_AllCount;
    private JVector m_QueryOrigin;
    private JVector m_QueryDirection;
    private DynamicTree.RayCastFilterPre m_RayPre = null!;
    private DynamicTree.RayCastFilterPost m_RayClosestPost = null!;
    private DynamicTree.RayCastFilterPost m_RayAllPost = null!;
    private DynamicTree.SweepCastFilterPre m_SweepPre = null!;
    private DynamicTree.SweepCastFilterPost m_SweepClosestPost = null!;
    private DynamicTree.SweepCastFilterPost m_SweepAllPost = null!;
    /// <summary>
    /// Shared by Overlap and Depenetrate. It is cleared before use because the tree appends to it,
    /// and again afterwards so that it does not hold on to proxies between queries.
    /// </summary>
    private readonly List<IDynamicTreeProxy> m_OverlapCandidates = new();

    private void InitialiseQueries()
    {
        m_RayPre = Accepts;
        // A refused hit lets the tree go on to a farther one, so a ray starting inside one volume
        // can still find the next. Rays test StartsInside as well as lambda; sweeps go by lambda
        // alone.
        m_RayClosestPost = r => r.Lambda > 0f && !StartsInside(r.Entity);
        m_RayAllPost = CollectRay;
        m_SweepPre = Accepts;
        m_SweepClosestPost = r => r.Lambda > 0f;
        m_SweepAllPost = CollectSweep;
    }

    // ---- rays ----
    /// <summary>The nearest collider along the ray within the distance.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultQueryMask, bool includeTriggers = false)
    {
        hit = default;
        if (!BeginRay(origin, direction, maxDistance, layerMask, includeTriggers, out var dir, out float reach)) return false;
        bool found = m_World.DynamicTree.RayCast(m_QueryOrigin, dir, reach, m_RayPre, m_RayClosestPost,
            out var proxy, out var normal, out float lambda);
        EndQuery();
        if (!found || proxy is not ColliderShape shape) return false;
        // The direction has unit length, so lambda is a distance in world units and serves both to
        // place the point and as the hit's distance.
        hit = MakeHit(shape, origin + dir.ToNumerics() * lambda, normal, lambda, dir);
        return true;
    }

    public bool Raycast(Mathematics.Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultQueryMask, bool includeTriggers = false) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, includeTriggers);

    /// <summary>Whether anything lies on the segment from start to end; the hit is the one nearest the start.</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = DefaultQueryMask, bool includeTriggers = false) =>
        Raycast(start, end - start, out hit, Vector3.Distance(start, end), layerMask, includeTriggers);

    /// <summary>Every collider along the ray into <paramref name="results"/>, nearest first; returns how many were written.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultQueryMask, bool includeTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!BeginRay(origin, direction, maxDistance, layerMask, includeTriggers, out var dir, out float reach)) return 0;
        m_AllBuffer = results;
        m_AllCount = 0;
        // The tree's own outputs are dropped because CollectRay refuses each hit after storing it;
        // the answer is in results and m_AllCount.
        m_World.DynamicTree.RayCast(m_QueryOrigin, dir, reach, m_RayPre, m_RayAllPost, out _, out _, out _);
        // Copied before EndQuery, which sets m_AllCount back to zero.
        int count = m_AllCount;
        EndQuery();
        return count;
    }

    // ---- sphere sweeps ----
    /// <summary>The first collider a sphere meets moving from origin along direction within the distance.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultQueryMask, bool includeTriggers = false)
    {
        hit = default;
        if (!BeginSweep(origin, radius, direction, maxDistance, layerMask, includeTriggers, out var dir, out float reach)) return false;
        var position = m_QueryOrigin;
        bool found = m_World.DynamicTree.SweepCastSphere(radius, position, dir, reach, m_SweepPre, m_SweepClosestPost,
            out var proxy, out _, out var pointB, out var normal, out float lambda);
        EndQuery();
        if (!found || proxy is not ColliderShape shape) return false;
        // The point is where the collider is touched, while lambda is how far the sphere travels.
        // The sphere's centre at contact is therefore origin plus the unit direction times the
        // hit's distance, not the hit's point.
        hit = MakeHit(shape, pointB.ToNumerics(), normal, lambda, dir);
        return true;
    }

    /// <summary>Every collider the moving sphere meets into <paramref name="results"/>, nearest first; returns how many were written.</summary>
    public int SphereCastAll(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultQueryMask, bool includeTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!BeginSweep(origin, radius, direction, maxDistance, layerMask, includeTriggers, out var dir, out float reach)) return 0;
        m_AllBuffer = results;
        m_AllCount = 0;
        var position = m_QueryOrigin;
        m_World.DynamicTree.SweepCastSphere(radius, position, dir, reach, m_SweepPre, m_SweepAllPost,
            out _, out _, out _, out _, out _);
        // As in RaycastAll, the count has to be taken before EndQuery resets it.
        int count = m_AllCount;
        EndQuery();
        return count;
    }

    /// <summary>The character's sweep: an upright capsule, skipping its own collider and layers its layer does not pair with.</summary>
    internal bool CapsuleCast(ColliderBinding self, Vector3 centre, float radius, float halfLength, Vector3 direction, float distance,
        int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (!BeginSweep(centre, radius, direction, distance, layerMask, false, out var dir, out float reach)) return false;
        // Must come after BeginSweep, because BeginRay inside it sets m_QueryIgnore to null.
        // Setting it also makes Accepts skip the pairs this collider was told to ignore.
        m_QueryIgnore = self;
        var position = m_QueryOrigin;
        var orientation = JQuaternion.Identity;
        bool found = m_World.DynamicTree.SweepCastCapsule(radius, halfLength, orientation, position, dir, reach, m_SweepPre,
            m_SweepClosestPost, out var proxy, out _, out var pointB, out var normal, out float lambda);
        EndQuery();
        if (!found || proxy is not ColliderShape shape) return false;
        hit = MakeHit(shape, pointB.ToNumerics(), normal, lambda, dir);
        return true;
    }

    /// <summary>
    /// Pushes an upright capsule (grown by <paramref name="skin"/>) out of the solids it overlaps, so that the
    /// character's sweeps start clear of everything; returns the corrected centre.
    /// </summary>
    internal Vector3 Depenetrate(ColliderBinding self, Vector3 centre, float radius, float halfLength, float skin, int layerMask)
    {
        // Leaving one solid can push the capsule into another, so each pass gathers candidates
        // again around the new centre. The loop ends early once a pass moves nothing; after the
        // fourth pass the centre is returned as it is, so tightly enclosed capsules may still
        // overlap something.
        const int Passes = 4;
        var capsule = SupportPrimitives.CreateCapsule(radius + skin, halfLength);
        var orientation = JQuaternion.Identity;
        for (int pass = 0; pass < Passes; pass++)
        {
            var position = centre.ToJitter();
            // Half the capsule's full height: halfLength covers the straight part and the grown
            // radius adds the cap. With radius 0.3, skin 0.02 and halfLength 0.6 the box reaches
            // 0.92 up and down but only 0.32 sideways.
            float reach = radius + skin + halfLength;
            var box = new JBoundingBox((centre - new Vector3(radius + skin, reach, radius + skin)).ToJitter(),
                (centre + new Vector3(radius + skin, reach, radius + skin)).ToJitter());
            m_QueryMask = layerMask;
            m_QueryTriggers = false;
            m_QueryIgnore = self;
            m_OverlapCandidates.Clear();
            m_World.DynamicTree.Query(m_OverlapCandidates, box);
            bool moved = false;
            foreach (var proxy in m_OverlapCandidates)
            {
                if (!Accepts(proxy)) continue;
                // The cast holds because Accepts lets through only ColliderShape proxies, and only
                // those whose binding is registered.
                var shape = (ColliderShape)proxy;
                var host = shape.Binding.Host!;
                var hostOrientation = host.Orientation;
                var hostPosition = host.Position;
                // Depths up to 1e-5 count as touching. Without that floor, rounding alone could
                // set moved on each pass and use them all up. The negated comparison also turns
                // away NaN.
                if (!NarrowPhase.Collision(capsule, shape, orientation, hostOrientation, position, hostPosition,
                        out _, out _, out var normal, out float penetration) || !(penetration > 1e-5f)) continue;
                // The normal points from the capsule into the other shape.
                centre -= normal.ToNumerics() * penetration;
                // Later candidates in this pass are tested from the corrected place. If two floor
                // pieces are both 0.1 deep, the first lifts the capsule by 0.1 and the second
                // finds nothing left to push, so the lift is not applied twice.
                position = centre.ToJitter();
                moved = true;
            }
            m_OverlapCandidates.Clear();
            EndQuery();
            if (!moved) break;
        }
        return centre;
    }

    // ---- overlaps ----
    /// <summary>The colliders touching a sphere, in registration order, into <paramref name="results"/>; returns how many were written.</summary>
    public int OverlapSphere(Vector3 centre, float radius, Collider[] results, int layerMask = DefaultQueryMask, bool includeTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        // Written as a negated comparison so that a NaN radius is refused along with zero and
        // negative ones.
        if (!(radius > 0f) || !JitterConvert.IsFinite(centre)) return 0;
        var sphere = SupportPrimitives.CreateSphere(radius);
        // The box only narrows down the candidates; Overlap then tests the sphere itself, so a
        // collider that merely touches a corner of the box is not reported.
        var box = new JBoundingBox((centre - new Vector3(radius)).ToJitter(), (centre + new Vector3(radius)).ToJitter());
        return Overlap(sphere, JQuaternion.Identity, centre.ToJitter(), box, results, layerMask, includeTriggers, null);
    }

    /// <summary>The colliders touching a box (half extents, world rotation), in registration order; returns how many were written.</summary>
    public int OverlapBox(Vector3 centre, Vector3 halfExtents, Quaternion rotation, Collider[] results, int layerMask = DefaultQueryMask,
        bool includeTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!(halfExtents.X > 0f && halfExtents.Y > 0f && halfExtents.Z > 0f) || !JitterConvert.IsFinite(centre)) return 0;
        var boxSupport = SupportPrimitives.CreateBox(halfExtents.ToJitter());
        var bounds = new Mathematics.Bounds(centre, halfExtents).Transformed(Matrix4x4.CreateFromQuaternion(rotation));
        var box = new JBoundingBox(bounds.Min.ToJitter(), bounds.Max.ToJitter());
        return Overlap(boxSupport, rotation.ToJitter(), centre.ToJitter(), box, results, layerMask, includeTriggers, null);
    }

    /// <summary>Colliders (other than <paramref name="self"/>) whose shapes overlap the given support shape.</summary>
    internal int Overlap<T>(in T support, JQuaternion orientation, JVector position, JBoundingBox box, Collider[] results,
        int layerMask, bool includeTriggers, ColliderBinding? self) where T : ISupportMappable
    {
        m_QueryMask = layerMask;
        m_QueryTriggers = includeTriggers;
        // With a self given, Accepts leaves out that collider and also those it is set to ignore.
        // The public overlaps pass null, so ignored pairs do not affect them.
        m_QueryIgnore = self;
        m_OverlapCandidates.Clear();
        m_World.DynamicTree.Query(m_OverlapCandidates, box);
        int count = 0;
        int capacity = results.Length;
        foreach (var proxy in m_OverlapCandidates)
        {
            if (!Accepts(proxy)) continue;
            var shape = (ColliderShape)proxy;
            var host = shape.Binding.Host!;
            var hostOrientation = host.Orientation;
            var hostPosition = host.Position;
            if (!NarrowPhase.Overlap(support, shape, orientation, hostOrientation, position, hostPosition)) continue;
            // The tree's order is not relied on: sorting by registration order makes both the
            // sequence and the choice of colliders kept in a full array repeatable.
            InsertByOrder(results, ref count, capacity, shape.Binding.Collider);
        }
        m_OverlapCandidates.Clear();
        EndQuery();
        return count;
    }

    /// <summary>
    /// Insertion sort by Order that keeps the lowest orders when the array is full. With capacity 3
    /// holding orders 2, 5 and 9, a collider of order 4 drops the 9, shifts the 5 up and leaves 2,
    /// 4, 5; one of order 11 is turned away.
    /// </summary>
    private static void InsertByOrder(Collider[] results, ref int count, int capacity, Collider collider)
    {
        int order = collider.Binding!.Order;
        if (count == capacity)
        {
            // The zero test comes first, because an empty array has no last entry to compare with.
            if (capacity == 0 || order >= results[capacity - 1].Binding!.Order) return;
            count--;
        }
        int i = count - 1;
        while (i >= 0 && results[i].Binding!.Order > order)
        {
            results[i + 1] = results[i];
            i--;
        }
        results[i + 1] = collider;
        count++;
    }

    // ---- shared ----
    private bool BeginRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool includeTriggers,
        out JVector unitDirection, out float reach)
    {
        unitDirection = default;
        reach = 0f;
        float length = direction.Length();
        // Refuses a direction too short to normalise, which includes a Linecast whose ends
        // coincide, and any NaN. Nothing has been stored in the query fields by then, so callers
        // may return without EndQuery.
        if (!(length > 1e-8f) || !JitterConvert.IsFinite(origin) || !JitterConvert.IsFinite(direction) || float.IsNaN(maxDistance) || maxDistance <= 0f)
            return false;
        // Normalising makes reach and lambda plain distances. A direction of (0, 0, 2) becomes (0,
        // 0, 1), so a lambda of 5 lies 5 units away rather than 10.
        unitDirection = (direction / length).ToJitter();
        // The default distance is infinite, so it is swapped for the largest finite float before
        // the tree sees it.
        reach = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        m_QueryOrigin = origin.ToJitter();
        m_QueryDirection = unitDirection;
        m_QueryMask = layerMask;
        m_QueryTriggers = includeTriggers;
        m_QueryIgnore = null;
        return true;
    }

    private bool BeginSweep(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, bool includeTriggers,
        out JVector unitDirection, out float reach)
    {
        // Assigned up front because a bad radius short-circuits the return below, and BeginRay
        // then never sets the out values.
        unitDirection = default;
        reach = 0f;
        return radius > 0f && float.IsFinite(radius) && BeginRay(origin, direction, maxDistance, layerMask, includeTriggers, out unitDirection, out reach);
    }

    /// <summary>
    /// Lets go of the caller's array and the ignored collider, so that neither is kept alive or
    /// carried into a later query. The mask and trigger flag can stay, since each query sets them
    /// again.
    /// </summary>
    private void EndQuery()
    {
        m_AllBuffer = null;
        m_AllCount = 0;
        m_QueryIgnore = null;
    }

    private bool Accepts(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape shape) return false;
        var binding = shape.Binding;
        // Unregister clears IsRegistered before it touches anything else, so a binding that is
        // leaving the world is already passed over here.
        if (ReferenceEquals(binding, m_QueryIgnore) || !binding.IsRegistered) return false;
        var collider = binding.Collider;
        if (collider.IsTrigger && !m_QueryTriggers) return false;
        // A character does not bump into what it was told to ignore (the item in the player's hand).
        if (m_QueryIgnore is { } self && m_IgnoredPairs.Contains(self.Collider, collider)) return false;
        int layer = collider.SceneObject.Layer;
        // Layer 3 tests bit value 8. Layer 31 gives the sign bit and so a negative result, which
        // is why the comparison is with zero and not "greater than".
        return (m_QueryMask & (1 << layer)) != 0;
    }

    /// <summary>A ray that starts inside a volume passes out of it unreported.</summary>
    private bool StartsInside(IDynamicTreeProxy? proxy)
    {
        if (proxy is not ColliderShape shape) return false;
        var host = shape.Binding.Host!;
        var orientation = JMatrix.CreateFromQuaternion(host.Orientation);
        var position = host.Position;
        var origin = m_QueryOrigin;
        // Tests the origin that BeginRay stored, so the answer is only meaningful while that ray
        // query is running.
        return NarrowPhase.PointTest(shape, orientation, position, origin);
    }

    private bool CollectRay(DynamicTree.RayCastResult result)
    {
        if (result.Lambda > 0f && result.Entity is ColliderShape shape && !StartsInside(shape))
        {
            var point = (m_QueryOrigin + m_QueryDirection * result.Lambda).ToNumerics();
            var hit = MakeHit(shape, point, result.Normal, result.Lambda, m_QueryDirection);
            // The buffer is not null here, because only RaycastAll uses this filter and it sets
            // the buffer first.
            HitBuffer.Insert(m_AllBuffer!, ref m_AllCount, hit);
        }
        return false; // keep searching: every hit is wanted
    }

    private bool CollectSweep(DynamicTree.SweepCastResult result)
    {
        if (result.Lambda > 0f && result.Entity is ColliderShape shape)
        {
            var hit = MakeHit(shape, result.PointB.ToNumerics(), result.Normal, result.Lambda, m_QueryDirection);
            HitBuffer.Insert(m_AllBuffer!, ref m_AllCount, hit);
        }
        // False for the same reason as in CollectRay: accepting a hit could keep the tree from
        // visiting farther ones.
        return false;
    }

    private static RaycastHit MakeHit(ColliderShape shape, Vector3 point, JVector normal, float distance, JVector direction)
    {
        var n = normal.ToNumerics();
        // Turns the normal to face back against the cast. For a ray going down (0, -1, 0), a floor
        // normal that arrives as (0, -1, 0) has dot product 1 and is flipped to (0, 1, 0).
        if (Vector3.Dot(n, direction.ToNumerics()) > 0f) n = -n;
        return new RaycastHit(shape.Binding.Collider, point, n, distance);
    }
}
