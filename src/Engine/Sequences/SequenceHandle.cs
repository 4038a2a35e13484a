using Engine.Scenes;

namespace Engine.Sequences;

/// <summary>A running (or finished) timed sequence; stop it through the handle.</summary>
public sealed class SequenceHandle
{
    internal static readonly SequenceHandle Finished = new(null, null, 0) { IsRunning = false };

    internal SequenceHandle(Component? owner, IEnumerator<Wait>? routine, long startFrame)
    {
        Owner = owner;
        Routine = routine;
        StartFrame = startFrame;
        IsRunning = routine is not null;
    }

    internal Component? Owner { get; }
    internal IEnumerator<Wait>? Routine { get; private set; }
    internal long StartFrame { get; set; }
    internal Wait Current;
    /// <summary>Seconds left of a timed wait; negative once overrun, and the overrun carries into the next wait.</summary>
    internal double Remaining;

    public bool IsRunning { get; private set; }

    public void Stop()
    {
        if (!IsRunning) return;
        Finish();
    }

    internal void Finish()
    {
        IsRunning = false;
        var routine = Routine;
        Routine = null;
        Owner?.RunningSequences?.Remove(this);
        routine?.Dispose();
    }
}
