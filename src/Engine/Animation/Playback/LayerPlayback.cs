/*
 * Advances one layer's state machine and tells the states' behaviours when they enter, update and
 * exit. The animator calls Step on each evaluation, then samples Current and Next, blending them
 * by TransitionProgress; Play and CrossFade change the state between steps. Two fixed slots hold
 * the playback: a fade runs exactly while Next is playing, and its end copies Next into Current.
 * The first Step enters the default state unless Play or CrossFade has already entered another.
 */
namespace Engine.Animation;

/// <summary>
/// The state machine of one layer for one animator: the current state, the state a transition is fading to, and
/// the fade's progress. Transitions are tested after time moves on; a running transition is not interrupted.
/// </summary>
internal sealed class LayerPlayback(Animator animator, AnimatorLayer layer, int layerIndex, StateBehaviour[][] behaviours)
{
    private float m_TransitionDuration;
    private float m_TransitionElapsed;
    /// <summary>
    /// Tells whether there is a state to exit; while false, Step still has to enter the default
    /// one.
    /// </summary>
    private bool m_Entered;

    public AnimatorLayer Layer { get; } = layer;
    public StatePlayback Current { get; } = new();
    public StatePlayback Next { get; } = new();
    public float Weight { get; set; } = layer.Weight;

    public bool IsInTransition => Next.IsPlaying;

    /// <summary>Weight of the destination state in the running fade, 0..1.</summary>
    public float TransitionProgress => !IsInTransition ? 0f : m_TransitionDuration <= 0f ? 1f : Math.Clamp(m_TransitionElapsed / m_TransitionDuration, 0f, 1f);

    public void Step(float deltaTime, ParameterValues parameters, bool transitionsEnabled)
    {
        if (Layer.States.Count == 0) return;
        if (!m_Entered) EnterDefault();

        Current.Advance(deltaTime, parameters);
        if (IsInTransition)
        {
            Next.Advance(deltaTime, parameters);
            // With a duration of 0.25 and steps of 0.1, the fade completes on the third step, at
            // 0.3.
            m_TransitionElapsed += deltaTime;
            if (m_TransitionElapsed >= m_TransitionDuration) CompleteTransition();
        }
        else if (transitionsEnabled && FindTransition(parameters) is { } transition) Begin(transition, parameters);

        // After a fade completes above, Current is already the destination and Next is empty, so
        // the destination gets one update, not two.
        Notify(Current, BehaviourCall.Update);
        if (IsInTransition) Notify(Next, BehaviourCall.Update);
    }

    /// <summary>Jumps to a state at once, without a fade.</summary>
    public void Play(int stateIndex, float normalizedTime)
    {
        // Playing before the first step marks the layer as entered, so the default state gets no
        // enter or exit call.
        if (!m_Entered) m_Entered = true;
        else ExitPlaying();
        StartState(Current, stateIndex, normalizedTime);
    }

    /// <summary>Fades from what plays now to a state over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(int stateIndex, float duration, float normalizedTime)
    {
        if (!m_Entered || duration <= 0f) { Play(stateIndex, normalizedTime); return; }
        // Frees the Next slot: the old source exits and its destination becomes the source of the
        // new fade, at full weight.
        if (IsInTransition) CompleteTransition();
        StartFade(stateIndex, duration, normalizedTime);
    }

    /// <summary>Back to the default state before its first frame; entered states are exited first.</summary>
    public void Reset()
    {
        // Exit calls come before the clearing, as they read the behaviours and info from the
        // playback.
        if (m_Entered) ExitPlaying();
        Current.Clear();
        Next.Clear();
        m_Entered = false;
        Weight = Layer.Weight;
    }

    private void EnterDefault()
    {
        m_Entered = true;
        StartState(Current, Layer.DefaultState, 0f);
    }

    private void StartState(StatePlayback playback, int index, float normalizedTime)
    {
        playback.Begin(Layer.States[index], index, normalizedTime, behaviours[index]);
        Notify(playback, BehaviourCall.Enter);
    }

    private void ExitPlaying()
    {
        if (IsInTransition) Notify(Next, BehaviourCall.Exit);
        if (Current.IsPlaying) Notify(Current, BehaviourCall.Exit);
        Next.Clear();
    }

    private StateTransition? FindTransition(ParameterValues parameters)
    {
        // Index loops throughout: foreach over the read-only list interfaces boxes an enumerator every frame.
        var transitions = Layer.Transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            // An any-state transition is skipped only when it leads back to the current state
            // without permission. The first match in list order wins.
            if (t.IsFromAnyState ? t.To == Current.Index && !t.CanTransitionToSelf : t.From != Current.Index) continue;
            if (!ExitTimeReached(t) || !ConditionsHold(t, parameters)) continue;
            return t;
        }
        return null;
    }

    private bool ExitTimeReached(StateTransition t)
    {
        if (t.ExitTime is not { } exit) return true;
        float now = Current.NormalizedTime;
        // For a loop with exit 0.75, a step from 1.70 to 1.80 passes (floor 1 > floor 0), but 1.80
        // to 1.90 does not. The conditions must therefore hold in that very step, or the
        // transition waits for the next pass.
        if (!Current.State.Loop || exit >= 1f) return now >= exit;
        // A loop passes its exit time once per pass.
        return MathF.Floor(now - exit) > MathF.Floor(Current.PreviousNormalizedTime - exit);
    }

    /// <summary>
    /// An empty list holds, leaving the exit time alone to decide.
    /// </summary>
    private static bool ConditionsHold(StateTransition t, ParameterValues parameters)
    {
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (!conditions[i].Holds(parameters[conditions[i].Parameter])) return false;
        return true;
    }

    private void Begin(StateTransition transition, ParameterValues parameters)
    {
        // Triggers are used up only by the transition taken, and before the enter calls, so one
        // set again there survives.
        var conditions = transition.Conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (conditions[i].Mode == ConditionMode.Trigger) parameters[conditions[i].Parameter] = 0f;
        StartFade(transition.To, transition.Duration, transition.Offset);
    }

    private void StartFade(int stateIndex, float duration, float normalizedTime)
    {
        m_TransitionDuration = duration;
        m_TransitionElapsed = 0f;
        StartState(Next, stateIndex, normalizedTime);
        // Here the destination enters before the source exits, the reverse of Play.
        if (duration <= 0f) CompleteTransition();
    }

    private void CompleteTransition()
    {
        // The destination had its enter call when the fade began, so only the source is notified.
        Notify(Current, BehaviourCall.Exit);
        Current.CopyFrom(Next);
        Next.Clear();
    }

    private void Notify(StatePlayback playback, BehaviourCall call)
    {
        var list = playback.Behaviours;
        if (list.Length == 0) return;
        var info = playback.Info();
        foreach (var b in list)
        {
            // Caught per behaviour, so one that throws does not keep the rest from their call,
            // unless the runtime rethrows hook errors.
            try
            {
                switch (call)
                {
                    case BehaviourCall.Enter: b.OnStateEnter(animator, info, layerIndex); break;
                    case BehaviourCall.Update: b.OnStateUpdate(animator, info, layerIndex); break;
                    case BehaviourCall.Exit: b.OnStateExit(animator, info, layerIndex); break;
                }
            }
            catch (Exception e) when (!animator.Runtime.RethrowHookErrors)
            {
                animator.Runtime.ReportHookError(animator, $"{b.GetType().Name}.OnState{call}", e);
            }
        }
    }

    /// <summary>
    /// The member names complete the reported hook name, as in "OnStateEnter".
    /// </summary>
    private enum BehaviourCall { Enter, Update, Exit }
}
