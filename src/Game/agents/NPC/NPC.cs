using System.Numerics;
using Engine.Navigation;
using Engine.Scenes;
using Game.Gameplay.AI;

namespace Game.Gameplay;

/// <summary>
/// A scripted character of a scare scene. It makes no decisions: spawned at an NPC point it runs that point's
/// command list, then stands where the list left it until a command despawns it. The pieces beside it here are
/// its doors, its hands, its chainsaw contact and the drag points by which another NPC can pull it along.
/// </summary>
public sealed partial class NPC : Agent, INPCTemplate
{
    private const float TELEPORT_NAVMESH_RADIUS = 1.5f;

    [Serialized] private ENPCType m_NPCType = ENPCType.NPCPrisoner;
    [Serialized] private float m_MaxHealth = 1f;
    [Serialized] private int m_PreCacheAmount = 1;
    [Serialized] private SoundClipReference? m_LoopSound = null;

    private readonly List<Bodypart> m_BodyParts = new();
    private readonly List<DragPoint> m_DragPoints = new();
    private float m_Health;
    private AIScriptCommandManager? m_ScriptManager;
    private RigidbodyDragger? m_Dragger;

    public ENPCType Type => m_NPCType;

    public int PreCacheAmount => m_PreCacheAmount;

    public override float Health => m_Health;

    public float MaxHealth => m_MaxHealth;

    public override float Speed => !NavAgent.Exists() || NavAgent.IsStopped ? 0f : NavAgent.Speed;

    public IReadOnlyList<Bodypart> BodyParts => m_BodyParts;

    /// <summary>Where this NPC can be grabbed, in hierarchy order.</summary>
    public IReadOnlyList<DragPoint> DragPoints => m_DragPoints;

    public AIScriptCommandManager? ScriptManager => m_ScriptManager.Exists() ? m_ScriptManager : null;

    /// <summary>Present on NPCs that drag others.</summary>
    public RigidbodyDragger? Dragger => m_Dragger.Exists() ? m_Dragger : null;

    public bool IsScriptRunning => ScriptManager is { IsRunning: true };

    public void StartDragClosestNPC(DragPoint.EDragPoint type) => Dragger?.StartDragClosestNPC(type);

    public void StopDragNPC() => Dragger?.StopDrag();

    /// <summary>The first present drag point of the kind; none when the NPC has no such point.</summary>
    public DragPoint? GetDragPoint(DragPoint.EDragPoint type)
    {
        foreach (var point in m_DragPoints)
            if (point.Exists() && point.Type == type) return point;
        return null;
    }

    public void RefillHealth() => m_Health = m_MaxHealth;

    /// <summary>Stands the NPC on the navmesh near the position; with no navmesh within reach it stays where it is.</summary>
    public void TeleportTo(Vector3 position)
    {
        if (NavAgent.Exists() && NavAgent.IsOnOffMeshLink)
        {
            StopDoorCrossing();
            NavAgent.CompleteOffMeshLink();
        }
        int areaMask = NavAgent.Exists() ? NavAgent.AreaMask : NavAreas.AllAreas;
        if (!NavMesh.Of(Runtime).SamplePosition(position, TELEPORT_NAVMESH_RADIUS, areaMask, out var hit)) return;
        if (!NavAgent.Exists() || !NavAgent.IsActiveAndEnabled)
        {
            Transform.Position = hit.Position;
            return;
        }
        NavAgent.Warp(hit.Position);
        Transform.Position = hit.Position + new Vector3(0f, NavAgent.BaseOffset, 0f);
        // Re-enabling drops the path the agent held from its last scene.
        NavAgent.Enabled = false;
        NavAgent.Enabled = true;
    }

    public void StartLoopSound()
    {
        if (!Audio.Exists() || m_LoopSound?.Load() is not { } clip) return;
        Audio.Clip = clip;
        Audio.Loop = true;
        Audio.Play();
    }

    public void StopLoopSound()
    {
        if (!Audio.Exists()) return;
        Audio.Loop = false;
        Audio.Clip = null;
        Audio.Stop();
    }

    public void InitializeBodyParts()
    {
        foreach (var part in m_BodyParts)
            if (part.Exists()) part.Initialize(this);
    }

    public void ResetBodyparts()
    {
        foreach (var part in m_BodyParts)
            if (part.Exists()) part.ResetToDefault();
    }

    public void SeparateBodyParts()
    {
        foreach (var part in m_BodyParts)
            if (part is SeparableBodypart separable && separable.Exists()) separable.Separate();
    }

    protected override void OnInitialized()
    {
        base.OnInitialized();
        m_BodyParts.Clear();
        m_DragPoints.Clear();
        ActiveBelow.Collect(SceneObject, m_BodyParts);
        ActiveBelow.Collect(SceneObject, m_DragPoints);
        m_Dragger = ActiveBelow.First<RigidbodyDragger>(SceneObject);
        m_ScriptManager = GetComponent<AIScriptCommandManager>();
        InitializeBodyParts();
        if (!NavAgent.Exists()) return;
        NavAgent.AutoTraverseOffMeshLink = false;
        NavAgent.UpdatePosition = true;
        NavAgent.UpdateRotation = true;
    }

    protected override void ResetAgent()
    {
        base.ResetAgent();
        // Stood on its point while still hidden, so the navigation agent wakes on the mesh there and not where
        // the cache kept it.
        if (SpawnPoint.Exists()) Transform.Position = SpawnPoint.Position;
        DisableRagdoll();
        RefillHealth();
        // A copy from the cache may have been put away mid-scene (dead, scared, attacking); it starts standing.
        if (Animator.Exists()) NPCAnimation.Clear(Animator);
    }

    protected override void OnSpawn(SpawnPoint spawnPoint)
    {
        base.OnSpawn(spawnPoint);
        TeleportTo(spawnPoint.Position);
        StartLoopSound();
    }

    protected override void OnRespawn(SpawnPoint spawnPoint)
    {
        base.OnRespawn(spawnPoint);
        ResetBodyparts();
        RefillHealth();
        TeleportTo(spawnPoint.Position);
    }

    protected override void OnDespawn()
    {
        base.OnDespawn();
        StopDoorCrossing();
        ResetBodyparts();
        StopLoopSound();
    }

    protected override void OnKill(bool useRagdoll, bool removeBodyParts)
    {
        m_Health = 0f;
        if (!useRagdoll)
        {
            if (Animator.Exists()) Animator.SetBool(NPCAnimation.DEAD, true);
            return;
        }
        EnableRagdoll();
        if (removeBodyParts) SeparateBodyParts();
    }

    protected override void OnUpdate() => UpdateDoorCrossing();
}
