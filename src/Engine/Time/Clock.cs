namespace Engine.Time;

/// <summary>
/// The game's only notion of time. Hosts feed it frame times; nothing in the engine or the game reads the wall clock.
/// </summary>
public sealed class Clock
{
    public const float DefaultFixedDeltaTime = 0.02f;
    /// <summary>Longest frame the simulation accepts; a longer stall is clamped so physics never spirals.</summary>
    public const float DefaultMaximumDeltaTime = 1f / 3f;

    private float m_TimeScale = 1f;
    private float m_FrameDeltaTime;

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    public float MaximumDeltaTime { get; set; } = DefaultMaximumDeltaTime;

    /// <summary>0 pauses scaled time; timed sequences and per-frame countdowns then stand still.</summary>
    public float TimeScale
    {
        get => m_TimeScale;
        set => m_TimeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled seconds of this frame; inside a physics step, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : m_FrameDeltaTime;
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since start-up.</summary>
    public float Time { get; private set; }
    /// <summary>Scaled seconds since the current scene was loaded.</summary>
    public float TimeSinceLevelLoad { get; private set; }
    /// <summary>Unscaled seconds since start-up (sum of frame times, not a wall clock).</summary>
    public double RealtimeSinceStartup { get; private set; }
    /// <summary>Game time simulated by the physics steps so far.</summary>
    public float FixedTime { get; private set; }
    public long FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    private float m_FixedAccumulator;

    /// <summary>Starts a frame: clamps the host's frame time, advances every clock and returns the number of fixed steps due.</summary>
    internal int BeginFrame(float unscaledDeltaTime)
    {
        if (float.IsNaN(unscaledDeltaTime) || unscaledDeltaTime < 0f) unscaledDeltaTime = 0f;
        unscaledDeltaTime = MathF.Min(unscaledDeltaTime, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = unscaledDeltaTime;
        RealtimeSinceStartup += unscaledDeltaTime;
        m_FrameDeltaTime = unscaledDeltaTime * m_TimeScale;
        Time += m_FrameDeltaTime;
        TimeSinceLevelLoad += m_FrameDeltaTime;

        m_FixedAccumulator += m_FrameDeltaTime;
        float step = FixedDeltaTime;
        if (step <= 0f) { m_FixedAccumulator = 0f; return 0; }
        int steps = (int)(m_FixedAccumulator / step);
        // Tolerate float error so that 0.02 + 0.02 + ... does not lose a step.
        if (m_FixedAccumulator - steps * step > step * 0.9999f) steps++;
        int maxSteps = (int)MathF.Ceiling(MaximumDeltaTime / step);
        if (steps > maxSteps) { steps = maxSteps; m_FixedAccumulator = 0f; }
        else m_FixedAccumulator = MathF.Max(0f, m_FixedAccumulator - steps * step);
        return steps;
    }

    internal void AdvanceFixedStep() => FixedTime += FixedDeltaTime;

    internal void ResetLevelTime() => TimeSinceLevelLoad = 0f;
}
