using Engine.Scenes;

namespace Game.Gameplay;

/// <summary>The chainsaw effects of a scripted scene, started and stopped by its animation events; running effects loop.</summary>
public sealed class NPCChainSaw : BaseBehaviour
{
    private readonly List<GameplayEffect> m_Effects = new();
    private bool m_IsEffectRunning;

    public bool IsEffectRunning => m_IsEffectRunning;

    public void StartEffect()
    {
        m_IsEffectRunning = true;
        foreach (var effect in m_Effects)
            if (effect.Exists()) effect.SetActive(false);
    }

    /// <summary>Running effects play out; they are not started again.</summary>
    public void StopEffect() => m_IsEffectRunning = false;

    protected override void OnStart()
    {
        m_Effects.Clear();
        SceneObject.GetComponentsInChildren(m_Effects, includeInactive: true);
        foreach (var effect in m_Effects) effect.SetActive(true);
    }

    protected override void OnUpdate()
    {
        if (!m_IsEffectRunning) return;
        foreach (var effect in m_Effects)
            if (effect.Exists() && effect.IsFinished) effect.SetActive(true);
    }
}
