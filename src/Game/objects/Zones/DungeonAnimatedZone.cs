/*
 * Gathers the hanging bodies below this object once at initialization, then uses the trigger
 * callbacks to call Idle on them when a player collider enters and Stop when one leaves.
 */
using Engine.Physics;
using Engine.Scenes;

namespace Game.Gameplay;

/// <summary>The dungeon room whose hanging bodies swing while the player is inside and hang still once he has left.</summary>
public sealed class DungeonAnimatedZone : BaseBehaviour, IGameplayObject, ITriggerHandler
{
    private const int BODY_CAPACITY = 4;

    private readonly List<HangingBody> m_Bodies = new(BODY_CAPACITY);
    private bool m_IsInitialized;

    public bool IsInitialized => m_IsInitialized;

    public GameplayDirector? GameplayDirector { get; private set; }

    public IReadOnlyList<HangingBody> Bodies => m_Bodies;

    /// <summary>
    /// A repeated call is not refused: the list is emptied and gathered again, so bodies added
    /// below this object since the last call are included.
    /// </summary>
    public void Initialize(GameplayDirector director)
    {
        GameplayDirector = director;
        m_Bodies.Clear();
        SceneObject.GetComponentsInChildren(m_Bodies);
        m_IsInitialized = true;
    }

    public void Reset() { }

    void ITriggerHandler.OnTriggerEnter(Collider other)
    {
        if (!PlayerColliders.IsPlayer(other)) return;
        // The list is only as fresh as the last Initialize, so bodies destroyed since are skipped;
        // before that call it is empty and entering does nothing.
        foreach (var body in m_Bodies)
            if (body.Exists()) body.Idle();
    }

    void ITriggerHandler.OnTriggerStay(Collider other) { }

    void ITriggerHandler.OnTriggerExit(Collider other)
    {
        if (!PlayerColliders.IsPlayer(other)) return;
        foreach (var body in m_Bodies)
            if (body.Exists()) body.Stop();
    }
}
