using System.Numerics;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on this object: parameters, layered state machines, clip blending onto
/// the rig's bones (or onto child transforms), root motion, look-at and limb IK, and clip events delivered as
/// messages to this object's components. Evaluated in the animation pass; the pose is on the bones before the
/// late updates. Deactivating the object or disabling the animator resets parameters and states unless
/// <see cref="KeepStateOnDisable"/>.
/// </summary>
public sealed partial class Animator : Component, IAnimated
{
    public AnimatorController? Controller;
    /// <summary>Moves and turns this object by the root motion, unless a component here implements <see cref="IAnimatorMoveHandler"/>.</summary>
    public bool ApplyRootMotion;
    /// <summary>Playback speed of the whole controller (root motion included).</summary>
    public float Speed = 1f;
    public bool KeepStateOnDisable;

    /// <summary>False holds each layer in the state it plays (viewers, cinematics); time still runs.</summary>
    public bool TransitionsEnabled { get; set; } = true;

    private readonly ParameterValues m_Parameters = new();
    private readonly PoseBuffer m_Buffer = new();
    private readonly List<ClipEvent> m_FiredEvents = new();
    private readonly List<IAnimatorMoveHandler> m_MoveHandlers = new();
    private LayerPlayback[] m_Layers = [];
    private HashSet<Transform>?[] m_Masks = [];
    private Quaternion[] m_Rotations = [];
    private Vector3[] m_Offsets = [];
    private PoseTargets? m_Targets;
    private AnimatorController? m_BoundController;
    private List<StateBehaviour> m_AllBehaviours = new();
    private Rig? m_Rig;

    /// <summary>The rig on this object or below it, if any.</summary>
    public Rig? Rig { get { EnsureBound(); return m_Rig; } }

    public int LayerCount { get { EnsureBound(); return m_Layers.Length; } }

    /// <summary>The root motion of the last evaluation, in world space.</summary>
    public Vector3 DeltaPosition { get; private set; }
    public Quaternion DeltaRotation { get; private set; } = Quaternion.Identity;
    /// <summary>World velocity of the root motion, metres per second.</summary>
    public Vector3 Velocity { get; private set; }
    /// <summary>Turn rate of the root motion, degrees per second about up.</summary>
    public float AngularVelocity { get; private set; }
    /// <summary>Where this frame's root motion puts the object, as a move handler sees it (before anything applies it).</summary>
    public Vector3 RootPosition => Transform.Position + DeltaPosition;
    /// <summary>The object's rotation turned by <see cref="DeltaRotation"/>.</summary>
    public Quaternion RootRotation => Mathematics.Rotation.NormalizeSafe(DeltaRotation * Transform.Rotation);

    public Transform? GetBoneTransform(HumanBone bone) => Rig?.GetBone(bone);

    /// <summary>Every behaviour of type <typeparamref name="T"/> on the states of this animator's controller.</summary>
    public List<T> GetBehaviours<T>() where T : class
    {
        EnsureBound();
        var found = new List<T>();
        foreach (var b in m_AllBehaviours)
            if (b is T match) found.Add(match);
        return found;
    }

    public T? GetBehaviour<T>() where T : class
    {
        EnsureBound();
        foreach (var b in m_AllBehaviours)
            if (b is T match) return match;
        return null;
    }

    protected internal override void OnEnable()
    {
        if (Runtime.Animation is null)
            Log.Once("animation-not-installed", LogLevel.Warn, $"animator on \"{SceneObject.Path}\": no animation system is installed on this runtime, nothing will animate");
        AnimationWorld.Of(Runtime).Add(this);
    }

    protected internal override void OnDisable()
    {
        AnimationWorld.Of(Runtime).Remove(this);
        if (!KeepStateOnDisable) ResetPlayback();
    }

    void IAnimated.Evaluate(float deltaTime)
    {
        EnsureBound();
        if (m_Layers.Length == 0) return;
        float step = deltaTime * Speed;
        foreach (var layer in m_Layers) layer.Step(step, m_Parameters, TransitionsEnabled);
        WritePose();
        UpdateRootMotion(step, deltaTime);
        RunIK();
        DeliverEvents();
    }

    /// <summary>Binds to the controller when it first plays or after it was replaced.</summary>
    private void EnsureBound()
    {
        if (ReferenceEquals(m_BoundController, Controller) && m_Targets is not null) return;
        foreach (var layer in m_Layers) layer.Reset();
        m_BoundController = Controller;
        m_Rig ??= GetComponent<Rig>() ?? GetComponentInChildren<Rig>(includeInactive: true);
        m_Targets = new PoseTargets(SceneObject, m_Rig);
        m_AllBehaviours = new List<StateBehaviour>();
        var controller = Controller ?? AnimatorController.Empty("");
        m_Layers = new LayerPlayback[controller.Layers.Count];
        m_Masks = new HashSet<Transform>?[m_Layers.Length];
        for (int i = 0; i < m_Layers.Length; i++)
        {
            var layer = controller.Layers[i];
            var behaviours = new StateBehaviour[layer.States.Count][];
            for (int s = 0; s < behaviours.Length; s++)
            {
                behaviours[s] = layer.States[s].Behaviours.Select(b => b.CopyForAnimator()).ToArray();
                m_AllBehaviours.AddRange(behaviours[s]);
            }
            m_Layers[i] = new LayerPlayback(this, layer, i, behaviours);
            m_Masks[i] = layer.Mask.Count == 0 ? null : MaskTransforms(layer.Mask);
            // Every clip binds now, so the set of driven transforms is fixed while playing.
            foreach (var state in layer.States)
                foreach (var motion in state.Motions)
                    if (motion.Clip is { } clip) m_Targets.Bind(clip);
        }
        EnsurePoseArrays(m_Targets.Count);
        m_Parameters.Reset(controller);
    }

    private HashSet<Transform> MaskTransforms(IReadOnlyList<string> names)
    {
        var set = new HashSet<Transform>(ReferenceEqualityComparer.Instance);
        foreach (var name in names)
            if (m_Rig?.FindBone(name) is { } bone) set.Add(bone);
        return set;
    }

    private void ResetPlayback()
    {
        foreach (var layer in m_Layers) layer.Reset();
        if (m_BoundController is not null) m_Parameters.Reset(m_BoundController);
        DeltaPosition = Velocity = Vector3.Zero;
        DeltaRotation = Quaternion.Identity;
        AngularVelocity = 0f;
        ClearIK();
    }

    private void WritePose()
    {
        var targets = m_Targets!;
        m_FiredEvents.Clear();
        for (int i = 0; i < m_Layers.Length; i++)
        {
            var layer = m_Layers[i];
            if (i > 0 && layer.Weight <= 0f) continue;
            SampleLayer(layer);
            if (i == 0)
            {
                for (int t = 0; t < targets.Count; t++) (m_Rotations[t], m_Offsets[t]) = m_Buffer.Resolve(t);
                continue;
            }
            var mask = m_Masks[i];
            for (int t = 0; t < targets.Count; t++)
            {
                if (!m_Buffer.Touches(t) || mask is not null && !mask.Contains(targets[t])) continue;
                var (rotation, offset) = m_Buffer.Resolve(t);
                m_Rotations[t] = Mathematics.Rotation.Slerp(m_Rotations[t], rotation, layer.Weight);
                m_Offsets[t] = Vector3.Lerp(m_Offsets[t], offset, Math.Clamp(layer.Weight, 0f, 1f));
            }
        }
        for (int t = 0; t < targets.Count; t++) targets.Write(t, m_Rotations[t], m_Offsets[t]);
    }

    private void SampleLayer(LayerPlayback layer)
    {
        m_Buffer.Clear(m_Targets!.Count);
        if (!layer.Current.IsPlaying) return;
        float fade = layer.TransitionProgress;
        SampleState(layer.Current, 1f - fade);
        if (layer.IsInTransition) SampleState(layer.Next, fade);
    }

    private void SampleState(StatePlayback playback, float weight)
    {
        var motions = playback.State.Motions;
        int dominant = playback.DominantMotion();
        for (int m = 0; m < motions.Count; m++)
        {
            if (motions[m].Clip is not { } clip) continue;
            float w = weight * playback.Weight(m);
            float time = playback.NormalizedTime * clip.Length;
            m_Buffer.AddClip(clip, m_Targets!.Bind(clip), time, playback.State.Loop, w);
            if (m == dominant && weight > 0f)
                clip.CollectEventsBetween(playback.PreviousNormalizedTime * clip.Length, time, playback.State.Loop, m_FiredEvents);
        }
    }

    private void EnsurePoseArrays(int count)
    {
        if (m_Rotations.Length >= count) return;
        Array.Resize(ref m_Rotations, count);
        Array.Resize(ref m_Offsets, count);
    }

    private void UpdateRootMotion(float animationStep, float deltaTime)
    {
        var layer = m_Layers[0];
        float speed = 0f, turn = 0f;
        if (layer.Current.IsPlaying)
        {
            float fade = layer.TransitionProgress;
            var (currentSpeed, currentTurn) = layer.Current.RootVelocity();
            speed = currentSpeed * (1f - fade);
            turn = currentTurn * (1f - fade);
            if (layer.IsInTransition)
            {
                var (nextSpeed, nextTurn) = layer.Next.RootVelocity();
                speed += nextSpeed * fade;
                turn += nextTurn * fade;
            }
        }
        var forward = Transform.Forward;
        forward = Mathematics.MathUtil.NormalizeSafe(new Vector3(forward.X, 0f, forward.Z));
        DeltaPosition = forward * speed * animationStep;
        DeltaRotation = Mathematics.Rotation.AngleAxis(turn * animationStep, Vector3.UnitY);
        Velocity = deltaTime > 0f ? DeltaPosition / deltaTime : Vector3.Zero;
        AngularVelocity = deltaTime > 0f ? turn * animationStep / deltaTime : 0f;

        m_MoveHandlers.Clear();
        SceneObject.GetComponents(m_MoveHandlers);
        if (m_MoveHandlers.Count > 0)
        {
            foreach (var handler in m_MoveHandlers)
            {
                try { handler.OnAnimatorMove(this); }
                catch (Exception e) when (!Runtime.RethrowHookErrors) { ReportHandlerError(handler, "OnAnimatorMove", e); }
            }
            return;
        }
        if (!ApplyRootMotion) return;
        Transform.Position += DeltaPosition;
        Transform.Rotation = DeltaRotation * Transform.Rotation;
    }

    private void DeliverEvents()
    {
        foreach (var e in m_FiredEvents) SceneObject.SendMessage(e.Function, e.Argument);
        m_FiredEvents.Clear();
    }

    private void ReportHandlerError(object handler, string hook, Exception e) => Runtime.ReportHookError(handler as Component ?? this, hook, e);
}

/// <summary>A component beside an animator that takes its root motion itself (the AI hands it to the navigation agent).</summary>
public interface IAnimatorMoveHandler
{
    void OnAnimatorMove(Animator animator);
}

/// <summary>A component beside an animator that sets IK goals each frame, after the pose and before IK is solved.</summary>
public interface IAnimatorIKHandler
{
    void OnAnimatorIK(Animator animator, int layerIndex);
}
