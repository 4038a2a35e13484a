using System.Numerics;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Settings;

namespace Game.Gameplay;

/// <summary>
/// The agent the user steers in first person. It owns the body state the rest of the game reads and changes:
/// crouching, carrying one item, being trapped, being paralysed, and the scare effects on the view. Moving and
/// looking come from the input controller; the player only switches them, sets the speed and says what turns.
/// </summary>
public sealed partial class Player : Agent, IAttractivePoint
{
    public const string ITEM_CAMERA_OBJECT = "WeaponsCamera";

    [Serialized] private Transform? m_ItemHolder = null;
    [Serialized] private SceneObject? m_FPVModel = null;
    [Serialized] private SceneObject? m_3PVModel = null;

    private Transform? m_CameraHolder;

    public PlayerSettings Settings { get; private set; } = new();
    public Quelt_PlayerHealth? PlayerHealth { get; private set; }
    public CharacterCapsule? CharacterController { get; private set; }
    public Camera? Camera { get; private set; }
    public Animator? CameraAnimator { get; private set; }
    public Camera? ItemCamera { get; private set; }
    public InputController? InputController { get; private set; }
    public PlayerAnimationComponent? AnimationComponent { get; private set; }
    /// <summary>The first weapons manager below the player, inactive ones included; none in a game without weapons.</summary>
    public IWeaponManager? WeaponManager { get; private set; }

    public Transform? ItemHolder => m_ItemHolder;
    public SceneObject? FirstPersonModel => m_FPVModel;
    public SceneObject? ThirdPersonModel => m_3PVModel;

    /// <summary>True while a trap holds the player; the trap switches movement off and back on.</summary>
    public bool IsInsideTrap { get; set; }
    public bool IsParalyzed { get; private set; }

    public override float Health => PlayerHealth.Exists() ? PlayerHealth.Health : 0f;

    public override float Speed => CharacterController.Exists() ? CharacterController.Velocity.Length() : 0f;

    Transform IAttractivePoint.AttractivePoint => Transform;

    /// <summary>Where the enemy aims its sight: the eyes standing, the body's middle crouching.</summary>
    public Vector3 TargetPosition
    {
        get
        {
            if (!IsCrouching && Camera.Exists()) return Camera.Transform.Position;
            return CharacterController.Exists() ? CharacterController.WorldCenter : Position;
        }
    }

    public void EnableMovement() => InputController?.EnableMovementControl(true, false);

    public void DisableMovement(bool affectControlVisibility) => InputController?.EnableMovementControl(false, affectControlVisibility);

    public void SetMovementSpeed(float speed) => InputController?.SetMovementSpeed(speed);

    protected override void OnInitialized()
    {
        Settings = SettingsManager.Instance.GameSettings.Player;
        PlayerHealth = GetComponent<Quelt_PlayerHealth>();
        CharacterController = GetComponent<CharacterCapsule>();
        AnimationComponent = GetComponent<PlayerAnimationComponent>();
        WeaponManager = GetComponentInChildren<IWeaponManager>(includeInactive: true);
        Camera = FindViewCamera();
        CameraAnimator = Camera?.GetComponent<Animator>();
        m_CameraHolder = Camera?.Transform.Parent;
        ItemCamera = SceneObject.GetChildComponentByName<Camera>(ITEM_CAMERA_OBJECT);
        if (ItemCamera.Exists()) ItemCamera.Enabled = false;
        InputController = FindInputController(this);
    }

    protected override void ResetAgent()
    {
        if (PlayerHealth.Exists() && PlayerHealth.Health < 0f) PlayerHealth.Revive();
        SetActive(true);
        ResetPlayerCamera();
        IsInsideTrap = false;
    }

    protected override void OnSpawn(SpawnPoint spawnPoint)
    {
        base.OnSpawn(spawnPoint);
        IsParalyzed = false;
        IsInsideTrap = false;
        if (IsCrouching) Crouch(true);
        SetMovementSpeed(Settings.WalkSpeed);
        InputController?.SetHorizontalLookTransform(Transform);
        var forward = spawnPoint.Forward with { Y = 0f };
        if (forward.LengthSquared() > 0f) Transform.Rotation = Rotation.LookRotation(Vector3.Normalize(forward), Rotation.Up, Transform.Rotation);
    }

    protected override void OnUpdate() => UpdateCrouchTest();

    protected override void OnTakeDamage(float damage)
    {
        DropItem();
        PlayerHealth?.TakeDamage(damage);
    }

    protected override void OnAttack() => WeaponManager?.Attack();

    /// <summary>The scene's input controller as the agent's director knows it; else the first one in the scene.</summary>
    internal static InputController? FindInputController(Agent agent) =>
        agent.GameplayDirector?.Scene?.InputController as InputController ?? agent.Scenes.FindFirst<InputController>();

    // The view camera, not the one that draws the carried item.
    private Camera? FindViewCamera()
    {
        foreach (var camera in GetComponentsInChildren<Camera>(includeInactive: true))
            if (camera.SceneObject.Name != ITEM_CAMERA_OBJECT) return camera;
        return null;
    }
}
