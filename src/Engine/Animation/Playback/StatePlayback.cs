namespace Engine.Animation;

/// <summary>One state being played: its progress and the weights of its clips for the current parameter values.</summary>
internal sealed class StatePlayback
{
    private float[] m_Weights = [];

    public AnimatorState State { get; private set; } = null!;
    public int Index { get; private set; } = -1;
    public float NormalizedTime { get; private set; }
    public float PreviousNormalizedTime { get; private set; }
    public StateBehaviour[] Behaviours { get; private set; } = [];
    /// <summary>Playback speed of the last step (state speed times its multiplier parameter).</summary>
    public float EffectiveSpeed { get; private set; } = 1f;

    public bool IsPlaying => Index >= 0;

    public void Begin(AnimatorState state, int index, float normalizedTime, StateBehaviour[] behaviours)
    {
        State = state;
        Index = index;
        NormalizedTime = PreviousNormalizedTime = normalizedTime;
        Behaviours = behaviours;
        if (m_Weights.Length < state.Motions.Count) m_Weights = new float[state.Motions.Count];
    }

    public void Clear()
    {
        Index = -1;
        Behaviours = [];
    }

    public void CopyFrom(StatePlayback other)
    {
        if (!other.IsPlaying) { Clear(); return; }
        Begin(other.State, other.Index, other.NormalizedTime, other.Behaviours);
        PreviousNormalizedTime = other.PreviousNormalizedTime;
        EffectiveSpeed = other.EffectiveSpeed;
        other.m_Weights.AsSpan(0, State.Motions.Count).CopyTo(m_Weights);
    }

    public float Weight(int motion) => m_Weights[motion];

    /// <summary>Updates the clip weights from the parameters, then moves on by <paramref name="deltaTime"/> seconds.</summary>
    public void Advance(float deltaTime, ParameterValues parameters)
    {
        UpdateWeights(parameters);
        float speed = State.Speed * (State.SpeedParameter >= 0 ? parameters[State.SpeedParameter] : 1f);
        EffectiveSpeed = speed;
        PreviousNormalizedTime = NormalizedTime;
        NormalizedTime += deltaTime * speed / Length;
    }

    /// <summary>Seconds of one pass: the clip lengths blended by weight.</summary>
    public float Length
    {
        get
        {
            float length = 0f;
            for (int i = 0; i < State.Motions.Count; i++)
                length += m_Weights[i] * (State.Motions[i].Clip?.Length ?? 1f);
            return MathF.Max(length, AnimationClip.MinLength);
        }
    }

    /// <summary>Root velocity of the state now: forward m/s and turn °/s, at its playback speed.</summary>
    public (float Speed, float Turn) RootVelocity()
    {
        float speed = 0f, turn = 0f;
        for (int i = 0; i < State.Motions.Count; i++)
        {
            speed += m_Weights[i] * State.Motions[i].RootSpeed;
            turn += m_Weights[i] * State.Motions[i].RootTurn;
        }
        return (speed * EffectiveSpeed, turn * EffectiveSpeed);
    }

    /// <summary>The motion with the largest weight: the one whose events fire.</summary>
    public int DominantMotion()
    {
        int best = 0;
        for (int i = 1; i < State.Motions.Count; i++)
            if (m_Weights[i] > m_Weights[best]) best = i;
        return best;
    }

    public AnimatorStateInfo Info() => new(State.Name, State.Tag, NormalizedTime, Length, State.Loop, EffectiveSpeed);

    private void UpdateWeights(ParameterValues parameters)
    {
        var motions = State.Motions;
        Array.Clear(m_Weights, 0, motions.Count);
        if (motions.Count == 0) return;
        if (motions.Count == 1 || State.BlendParameter < 0) { m_Weights[0] = 1f; return; }
        float value = parameters[State.BlendParameter];
        if (value <= motions[0].Threshold) { m_Weights[0] = 1f; return; }
        int last = motions.Count - 1;
        if (value >= motions[last].Threshold) { m_Weights[last] = 1f; return; }
        for (int i = 0; i < last; i++)
        {
            float a = motions[i].Threshold, b = motions[i + 1].Threshold;
            if (value < a || value > b) continue;
            float t = b > a ? (value - a) / (b - a) : 0f;
            m_Weights[i] = 1f - t;
            m_Weights[i + 1] = t;
            return;
        }
    }
}
