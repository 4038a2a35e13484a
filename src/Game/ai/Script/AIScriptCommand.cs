using System.Numerics;
using Engine.Animation;
using Engine.Navigation;
using Engine.Scenes;

namespace Game.Gameplay.AI;

/// <summary>
/// The behaviour of one kind of script command. The manager keeps one instance per kind and reuses it for every
/// record of that kind: activation, per-frame update until finished, deactivation.
/// </summary>
public abstract class AIScriptCommand
{
    private static readonly AIScriptCommandData s_NoData = new();

    protected float m_Duration;

    public bool IsFinished { get; protected set; }

    /// <summary>The record being run.</summary>
    public AIScriptCommandData Data { get; private set; } = s_NoData;

    public Agent? Owner { get; private set; }

    public abstract ECommandType Type { get; }

    /// <summary>Seconds left before the command ends by time.</summary>
    public float RemainingTime => m_Duration;

    protected NPC? NPC => Owner as NPC;

    protected Animator? Animator => Owner?.Animator is { } animator && animator.Exists() ? animator : null;

    protected NavAgent? NavAgent => Owner?.NavAgent is { } agent && agent.Exists() ? agent : null;

    protected GameplayDirector? Director => Owner?.GameplayDirector as GameplayDirector;

    protected Vector3 OwnerPosition => Owner?.Position ?? Vector3.Zero;

    public void Initialize(Agent agent)
    {
        Owner = agent;
        if (NavAgent is not { } navAgent) return;
        navAgent.UpdatePosition = true;
        navAgent.UpdateRotation = true;
    }

    public void Activate(AIScriptCommandData data)
    {
        Data = data;
        IsFinished = false;
        m_Duration = data.Duration;
        OnActivate();
        PlaySound();
    }

    public void Deactivate()
    {
        OnDeactivate();
        IsFinished = true;
    }

    public void Update(float deltaTime) => OnUpdate(deltaTime);

    protected virtual void OnActivate() { }

    protected virtual void OnDeactivate() { }

    /// <summary>Counts the time limit down; a negative duration never ends the command by time.</summary>
    protected virtual void OnUpdate(float deltaTime)
    {
        if (Data.Duration < 0f) return;
        m_Duration -= deltaTime;
        if (m_Duration <= 0f) IsFinished = true;
    }

    protected void SetBool(string name, bool value) => Animator?.SetBool(name, value);

    protected void SetInt(string name, int value) => Animator?.SetInt(name, value);

    protected void StopAgent()
    {
        if (NavAgent is { IsActiveAndEnabled: true } agent) agent.Stop();
    }

    private void PlaySound()
    {
        if (Data.Sound?.Load() is not { } clip) return;
        var source = Data.Is3DSound ? Owner?.Audio : Director?.AudioManager?.Scary;
        if (source.Exists()) source.PlayOneShot(clip);
    }
}
