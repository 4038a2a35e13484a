using Engine.Scenes;

namespace Game;

/// <summary>A chandelier's glow: each time it is switched on, one flare over every bulb that is switched on.</summary>
public sealed class Chandelier : BaseBehaviour
{
    public FlareParticles? particles;

    [RuntimeOnly] public List<ChandelierBulb> bulbs = new();

    public int flares => particles?.ParticleCount ?? 0;

    protected override void OnEnable()
    {
        if (particles is null || !particles.Exists()) return;
        particles.Clear();
        bulbs.Clear();
        SceneObject.GetComponentsInChildren(bulbs);
        particles.Emit(bulbs.Count);
        for (int i = 0; i < bulbs.Count; i++) particles.SetPosition(i, bulbs[i].Transform.Position);
    }
}
