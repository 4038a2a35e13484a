namespace Engine.Sequences;

internal enum WaitKind { NextFrame, Seconds, RealSeconds, Until, While, Sequence }

/// <summary>What a timed sequence waits for before it resumes. Yielding a struct keeps waits allocation-free.</summary>
public readonly struct Wait
{
    internal readonly WaitKind Kind;
    internal readonly float Duration;
    internal readonly Func<bool>? Condition;
    internal readonly SequenceHandle? Other;

    private Wait(WaitKind kind, float duration = 0f, Func<bool>? condition = null, SequenceHandle? other = null)
    {
        Kind = kind;
        Duration = duration;
        Condition = condition;
        Other = other;
    }

    /// <summary>Resume in the next frame.</summary>
    public static Wait NextFrame => default;

    /// <summary>Resume after this many seconds of scaled game time (frozen while the time scale is 0).</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds);

    /// <summary>Resume after this many seconds of unscaled time (runs on while the game is paused).</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>Resume in the first frame, from the next one on, in which the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, condition: condition);

    /// <summary>Resume in the first frame, from the next one on, in which the condition no longer holds.</summary>
    public static Wait While(Func<bool> condition) => new(WaitKind.While, condition: condition);

    /// <summary>Resume once another sequence has finished or been stopped.</summary>
    public static Wait For(SequenceHandle sequence) => new(WaitKind.Sequence, other: sequence);
}
