namespace Engine.Animation;

/// <summary>One clip of a <see cref="ClipPlayer"/>: its playback time, speed, loop mode and blend weight.</summary>
public sealed class ClipState
{
    internal ClipState(AnimationClip clip)
    {
        Clip = clip;
        Loop = clip.Loop;
    }

    public AnimationClip Clip { get; }
    public string Name => Clip.Name;
    /// <summary>Seconds into the clip (counting on past the end of a loop).</summary>
    public float Time { get; set; }
    public float Speed { get; set; } = 1f;
    /// <summary>Loops, or plays once and holds its last frame.</summary>
    public bool Loop { get; set; }
    public float Weight { get; internal set; }
    public bool IsPlaying { get; internal set; }
    public float Length => Clip.Length;
    public float NormalizedTime
    {
        get => Time / Clip.Length;
        set => Time = value * Clip.Length;
    }

    internal float TargetWeight;
    /// <summary>Weight change per second while fading; 0 when not fading.</summary>
    internal float FadeRate;
    internal float PreviousTime;
}
