using System.Numerics;
using Engine.Animation;

namespace Game.Gameplay;

/// <summary>
/// Makes the HUD heart beat: a strong and a weak thump per cycle of its animator's current state, so the beat
/// follows the animator's speed (the health component sets it from the health band) and stops at speed 0.
/// </summary>
public sealed class HeartIcon : BaseBehaviour
{
    /// <summary>How much bigger the heart gets at the top of the strong thump.</summary>
    public float BeatScale = 0.18f;

    private Animator? m_Animator;
    private Vector3 m_RestScale = Vector3.One;

    /// <summary>0 at rest, 1 at the top of the strong thump.</summary>
    public float Beat { get; private set; }

    /// <summary>The thump at a point of the cycle (0..1): a strong beat, then a weaker one a fifth later.</summary>
    public static float PulseAt(float cycle)
    {
        float t = cycle - MathF.Floor(cycle);
        return Bump(t, 0f, 0.14f) + 0.55f * Bump(t, 0.2f, 0.14f);
    }

    protected override void OnStart()
    {
        m_Animator = GetComponent<Animator>();
        m_RestScale = Transform.LocalScale;
    }

    protected override void LateUpdate()
    {
        if (m_Animator is null) return;
        Beat = PulseAt(m_Animator.GetCurrentStateInfo(0).NormalizedTime);
        float grow = 1f + BeatScale * Beat;
        Transform.LocalScale = m_RestScale * new Vector3(grow, grow, 1f);
    }

    private static float Bump(float t, float start, float width) =>
        t >= start && t <= start + width ? MathF.Sin(MathF.PI * (t - start) / width) : 0f;
}
