using System.Numerics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scenes;
using Engine.Sequences;
using Game.Gameplay.AI;

namespace Game.Gameplay;

/// <summary>
/// The hostile agent: the shell around its state machine. Health and speed are the machine's, every noise in
/// the level becomes its audio threat, a teleport makes it forget everything, and doors on its way are opened
/// before it walks through (see the door partial).
/// </summary>
public sealed partial class Enemy : Agent, IPlayerWatcher
{
    private const float TELEPORT_NAVMESH_RADIUS = 1.5f;
    private const float NOISE_NAVMESH_RADIUS = 2f;

    [Serialized] private Transform? m_LookAt = null;

    private Quelt_AIZombieStateMachine? m_AIStateMachine;
    private SequenceHandle? m_DoorCrossing;
    private bool m_IsSubscribed;

    /// <summary>The point a paralysed player is turned towards.</summary>
    public Transform? LookAt => m_LookAt.Exists() ? m_LookAt : null;

    public Weapon? Weapon { get; private set; }

    public Quelt_AIZombieStateMachine? AIStateMachine => m_AIStateMachine.Exists() ? m_AIStateMachine : null;

    public override float Speed => AIStateMachine?.speed ?? 0f;

    public override float Health => AIStateMachine?.health ?? 0f;

    /// <summary>Halts the navigation agent on its path (for a door being used on the way).</summary>
    public void Stop()
    {
        if (NavAgent.Exists() && NavAgent.IsActiveAndEnabled) NavAgent.Stop();
    }

    public void Resume()
    {
        if (NavAgent.Exists() && NavAgent.IsActiveAndEnabled) NavAgent.Resume();
    }

    /// <summary>Forgets targets, threats and state and stands on the navmesh near the position; off the mesh it stays where it is.</summary>
    public void TeleportTo(Vector3 position)
    {
        ClearTarget();
        if (NavAgent.Exists() && NavAgent.IsOnOffMeshLink)
        {
            StopDoorCrossing();
            NavAgent.CompleteOffMeshLink();
        }
        int areaMask = NavAgent.Exists() ? NavAgent.AreaMask : NavAreas.AllAreas;
        if (!NavMesh.Of(Runtime).SamplePosition(position, TELEPORT_NAVMESH_RADIUS, areaMask, out var hit)) return;
        if (NavAgent.Exists() && NavAgent.IsActiveAndEnabled)
        {
            NavAgent.Warp(hit.Position);
            Transform.Position = hit.Position + new Vector3(0f, NavAgent.BaseOffset, 0f);
            // Re-enabling drops whatever the agent still held from before the jump.
            NavAgent.Enabled = false;
            NavAgent.Enabled = true;
        }
        else
        {
            // A knocked-down body has its agent switched off; it rises here and the agent comes back then.
            Transform.Position = hit.Position;
        }
    }

    /// <summary>The enemy forgets everything and starts over in its idle state.</summary>
    public void ClearTarget()
    {
        if (AIStateMachine is not { } machine) return;
        machine.ClearAllTargets();
        machine.ClearState();
    }

    /// <summary>Knocks the enemy down (a kill zone).</summary>
    public void Kill() => AIStateMachine?.Kill();

    public bool IsPlayerInLineOfSight() => AIStateMachine is { } machine && machine.IsPlayerInLineOfSight();

    protected override void OnInitialized()
    {
        m_AIStateMachine = GetComponent<Quelt_AIZombieStateMachine>();
        if (NavAgent.Exists()) NavAgent.AutoTraverseOffMeshLink = false;
        Weapon = Components.OfType<Weapon>().FirstOrDefault();
        Messages.Subscribe(MessageID.Noise.Appeared, this, OnNoiseAppeared);
        m_IsSubscribed = true;
    }

    protected override void OnSpawn(SpawnPoint spawnPoint)
    {
        base.OnSpawn(spawnPoint);
        TeleportTo(spawnPoint.Position);
    }

    protected override void OnRespawn(SpawnPoint spawnPoint) => TeleportTo(spawnPoint.Position);

    protected override void OnUpdate() => UpdateDoorCrossing();

    protected override void OnAttack() => Weapon?.Attack();

    protected override void OnTaunt(int type) => OnAttack();

    protected override void OnDestroy()
    {
        if (m_IsSubscribed) Messages.Unsubscribe(MessageID.Noise.Appeared, this, OnNoiseAppeared);
        m_IsSubscribed = false;
    }

    // Every noise anywhere is heard; the state machine decides whether it matters.
    private void OnNoiseAppeared(object sender, object? data)
    {
        if (sender is not IAttractivePoint source || AIStateMachine is not { } machine) return;
        var point = source.AttractivePoint;
        if (point is null || !point.SceneObject.Exists()) return;
        var collider = point.SceneObject.GetComponent<Collider>();
        var position = point.Position;
        int areaMask = NavAgent.Exists() ? NavAgent.AreaMask : NavAreas.AllAreas;
        if (NavMesh.Of(Runtime).SamplePosition(position, NOISE_NAVMESH_RADIUS, areaMask, out var hit)) position = hit.Position;
        machine.AudioThreat.Set(AITargetType.Audio, collider, position, Vector3.Distance(Position, position), Time.Time);
    }
}
