/*
 * Drives iterator routines and reflected method calls from the frame clock. Start runs a routine
 * at once up to its first yield, and Resume later checks each stored wait through IsDue and steps
 * the due ones through Advance, which records the next wait. Resume then hands over to
 * RunDelayedCalls. Both lists may grow while they are walked, because user code runs inside the
 * loops; stopping or cancelling therefore only flags an entry, and a sweep after each loop removes
 * it.
 */
using System.Reflection;
using Engine.Scenes;
using Engine.Time;

namespace Engine.Sequences;

/// <summary>
/// Runs timed sequences and delayed calls. Sequences resume once per frame in start order; a wait that ends
/// mid-frame keeps its overrun so that repeated waits do not drift. A sequence stops when its component's object
/// is deactivated or destroyed. Delayed calls run on until cancelled or their component is destroyed.
/// </summary>
public sealed class Sequencer
{
    private readonly Clock m_Clock;
    private readonly Runtime m_Runtime;
    /// <summary>
    /// Handles in start order; a stopped one stays listed until the sweep in Resume, which is why
    /// RunningCount tests IsRunning.
    /// </summary>
    private readonly List<SequenceHandle> m_Sequences = new();
    private readonly List<DelayedCall> m_Calls = new();

    internal Sequencer(Runtime runtime, Clock clock)
    {
        m_Runtime = runtime;
        m_Clock = clock;
    }

    public int RunningCount
    {
        get
        {
            int n = 0;
            foreach (var s in m_Sequences) if (s.IsRunning) n++;
            return n;
        }
    }

    internal SequenceHandle Start(Component owner, IEnumerator<Wait> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!owner.Exists() || !owner.SceneObject.ActiveInHierarchy || !owner.SceneObject.Scene.IsRunning)
        {
            // A refused routine is disposed here, and the caller gets the shared finished handle
            // instead of null.
            routine.Dispose();
            return SequenceHandle.Finished;
        }
        var handle = new SequenceHandle(owner, routine, m_Clock.FrameCount);
        (owner.RunningSequences ??= new List<SequenceHandle>()).Add(handle);
        // Registered before the first step, so a routine that stops its owner's sequences while
        // running finds its own handle.
        m_Sequences.Add(handle);
        Advance(handle, 0.0);
        return handle;
    }

    internal static void StopAll(Component owner) => owner.Runtime.Sequencer.StopAllOf(owner);

    internal void StopAllOf(Component owner)
    {
        var list = owner.RunningSequences;
        // Finish takes the handle out of this same list, which is what ends the loop.
        if (list is null) return;
        while (list.Count > 0) list[^1].Finish();
    }

    /// <summary>Resumes every sequence whose wait has ended, then runs due delayed calls.</summary>
    internal void Resume()
    {
        long frame = m_Clock.FrameCount;
        float dt = m_Clock.DeltaTime;
        float unscaled = m_Clock.UnscaledDeltaTime;
        // Sequences started during this pass are appended and skipped (they started this frame).
        for (int i = 0; i < m_Sequences.Count; i++)
        {
            var s = m_Sequences[i];
            if (!s.IsRunning || s.StartFrame == frame) continue;
            if (IsDue(s, dt, unscaled, out double overrun)) Advance(s, overrun);
        }
        m_Sequences.RemoveAll(static s => !s.IsRunning);
        RunDelayedCalls(frame, dt);
    }

    /// <summary>
    /// Not a pure test: each call uses up time from a timed wait, so it must run once per frame for
    /// each sequence.
    /// </summary>
    private static bool IsDue(SequenceHandle s, float dt, float unscaled, out double overrun)
    {
        overrun = 0.0;
        var wait = s.Current;
        switch (wait.Kind)
        {
            case WaitKind.NextFrame: return true;
            case WaitKind.Seconds:
            case WaitKind.RealSeconds:
                s.Remaining -= wait.Kind == WaitKind.Seconds ? dt : unscaled;
                if (s.Remaining > 0.0) return false;
                // With Seconds(0.1) and 0.06 s frames, Remaining goes 0.04, then -0.02; the
                // overrun of 0.02 makes a following Seconds(0.1) start at 0.08.
                overrun = -s.Remaining;
                return true;
            case WaitKind.Until: return wait.Condition!();
            case WaitKind.While: return !wait.Condition!();
            case WaitKind.Sequence: return wait.Other is null || !wait.Other.IsRunning;
            default: return true;
        }
    }

    private void Advance(SequenceHandle s, double overrun)
    {
        bool more;
        try
        {
            more = s.Routine!.MoveNext();
        }
        catch (Exception e)
        {
            s.Finish();
            m_Runtime.ReportHookError(s.Owner!, "timed sequence", e);
            // A routine that throws is finished and reported, and the exception goes no further,
            // so the other sequences still get their turn.
            return;
        }
        // The routine may have stopped itself (or its object) while running.
        if (!s.IsRunning) return;
        // Past the check above Routine is still set; Finish clears it, so reading Current on a
        // stopped handle would fail.
        if (!more) { s.Finish(); return; }
        s.Current = s.Routine!.Current;
        // Only a timed wait takes over the overrun; any other kind drops it.
        s.Remaining = s.Current.Kind is WaitKind.Seconds or WaitKind.RealSeconds ? s.Current.Duration - overrun : 0.0;
    }

    // ---- delayed calls by method name ----
    private sealed class DelayedCall
    {
        public required Component Owner;
        public required string MethodName;
        public required MethodInfo? Method;
        public double Remaining;
        /// <summary>
        /// Zero or less means the call runs once.
        /// </summary>
        public float RepeatRate;
        public long StartFrame;
        public bool Cancelled;
    }

    internal void Invoke(Component owner, string methodName, float delay, float repeatRate)
    {
        // Matches parameterless methods only, private ones included if the owner's own class
        // declares them; a missing name is reported, not thrown.
        var method = owner.GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (method is null)
        {
            m_Runtime.ReportHookError(owner, "Invoke", new MissingMethodException(owner.GetType().Name, methodName));
            return;
        }
        m_Calls.Add(new DelayedCall
        {
            Owner = owner, MethodName = methodName, Method = method,
            Remaining = Math.Max(0f, delay), RepeatRate = repeatRate, StartFrame = m_Clock.FrameCount,
        });
    }

    internal void CancelInvoke(Component owner, string? methodName)
    {
        // Only flags the entries, since a delayed method may cancel calls while RunDelayedCalls is
        // walking the list.
        foreach (var call in m_Calls)
            if (ReferenceEquals(call.Owner, owner) && (methodName is null || call.MethodName == methodName))
                call.Cancelled = true;
    }

    internal void CancelAllInvokesOf(Component owner) => CancelInvoke(owner, null);

    internal bool IsInvoking(Component owner, string methodName)
    {
        foreach (var call in m_Calls)
            if (!call.Cancelled && ReferenceEquals(call.Owner, owner) && call.MethodName == methodName) return true;
        return false;
    }

    private void RunDelayedCalls(long frame, float dt)
    {
        for (int i = 0; i < m_Calls.Count; i++)
        {
            var call = m_Calls[i];
            // Skipping the starting frame means that even a zero delay waits for a later frame.
            if (call.Cancelled || call.StartFrame == frame) continue;
            call.Remaining -= dt;
            if (call.Remaining > 0.0) continue;
            // Rescheduled before the call, so a CancelInvoke made inside the method holds. Adding
            // the rate keeps the overrun: -0.1 with a rate of 0.5 leaves 0.4. A call runs at most
            // once per frame.
            if (call.RepeatRate > 0f) call.Remaining += call.RepeatRate;
            else call.Cancelled = true;
            try { call.Method!.Invoke(call.Owner, null); }
            catch (TargetInvocationException e) { m_Runtime.ReportHookError(call.Owner, call.MethodName, e.InnerException ?? e); }
        }
        m_Calls.RemoveAll(static c => c.Cancelled);
    }
}
