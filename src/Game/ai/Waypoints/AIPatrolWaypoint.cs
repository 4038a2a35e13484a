namespace Game.Gameplay.AI;

/// <summary>A patrol point of the enemy, collected by the waypoint network above it.</summary>
public sealed class AIPatrolWaypoint : BaseBehaviour
{
    /// <summary>Size of the marker sphere in the editor.</summary>
    public const float RADIUS = 0.2f;
}
