namespace Game.Gameplay.AI;

/// <summary>A point near a hiding place where the enemy goes to lay a trap after losing the player there.</summary>
public sealed class AIWaypoint : BaseBehaviour
{
    /// <summary>Size of the marker sphere in the editor.</summary>
    public const float RADIUS = 0.2f;
}
