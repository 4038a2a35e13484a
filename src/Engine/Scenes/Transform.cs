/*
 * Holds a local pose and derives the world pose from it on demand. Setters, including the
 * world-space ones, end up writing local values and calling MarkDirty, which flags the whole
 * subtree; the next world read runs UpdateWorld, which pulls the parent's matrix up the chain and
 * caches the result. Parent links live here, while SceneObject.Detach and Attach keep the child
 * lists and scene roots in step, so reparenting has to go through SetParent, or AttachInitial for
 * a new object.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Scenes;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and its ordered children.
/// Axes: +X right, +Y up, +Z forward. Rotations are normalised when set.
/// </summary>
public sealed class Transform
{
    private Vector3 m_LocalPosition;
    private Quaternion m_LocalRotation = Quaternion.Identity;
    private Vector3 m_LocalScale = Vector3.One;
    private Transform? m_Parent;
    private readonly List<Transform> m_Children = new();
    private Matrix4x4 m_WorldMatrix = Matrix4x4.Identity;
    private Quaternion m_WorldRotation = Quaternion.Identity;
    /// <summary>
    /// While this is false, the cached matrix and rotation match the local values here and in every
    /// ancestor; starting true forces a first computation.
    /// </summary>
    private bool m_WorldDirty = true;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent => m_Parent;
    public IReadOnlyList<Transform> Children => m_Children;
    public int ChildCount => m_Children.Count;
    public Transform GetChild(int index) => m_Children[index];

    /// <summary>Bumped on every change of this transform or an ancestor; lets caches (renderers, bounds) skip unchanged work.</summary>
    public int Version { get; private set; }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.m_Parent is not null) t = t.m_Parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => m_LocalPosition;
        set { m_LocalPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => m_LocalRotation;
        set { m_LocalRotation = Mathematics.Rotation.NormalizeSafe(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => m_LocalScale;
        set { m_LocalScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Mathematics.Rotation.ToEuler(m_LocalRotation);
        set => LocalRotation = Mathematics.Rotation.Euler(value);
    }

    public Vector3 Position
    {
        get { UpdateWorld(); return m_WorldMatrix.Translation; }
        // Stored as a local value, so the object moves along with its parent afterwards. With an
        // unrotated parent at x = 4 and scale 2, setting x = 10 stores (10 - 4) / 2 = 3.
        set => LocalPosition = m_Parent is null ? value : m_Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { UpdateWorld(); return m_WorldRotation; }
        set
        {
            var world = Mathematics.Rotation.NormalizeSafe(value);
            // The right-hand factor of a quaternion product acts first, so world = parent * local,
            // and local is the inverse parent rotation times world.
            LocalRotation = m_Parent is null ? world : Quaternion.Inverse(m_Parent.Rotation) * world;
        }
    }

    public Vector3 EulerAngles
    {
        get => Mathematics.Rotation.ToEuler(Rotation);
        set => Rotation = Mathematics.Rotation.Euler(value);
    }

    /// <summary>World scale as seen along the local axes (exact without skew).</summary>
    public Vector3 LossyScale => m_Parent is null ? m_LocalScale : m_Parent.LossyScale * m_LocalScale;

    public Matrix4x4 LocalToWorld { get { UpdateWorld(); return m_WorldMatrix; } }

    /// <summary>
    /// Inverted anew on each read. A matrix without an inverse, such as one with a zero scale axis,
    /// yields identity, and InverseTransformPoint then returns its input unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>
    /// Runs both setters, so Version rises by two and the subtree is marked twice.
    /// </summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    /// <summary>
    /// Applies rotation only: unlike TransformPoint, neither scale nor position affects the result,
    /// so length is kept.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Turns so that forward points at the target; a target at the same position keeps the rotation.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp) =>
        Rotation = Mathematics.Rotation.LookRotation(target - Position, worldUp, Rotation);

    public void Rotate(Vector3 eulerDegrees, bool relativeToSelf = true)
    {
        var delta = Mathematics.Rotation.Euler(eulerDegrees);
        // Multiplying on the right turns about the object's own axes; on the left, about the world
        // axes.
        if (relativeToSelf) LocalRotation = m_LocalRotation * delta;
        else Rotation = delta * Rotation;
    }

    /// <summary>
    /// The offset is in world units even when relative to self: (0, 0, 2) moves two units along
    /// Forward whatever the scale.
    /// </summary>
    public void Translate(Vector3 delta, bool relativeToSelf = true) =>
        Position += relativeToSelf ? TransformDirection(delta) : delta;

    /// <summary>
    /// Also true for the transform itself, which is how SetParent rejects making an object its own
    /// parent.
    /// </summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t.m_Parent)
            if (ReferenceEquals(t, ancestor)) return true;
        return false;
    }

    /// <summary>
    /// Looks at direct children only and returns the first with that name, or null.
    /// </summary>
    public Transform? Find(string childName)
    {
        foreach (var child in m_Children)
            if (child.SceneObject.Name == childName) return child;
        return null;
    }

    public int SiblingIndex => m_Parent is null ? SceneObject.Scene.RootIndexOf(SceneObject) : m_Parent.m_Children.IndexOf(this);

    /// <summary>
    /// Moves this object under a new parent (null: a root of its scene). With keepWorld the world pose stays and
    /// the local values are recomputed; otherwise the local values stay.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (ReferenceEquals(parent, m_Parent)) return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"cannot parent \"{SceneObject.Name}\" under its own descendant \"{parent.SceneObject.Name}\"");

        // The world pose must be read before the links change, because these getters go through
        // the old parent.
        Vector3 worldPosition = Position;
        Quaternion worldRotation = Rotation;
        Vector3 worldScale = LossyScale;

        // Detach finds the list to leave through m_Parent, so it has to run before the new parent
        // is assigned.
        SceneObject.Detach();
        m_Parent = parent;
        SceneObject.Attach(parent?.SceneObject);

        if (keepWorld)
        {
            // Writes the fields directly, leaving the single MarkDirty below to invalidate the
            // subtree once. A world scale of 1 under a parent scale of 2 becomes a local scale of
            // 0.5.
            m_LocalPosition = parent is null ? worldPosition : parent.InverseTransformPoint(worldPosition);
            m_LocalRotation = parent is null ? worldRotation : Mathematics.Rotation.NormalizeSafe(Quaternion.Inverse(parent.Rotation) * worldRotation);
            var parentScale = parent?.LossyScale ?? Vector3.One;
            m_LocalScale = new Vector3(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
        }
        MarkDirty();
    }

    /// <summary>First placement of a new object: no world pose to keep yet.</summary>
    internal void AttachInitial(Transform? parent)
    {
        // SetParent would not do here: a new object has no list to leave, and for a root the null
        // parent equals m_Parent, so it would return before registering the object with the scene.
        m_Parent = parent;
        SceneObject.Attach(parent?.SceneObject);
        MarkDirty();
    }

    internal void AddChildInternal(Transform child, int index = -1)
    {
        // An index outside 0 to Count, including the default -1, appends.
        if (index < 0 || index > m_Children.Count) m_Children.Add(child);
        else m_Children.Insert(index, child);
    }

    internal void RemoveChildInternal(Transform child) => m_Children.Remove(child);

    /// <summary>
    /// A divisor near zero returns the dividend unchanged, so a flattened parent axis doesn't
    /// produce infinity or NaN.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < MathUtil.Epsilon ? a : a / b;

    private void MarkDirty()
    {
        Version++;
        m_WorldDirty = true;
        // Goes on into children that are already dirty, since their Version must still rise for
        // caches that compare it.
        foreach (var child in m_Children) child.MarkDirty();
    }

    private void UpdateWorld()
    {
        if (!m_WorldDirty) return;
        // Vectors are rows here, so factors apply left to right: scale, then rotation, then
        // translation, then the parent's matrix.
        var local = Matrix4x4.CreateScale(m_LocalScale) * Matrix4x4.CreateFromQuaternion(m_LocalRotation) * Matrix4x4.CreateTranslation(m_LocalPosition);
        if (m_Parent is null)
        {
            m_WorldMatrix = local;
            m_WorldRotation = m_LocalRotation;
        }
        else
        {
            m_WorldMatrix = local * m_Parent.LocalToWorld;
            // Kept apart from the matrix so that scale never has to be stripped out to recover the
            // rotation.
            m_WorldRotation = Mathematics.Rotation.NormalizeSafe(m_Parent.Rotation * m_LocalRotation);
        }
        m_WorldDirty = false;
    }
}
