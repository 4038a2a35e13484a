using Engine.Physics;
using Engine.Scenes;

namespace Game.Gameplay;

/// <summary>
/// A trap for the enemy: closing its door (or using its activator) while the enemy stands in the volume knocks
/// the enemy down. Opening the door does nothing.
/// </summary>
public sealed class KillZone : BaseBehaviour, IGameplayObject, ITriggerHandler
{
    [Serialized] private InteractiveObject? m_Activator = null;

    private bool m_IsInitialized;
    // The remembered enemy's solid colliders (body, limbs) now inside: it has left when the last one has.
    private int m_EnemyCollidersInside;

    public bool IsInitialized => m_IsInitialized;

    public GameplayDirector? GameplayDirector { get; private set; }

    /// <summary>The last enemy that walked in and has not left.</summary>
    public Enemy? EnemyInside { get; private set; }

    public void Initialize(GameplayDirector director)
    {
        GameplayDirector = director;
        // Initialised once per game; a second call must not make one use kill twice.
        if (!m_IsInitialized) Messages.Subscribe(MessageID.InteractiveObject.Activated, this, OnInteractiveObjectActivated);
        m_IsInitialized = true;
    }

    public void Reset() { }

    protected override void OnDestroy()
    {
        if (m_IsInitialized) Messages.Unsubscribe(MessageID.InteractiveObject.Activated, this, OnInteractiveObjectActivated);
    }

    void ITriggerHandler.OnTriggerEnter(Collider other)
    {
        if (EnemyOf(other) is not { } enemy) return;
        if (!ReferenceEquals(enemy, EnemyInside)) m_EnemyCollidersInside = 0;
        EnemyInside = enemy;
        m_EnemyCollidersInside++;
    }

    void ITriggerHandler.OnTriggerStay(Collider other) { }

    void ITriggerHandler.OnTriggerExit(Collider other)
    {
        if (EnemyOf(other) is not { } enemy || !ReferenceEquals(enemy, EnemyInside)) return;
        if (--m_EnemyCollidersInside <= 0) EnemyInside = null;
    }

    private void OnInteractiveObjectActivated(object sender, object? data)
    {
        if (!m_Activator.Exists() || !ReferenceEquals(sender, m_Activator)) return;
        if (m_Activator is OpenableInteractiveObject { IsOpen: true }) return;
        if (EnemyInside.Exists()) EnemyInside.Kill();
    }

    // The enemy's sight volume reaches metres beyond its body: only its solid colliders put it in the zone.
    private static Enemy? EnemyOf(Collider other) => other.Exists() && !other.IsTrigger ? other.GetComponentInParent<Enemy>() : null;
}
