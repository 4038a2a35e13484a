/*
 * Holds the ordered patrol points together with the settings for displaying them.
 */
using Engine.Scenes;

namespace Game.Gameplay.AI;

/// <summary>The points the enemy patrols between, in order.</summary>
public class Quelt_AIWaypointNetwork : BaseBehaviour
{
    [Serialized] private PathDisplayMode m_DisplayMode = PathDisplayMode.Connections;
    [Serialized] private int m_UIStart = 0;
    [Serialized] private int m_UIEnd = 0;
    [Serialized] private List<Transform?> m_Waypoints = new();

    public PathDisplayMode DisplayMode => m_DisplayMode;
    public int UIStart => m_UIStart;
    public int UIEnd => m_UIEnd;
    /// <summary>
    /// Hands out the list itself, which AIWaypointNetwork appends its markers to; entries may be
    /// null.
    /// </summary>
    public List<Transform?> Waypoints => m_Waypoints;
}
