using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Gameplay;

/// <summary>
/// An item the player carries, one at a time: taken into the hand (held in front of the view, drawn by the item
/// camera), dropped where he stands to fall and land with a sound and maybe a noise, and placed by the spawn
/// manager at the start of a game. Its id is what locks and reserved item points match.
/// </summary>
public class CollectableInteractiveObject : InteractiveObject, IPlayerItem
{
    private const float LANDING_SPHERE_RADIUS = 0.1f;

    [Serialized] private string m_ItemID = "";
    [Serialized] private bool m_UseSpawnSystem = false;
    [Serialized] private SoundClipReference? m_TakeSound = null;
    [Serialized] private SoundClipReference? m_DropSound = null;
    [Serialized] private float m_AttractAIOnDropChance = 0f;
    [Serialized] private float m_GroundRaycastDistance = 0.15f;

    private readonly List<MeshRenderer> m_Renderers = new();
    private RigidBody? m_RigidBody;
    private Collider? m_Collider;
    private IShiningObject? m_ShiningItem;
    private bool m_IsFalling;
    private int m_GroundLayerMask;
    private bool m_IsCollisionSet;

    public string ItemID => m_ItemID ?? "";
    public bool UseSpawnSystem => m_UseSpawnSystem;

    /// <summary>True from a drop until the landing test finds the ground.</summary>
    public bool IsFalling => m_IsFalling;

    public RigidBody? RigidBody => m_RigidBody;

    /// <summary>Using an item takes it; the take sound is its only sound.</summary>
    public override SoundClipReference? ActivationSound => null;

    public void Take(Player player)
    {
        OnTake(player);
        // Pickups that vanish on taking (gun, ammunition) can no longer sound themselves: the player's voice plays it.
        if (SceneObject.ActiveInHierarchy || !player.Audio.Exists()) PlayOneShot(m_TakeSound);
        else if (m_TakeSound?.Load() is { } clip) player.Audio.PlayOneShot(clip);
        if (m_IsCollisionSet || !player.CharacterController.Exists() || !m_Collider.Exists()) return;
        Runtime.Services.Get<PhysicsWorld>()?.IgnoreCollision(player.CharacterController, m_Collider);
        m_IsCollisionSet = true;
    }

    public void Drop(Player player)
    {
        OnDrop(player);
        m_IsFalling = true;
    }

    public void Spawn(SpawnPoint spawnPoint) => OnSpawn(spawnPoint);

    /// <summary>Switches the glow whatever controls it (the tutorial's call).</summary>
    public void Shine(bool isShining) => EnableShining(isShining, force: true);

    /// <summary>Switches the glow, unless something else has it under manual control and the switch is not forced.</summary>
    public void EnableShining(bool enable, bool force)
    {
        if (Shining is not { } shining || (shining.IsManualControl && !force)) return;
        shining.Enabled = enable;
    }

    protected override void OnInitialized()
    {
        base.OnInitialized();
        m_RigidBody = GetComponent<RigidBody>();
        m_Collider = GetComponentInChildren<Collider>(includeInactive: true);
        m_ShiningItem = GetComponentInChildren<IShiningObject>(includeInactive: true);
        m_Renderers.Clear();
        SceneObject.GetComponentsInChildren(m_Renderers, includeInactive: true);
        m_GroundLayerMask = Layers.Mask("Default");
    }

    protected override bool OnCanInteract(Agent agent) => agent is Player { HoldingItem: null };

    protected override void OnInteraction(Agent? agent)
    {
        base.OnInteraction(agent);
        if (agent is Player player) player.TakeItem(this);
    }

    protected virtual void OnTake(Player player)
    {
        if (m_RigidBody.Exists()) m_RigidBody.IsKinematic = true;
        EnableShining(false, force: false);
        if (HolderOf(player) is { } holder)
        {
            Transform.SetParent(holder, keepWorld: false);
            Transform.LocalPosition = Vector3.Zero;
            Transform.LocalRotation = Quaternion.Identity;
            Transform.LocalScale = Vector3.One;
        }
        SetRendererLayer(GameLayers.HOLDING);
    }

    protected virtual void OnDrop(Player player)
    {
        if (m_RigidBody.Exists()) m_RigidBody.IsKinematic = false;
        EnableShining(true, force: false);
        Transform.SetParent(null, keepWorld: true);
        SetRendererLayer(GameLayers.INTERACT);
    }

    protected virtual void OnGroundHit()
    {
        PlayOneShot(m_DropSound);
        if (m_AttractAIOnDropChance > 0f && Random.Value <= m_AttractAIOnDropChance)
            Messages.Send(MessageID.Noise.Appeared, this);
    }

    protected virtual void OnSpawn(SpawnPoint spawnPoint)
    {
        if (m_RigidBody.Exists()) m_RigidBody.Position = spawnPoint.Position;
        else Position = spawnPoint.Position;
        if (spawnPoint is ItemSpawnPoint itemPoint) EnableShining(itemPoint.IsShiningAfterSpawn, force: false);
    }

    protected override void FixedUpdate()
    {
        if (!m_IsFalling || Runtime.Services.Get<PhysicsWorld>() is not { } world) return;
        if (!world.SphereCast(Position, LANDING_SPHERE_RADIUS, -Vector3.UnitY, out _, m_GroundRaycastDistance, m_GroundLayerMask, includeTriggers: false))
            return;
        m_IsFalling = false;
        OnGroundHit();
    }

    // A glow destroyed since initialisation counts as none.
    private IShiningObject? Shining => m_ShiningItem is EngineObject glow && !glow.Exists() ? null : m_ShiningItem;

    // Without a holder the item sits at the view; without a camera either, it stays where it is.
    private static Transform? HolderOf(Player player)
    {
        if (player.ItemHolder is { } holder && holder.SceneObject.Exists()) return holder;
        return player.Camera.Exists() ? player.Camera.Transform : null;
    }

    private void SetRendererLayer(int layer)
    {
        foreach (var renderer in m_Renderers)
            if (renderer.Exists()) renderer.SceneObject.Layer = layer;
    }
}
