namespace Game.Gameplay.AI;

/// <summary>How a waypoint network is drawn in the level editor.</summary>
public enum PathDisplayMode
{
    None = 0,
    Connections = 1,
    Paths = 2,
}
