using System.Numerics;
using Engine.Scenes;

namespace Game.Gameplay;

public static class AgentUtils
{
    /// <summary>The spawned non-player character nearest to the agent, the agent itself left out; none when there is no other.</summary>
    public static Agent? GetClosestNPC(Agent agent)
    {
        if (!agent.Exists() || agent.GameplayDirector?.NPCs is not { } npcs) return null;
        var position = agent.Position;
        Agent? closest = null;
        float closestDistance = float.PositiveInfinity;
        foreach (var npc in npcs)
        {
            if (!npc.Exists() || ReferenceEquals(npc, agent)) continue;
            float distance = Vector3.DistanceSquared(npc.Position, position);
            if (distance >= closestDistance) continue;
            closest = npc;
            closestDistance = distance;
        }
        return closest;
    }
}
