using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Plays named clips directly on this object and its children, for simple things (a gun, hands, a door): play,
/// cross-fade, rewind, stop, speed and loop per clip. Clip curves name child paths ("Slide", "Magazine/Round");
/// "" is this object. Clip names are the last part of their resource path ("Fire"). Evaluated in the animation pass.
/// </summary>
public sealed class ClipPlayer : Component, IAnimated
{
    public const float DefaultFadeLength = 0.3f;

    public List<AnimationClip> Clips = new();
    /// <summary>Played when the object first runs, with <see cref="PlayAutomatically"/>.</summary>
    public AnimationClip? DefaultClip;
    public bool PlayAutomatically = true;

    private readonly List<ClipState> m_States = new();
    private readonly PoseBuffer m_Buffer = new();
    private readonly List<ClipEvent> m_FiredEvents = new();
    private PoseTargets? m_Targets;

    public IReadOnlyList<ClipState> States { get { EnsureStates(); return m_States; } }

    /// <summary>The state of a clip by name, or null.</summary>
    public ClipState? this[string name]
    {
        get
        {
            EnsureStates();
            foreach (var s in m_States)
                if (s.Name == name) return s;
            return null;
        }
    }

    public bool IsPlaying(string name) => this[name]?.IsPlaying ?? false;

    public bool IsPlayingAny
    {
        get
        {
            foreach (var s in States)
                if (s.IsPlaying) return true;
            return false;
        }
    }

    /// <summary>Plays a clip at full weight at once, stopping the others. A clip already playing goes on from where it is. False for an unknown name.</summary>
    public bool Play(string name)
    {
        if (this[name] is not { } state) return false;
        foreach (var s in m_States)
            if (!ReferenceEquals(s, state)) StopState(s);
        if (!state.IsPlaying || state.Loop is false && state.Time >= state.Length) StartState(state);
        state.Weight = state.TargetWeight = 1f;
        state.FadeRate = 0f;
        return true;
    }

    /// <summary>Fades a clip in over <paramref name="fadeLength"/> seconds while every other clip fades out and stops.</summary>
    public bool CrossFade(string name, float fadeLength = DefaultFadeLength)
    {
        if (this[name] is not { } state) return false;
        if (fadeLength <= 0f) return Play(name);
        if (!state.IsPlaying || state.Loop is false && state.Time >= state.Length)
        {
            StartState(state);
            state.Weight = 0f;
        }
        FadeTo(state, 1f, fadeLength);
        foreach (var s in m_States)
            if (!ReferenceEquals(s, state) && s.IsPlaying) FadeTo(s, 0f, fadeLength);
        return true;
    }

    public void Stop(string name)
    {
        if (this[name] is { } state) StopState(state);
    }

    public void Stop()
    {
        foreach (var s in States) StopState(s);
    }

    /// <summary>Back to the start of a clip (it keeps playing if it was).</summary>
    public void Rewind(string name)
    {
        if (this[name] is { } state) state.Time = state.PreviousTime = 0f;
    }

    public void Rewind()
    {
        foreach (var s in States) s.Time = s.PreviousTime = 0f;
    }

    /// <summary>Adds a clip at run time; a clip with the same name is replaced.</summary>
    public void AddClip(AnimationClip clip)
    {
        EnsureStates();
        m_States.RemoveAll(s => s.Name == clip.Name);
        m_States.Add(new ClipState(clip));
    }

    protected internal override void Awake()
    {
        EnsureStates();
        if (PlayAutomatically && DefaultClip is { } clip)
        {
            if (this[clip.Name] is null) AddClip(clip);
            Play(clip.Name);
        }
    }

    protected internal override void OnEnable() => AnimationWorld.Of(Runtime).Add(this);
    protected internal override void OnDisable() => AnimationWorld.Of(Runtime).Remove(this);

    void IAnimated.Evaluate(float deltaTime)
    {
        m_Targets ??= new PoseTargets(SceneObject, null);
        bool any = false;
        foreach (var s in m_States)
        {
            if (!s.IsPlaying) continue;
            any = true;
            s.PreviousTime = s.Time;
            s.Time += deltaTime * s.Speed;
            if (s.FadeRate != 0f) Fade(s, deltaTime);
        }
        if (!any) return;

        foreach (var s in m_States) if (s.IsPlaying) m_Targets.Bind(s.Clip);
        m_Buffer.Clear(m_Targets.Count);
        foreach (var s in m_States)
        {
            if (!s.IsPlaying) continue;
            m_Buffer.AddClip(s.Clip, m_Targets.Bind(s.Clip), s.Time, s.Loop, s.Weight);
            if (s.Weight > 0f) s.Clip.CollectEventsBetween(s.PreviousTime, s.Time, s.Loop, m_FiredEvents);
        }
        if (m_Buffer.TotalWeight > 0f)
            for (int t = 0; t < m_Targets.Count; t++)
                if (m_Buffer.Touches(t))
                {
                    var (rotation, offset) = m_Buffer.Resolve(t);
                    m_Targets.Write(t, rotation, offset);
                }

        // A clip played once stops after its last frame has been shown.
        foreach (var s in m_States)
            if (s.IsPlaying && !s.Loop && s.Time >= s.Length) s.IsPlaying = false;
        foreach (var e in m_FiredEvents) SceneObject.SendMessage(e.Function, e.Argument);
        m_FiredEvents.Clear();
    }

    private void EnsureStates()
    {
        if (m_States.Count > 0 || Clips.Count == 0) return;
        foreach (var clip in Clips)
            if (clip is not null && !m_States.Exists(s => s.Name == clip.Name)) m_States.Add(new ClipState(clip));
    }

    private static void StartState(ClipState state)
    {
        state.IsPlaying = true;
        state.Time = state.PreviousTime = 0f;
    }

    private static void StopState(ClipState state)
    {
        state.IsPlaying = false;
        state.Weight = state.TargetWeight = 0f;
        state.FadeRate = 0f;
        state.Time = state.PreviousTime = 0f;
    }

    private static void FadeTo(ClipState state, float weight, float seconds)
    {
        state.TargetWeight = weight;
        state.FadeRate = MathF.Abs(weight - state.Weight) / seconds;
        if (state.FadeRate == 0f && weight == 0f) StopState(state);
    }

    private static void Fade(ClipState state, float deltaTime)
    {
        // Summed frame times fall a hair short of the fade length: finish within rounding.
        state.Weight = Mathematics.MathUtil.MoveTowards(state.Weight, state.TargetWeight, state.FadeRate * deltaTime * 1.0001f);
        if (MathF.Abs(state.Weight - state.TargetWeight) > 1e-4f) return;
        state.Weight = state.TargetWeight;
        state.FadeRate = 0f;
        if (state.TargetWeight == 0f) StopState(state);
    }
}
