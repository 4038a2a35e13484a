namespace Game.Gameplay.AI;

/// <summary>The game's patrol network: besides any listed points it takes every patrol marker placed below it.</summary>
public sealed class AIWaypointNetwork : Quelt_AIWaypointNetwork
{
    protected override void OnStart() => CollectWaypoints();

    /// <summary>Appends the markers among the active objects below, in hierarchy order.</summary>
    public void CollectWaypoints()
    {
        foreach (var marker in GetComponentsInChildren<AIPatrolWaypoint>())
            Waypoints.Add(marker.Transform);
    }
}
