using Engine.Diagnostics;
using Engine.Scenes;

namespace Game;

/// <summary>
/// Pools of pre-made visual effects, one per template, filled when the director initialises the manager.
/// Copies handed out come back to their pool on the frame after they finish.
/// </summary>
public sealed class EffectManager : GameplayManager
{
    public GameplayEffect?[] Prefabs = [];

    private readonly List<EffectData> m_Effects = new(8);

    public IReadOnlyList<EffectData> Effects => m_Effects;

    /// <summary>A free copy of the template, still inactive; none when the template has no pool.</summary>
    public GameplayEffect? GetEffect(GameplayEffect? template)
    {
        foreach (var pool in m_Effects)
            if (ReferenceEquals(pool.Prefab, template)) return pool.Take();
        return null;
    }

    protected override void OnInitialize(IGameplayDirector director)
    {
        base.OnInitialize(director);
        for (int i = 0; i < Prefabs.Length; i++)
        {
            var template = Prefabs[i];
            if (template.Exists()) m_Effects.Add(new EffectData(template, Transform, $"{i}:{template.Name}"));
            else Log.Error($"EffectManager on \"{SceneObject.Path}\": effect template {i} is not set; it gets no pool");
        }
    }

    protected override void OnUpdate()
    {
        foreach (var pool in m_Effects) pool.ReturnFinished();
    }
}
