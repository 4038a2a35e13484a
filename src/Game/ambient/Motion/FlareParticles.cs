using System.Numerics;
using Engine.Scenes;

namespace Game;

/// <summary>
/// A set of still glow particles: each particle is a copy of <see cref="flare"/> (an object kept switched off, such
/// as a small emissive sphere), placed below this object.
/// </summary>
public sealed class FlareParticles : BaseBehaviour
{
    public SceneObject? flare;

    private readonly List<SceneObject> m_Particles = new();

    public int ParticleCount => m_Particles.Count;

    public IReadOnlyList<SceneObject> Particles => m_Particles;

    public void Clear()
    {
        foreach (var particle in m_Particles) Destroy(particle);
        m_Particles.Clear();
    }

    public void Emit(int count)
    {
        if (!flare.Exists()) return;
        for (int i = 0; i < count; i++)
        {
            var particle = Runtime.Instantiate(flare, Transform);
            particle.Name = $"{flare.Name} {m_Particles.Count + 1}";
            particle.SetActive(true);
            m_Particles.Add(particle);
        }
    }

    public void SetPosition(int particle, Vector3 position)
    {
        if (particle >= 0 && particle < m_Particles.Count) m_Particles[particle].Transform.Position = position;
    }
}
