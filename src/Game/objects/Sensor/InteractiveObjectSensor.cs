using System.Numerics;
using Engine.Diagnostics;
using Engine.Physics;
using Engine.Scenes;
using Game.Settings;

namespace Game.Gameplay;

/// <summary>
/// Decides, a few times a second, which interactive object the player is aiming at with the camera and
/// announces changes on the bus ("interactiveObject.enter" / ".leave"); the HUD shows it and the interaction
/// button uses it. Items that can be picked up win over other objects, so a key lying in front of a door is
/// offered before the door. A change takes one scan: a search can only offer, a check can only drop.
/// </summary>
public sealed partial class InteractiveObjectSensor : AgentComponent
{
    private const int HIT_CAPACITY = 20;
    private const int OBJECTS_TO_CHECK_CAPACITY = 8;

    [Serialized] private float m_SphereCastRadius = 0.1f;
    [Serialized] private float m_ScanInterval = 0.15f;

    private readonly RaycastHit[] m_Hits = new RaycastHit[HIT_CAPACITY];
    private readonly List<InteractiveObject> m_ObjectsToCheck = new(OBJECTS_TO_CHECK_CAPACITY);
    private Player? m_Player;
    private float m_InteractiveDistance;
    private float m_ScanDistance;
    private float m_ScanDistanceSqr;
    private float m_PickupZoneDistance;
    private float m_RaycastMaxDistance;
    private float m_NextScanTime;
    private InteractiveObject? m_ActiveInteraction;
    private int m_InteractiveLayerMask;

    // The scan's view: the camera's position and forward direction.
    private Vector3 m_Origin;
    private Vector3 m_Forward;

    /// <summary>The object offered to the player now; none when nothing is.</summary>
    public InteractiveObject? ActiveInteraction => m_ActiveInteraction;

    protected override void OnInitialize(Agent agent)
    {
        base.OnInitialize(agent);
        m_InteractiveLayerMask = Layers.Mask(GameLayers.INTERACT_NAME, "Default");
    }

    protected override void OnSpawn(Agent agent)
    {
        base.OnSpawn(agent);
        m_Player = agent as Player;
        if (m_Player is null)
            Log.Once($"sensor:not-player:{SceneObject.Path}", LogLevel.Error,
                $"InteractiveObjectSensor on \"{SceneObject.Path}\" belongs to {agent.GetType().Name}, not the player; it never scans");
        var settings = SettingsManager.Instance.GameSettings.InteractiveObjects;
        m_InteractiveDistance = settings.InteractiveDistance;
        m_ScanDistance = settings.ScanDistance;
        m_ScanDistanceSqr = m_ScanDistance * m_ScanDistance;
        m_PickupZoneDistance = settings.PickupZoneDistance;
        m_RaycastMaxDistance = 1.5f * m_InteractiveDistance;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (m_NextScanTime > 0f)
        {
            m_NextScanTime -= Time.DeltaTime;
            return;
        }
        m_NextScanTime = m_ScanInterval;
        if (!m_Player.Exists() || Owner?.GameplayDirector is not GameplayDirector director || !m_Player.Camera.Exists()) return;
        if (Runtime.Services.Get<PhysicsWorld>() is not { } world) return;

        var camera = m_Player.Camera.Transform;
        m_Origin = camera.Position;
        m_Forward = camera.Forward;
        if (m_ActiveInteraction is null) Search(director, world);
        else CheckActiveInteraction(world);
        if (director.IsTutorial) CheckPickupZone(director);
    }

    private void Search(GameplayDirector director, PhysicsWorld world)
    {
        if (!AnyCandidate(director)) return;
        m_ObjectsToCheck.Clear();
        int hits = Sweep(world);
        if (hits == 0) return;
        CollectSweep(hits);
        var viewTarget = ViewTarget(world);
        var firstItem = FirstItemOfSweep();

        if (viewTarget is CollectableInteractiveObject) Offer(viewTarget);
        else if (firstItem is not null && IsVisible(world, firstItem)) Offer(firstItem);
        else if (viewTarget is not null) Offer(viewTarget);
    }

    private void CheckActiveInteraction(PhysicsWorld world)
    {
        var active = m_ActiveInteraction!;
        if (!active.Exists() || IsHeld(active) || !IsInRangeAndInFront(active))
        {
            DropActive();
            return;
        }
        int hits = Sweep(world);
        if (hits == 0)
        {
            DropActive();
            return;
        }
        CollectSweep(hits);
        var viewTarget = ViewTarget(world);
        var firstItem = FirstItemOfSweep();

        if (viewTarget is CollectableInteractiveObject)
        {
            if (!ReferenceEquals(viewTarget, active)) DropActive();
            return;
        }
        if (ReferenceEquals(firstItem, active)) return;
        // Another visible item takes over, one scan later.
        if (firstItem is not null && IsVisible(world, firstItem))
        {
            DropActive();
            return;
        }
        if (!ReferenceEquals(viewTarget, active)) DropActive();
    }

    // Searching is pointless while nothing usable is near and ahead.
    private bool AnyCandidate(GameplayDirector director)
    {
        var objects = director.InteractiveObjects;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i] is InteractiveObject candidate && candidate.Exists() && !candidate.IsFinished && !IsHeld(candidate) && IsInRangeAndInFront(candidate))
                return true;
        return false;
    }

    private void Offer(InteractiveObject target)
    {
        if (ReferenceEquals(target, m_ActiveInteraction) || target.IsFinished) return;
        m_ActiveInteraction = target;
        Messages.Send(MessageID.InteractiveObject.Enter, target, m_Player);
    }

    private void DropActive()
    {
        var active = m_ActiveInteraction!;
        m_ActiveInteraction = null;
        Messages.Send(MessageID.InteractiveObject.Leave, active);
    }

    private bool IsHeld(InteractiveObject target) => m_Player is { HoldingItem: { } held } && ReferenceEquals(held, target);

    private bool IsInRangeAndInFront(InteractiveObject target)
    {
        var toTarget = target.Position - m_Origin;
        return Vector3.Dot(m_Forward, toTarget) >= 0f && toTarget.LengthSquared() <= m_ScanDistanceSqr;
    }
}
