using System.Numerics;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Sequences;

namespace Game.Gameplay.AI;

public static class AIUtils
{
    private const float FALLBACK_LINK_SPEED = 2f;
    private const float ARRIVED_DISTANCE = 0.1f;

    /// <summary>
    /// A routine that walks the agent straight across the link at its navigation speed (2 when it has none),
    /// facing the far end, and completes the link there. When the link is completed elsewhere meanwhile (a
    /// teleport), it gives the turning back to the agent and stops where the agent is.
    /// </summary>
    public static IEnumerator<Wait> TraverseOffMeshLink(Agent? agent, OffMeshLinkData link)
    {
        if (agent is null || agent.NavAgent is not { } navAgent) yield break;
        var end = link.EndPosition;
        float distance = Vector3.Distance(end, agent.Position);
        float speed = navAgent.Speed > 0f ? navAgent.Speed : FALLBACK_LINK_SPEED;
        float time = distance / speed;

        navAgent.UpdateRotation = false;
        Face(agent, end);
        while (distance > ARRIVED_DISTANCE || time > 0f)
        {
            if (!navAgent.IsOnOffMeshLink)
            {
                navAgent.UpdateRotation = true;
                yield break;
            }
            agent.Position = MathUtil.MoveTowards(agent.Position, end, speed * agent.Time.DeltaTime);
            Face(agent, end);
            distance = Vector3.Distance(end, agent.Position);
            time -= agent.Time.DeltaTime;
            yield return Wait.NextFrame;
        }

        agent.Position = end;
        navAgent.UpdateRotation = true;
        if (navAgent.IsActiveAndEnabled) navAgent.CompleteOffMeshLink();
    }

    private static void Face(Agent agent, Vector3 target)
    {
        var direction = target - agent.Position;
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-8f) return;
        agent.Transform.Rotation = Rotation.LookRotation(Vector3.Normalize(direction), Rotation.Up, agent.Transform.Rotation);
    }
}
