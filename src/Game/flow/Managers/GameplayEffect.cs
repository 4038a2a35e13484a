using Engine.Scenes;

namespace Game;

/// <summary>
/// A visual effect that switches itself off once its lifetime has run out. Pooled copies come from the
/// <see cref="EffectManager"/>; effects placed on agents and weapons are activated directly.
/// </summary>
public sealed class GameplayEffect : BaseBehaviour, ICacheableObject
{
    [Serialized] private float m_Lifetime = 1f;
    [Serialized] private int m_PreCacheAmount = 10;

    private float m_Duration;
    private ReturnToCacheDelegate? m_ReturnToCache;

    /// <summary>Seconds the effect stays on after activation; 0 or less keeps it on until it is switched off.</summary>
    public float Lifetime
    {
        get => m_Lifetime;
        set => m_Lifetime = value;
    }

    /// <summary>How many copies the effect manager makes at a time.</summary>
    public int PreCacheAmount
    {
        get => m_PreCacheAmount;
        set => m_PreCacheAmount = value;
    }

    public bool IsFinished { get; private set; }

    /// <summary>The pool a copy belongs to; empty for an effect placed in the level.</summary>
    public string ID { get; internal set; } = "";

    public ReturnToCacheDelegate ReturnToCache
    {
        set => m_ReturnToCache = value;
    }

    public void Activate()
    {
        SetActive(true);
        IsFinished = false;
        m_Duration = m_Lifetime;
    }

    public void Deactivate()
    {
        SetActive(false);
        IsFinished = true;
    }

    /// <summary>Switches a finished copy off and hands it back to its pool.</summary>
    internal void ReturnToPool()
    {
        Deactivate();
        m_ReturnToCache?.Invoke(this);
    }

    protected override void OnUpdate()
    {
        if (m_Lifetime <= 0f) return;
        m_Duration -= Time.DeltaTime;
        if (m_Duration < 0f) Deactivate();
    }
}
