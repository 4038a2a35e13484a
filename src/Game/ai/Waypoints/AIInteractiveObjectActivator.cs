using Engine.Physics;
using Engine.Scenes;
using Engine.Sequences;

namespace Game.Gameplay.AI;

/// <summary>A volume where the enemy uses an object as it walks through (a door on its way): it pauses while the use plays.</summary>
public sealed class AIInteractiveObjectActivator : BaseBehaviour, ITriggerHandler
{
    private const float USE_PAUSE = 0.5f;

    [Serialized] private InteractiveObject? m_InteractiveObject = null;

    public void OnTriggerEnter(Collider other)
    {
        // The enemy's sight sphere is a trigger of its own: only its body reaching the door counts.
        if (other.IsTrigger) return;
        if (!m_InteractiveObject.Exists() || !m_InteractiveObject.IsUsableByAI || m_InteractiveObject.IsFinished) return;
        if (other.GetComponentInParent<Enemy>() is not { } enemy) return;
        if (m_InteractiveObject.Interact(enemy)) StartSequence(PauseWhileUsing(enemy));
    }

    public void OnTriggerStay(Collider other) { }

    public void OnTriggerExit(Collider other) { }

    private static IEnumerator<Wait> PauseWhileUsing(Enemy enemy)
    {
        enemy.Stop();
        yield return Wait.Seconds(USE_PAUSE);
        if (enemy.Exists()) enemy.Resume();
    }
}
