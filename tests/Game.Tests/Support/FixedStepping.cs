using Engine.Scenes;

namespace Game.Tests.Support;

/// <summary>
/// Steps the engine a whole number of fixed frames. Every test world steps through one of these, so "S seconds"
/// means the same in every test: the fewest frames after which at least S seconds have passed.
/// </summary>
internal sealed class FixedStepping
{
    public const float FRAME = 1f / 60f;

    // Float error must not cost a frame: 0.1 s at 1/60 s is six frames, not seven.
    private const float ROUNDING_SLACK = 0.001f;

    private readonly Action<float> m_Frame;

    /// <param name="frame">runs one frame of the given length: the world's own per-frame set-up around the engine step</param>
    public FixedStepping(Action<float> frame, float frameTime = FRAME)
    {
        m_Frame = frame;
        FrameTime = frameTime;
    }

    public FixedStepping(Runtime runtime, float frameTime = FRAME) : this(runtime.Step, frameTime)
    {
    }

    public float FrameTime { get; }

    /// <summary>The same frames at another frame time.</summary>
    public FixedStepping At(float frameTime) => new(m_Frame, frameTime);

    public int FramesFor(float seconds) => seconds > 0f ? (int)MathF.Ceiling(seconds / FrameTime - ROUNDING_SLACK) : 0;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) m_Frame(FrameTime);
    }

    public void StepSeconds(float seconds) => Step(FramesFor(seconds));

    /// <summary>
    /// Steps until the condition holds, checking it before every frame; the seconds that took, or -1 when it still
    /// did not hold once the limit had passed.
    /// </summary>
    public float StepUntil(Func<bool> condition, float limitSeconds)
    {
        int frames = FramesUntil(condition, FramesFor(limitSeconds));
        return frames < 0 ? -1f : frames * FrameTime;
    }

    /// <summary>As <see cref="StepUntil"/>, counted in frames.</summary>
    public int FramesUntil(Func<bool> condition, int limitFrames)
    {
        for (int frame = 0; ; frame++)
        {
            if (condition()) return frame;
            if (frame >= limitFrames) return -1;
            Step();
        }
    }
}
