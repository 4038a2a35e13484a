using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Input;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Sequences;
using Engine.UI;

namespace Game.Gameplay;

/// <summary>
/// The gun the player carries, armed and disarmed by the weapons manager above it. It keeps the magazine and
/// the reserve, fires hitscan shots at a limited rate, reloads on timed sequences, marks what it hits, knocks
/// the enemy down, shows its ammunition on the HUD, and every attack is a noise that leads the enemy to the player.
/// </summary>
public sealed partial class Quelt_FireWeapon : BaseBehaviour, IAttractivePoint
{
    public const string GUN_HUD_OBJECT = "FiregunHUD";
    public const string AMMO_COUNT_OBJECT = "ammoCount";
    public const string WEAPON_NAME_OBJECT = "weaponName";
    public const float DEFAULT_CAMERA_FOV = 65f;
    /// <summary>Seconds of a mode switch, while the gun is not ready.</summary>
    public const float MODE_SWITCH_TIME = 0.6f;
    /// <summary>The owner counts as still below this speed, and the spread then settles.</summary>
    public const float STEADY_SPEED = 3f;
    public const Key MODE_SWITCH_KEY = Key.P;

    [Serialized] private fireMode currentMode = fireMode.semi;
    [Serialized] private fireMode firstMode = fireMode.semi;
    [Serialized] private fireMode secondMode = fireMode.burst;
    [Serialized] private Ammo ammoMode = Ammo.Magazines;
    [Serialized] private Aim aimMode = Aim.Simple;
    [Serialized] private string WeaponName = "";
    [Serialized] private int layerMask = Layers.Everything;
    [Serialized] private int damage = 50;
    [Serialized] private int bulletsPerMag = 50;
    [Serialized] private int magazines = 5;
    [Serialized] private int initialAmmoInMagazine = 0;
    [Serialized] private float fireRateFirstMode = 0.1f;
    [Serialized] private float fireRateSecondMode = 0.1f;
    [Serialized] private float range = 250f;
    [Serialized] private float force = 200f;
    [Serialized] private float baseInaccuracyAIM = 0.005f;
    [Serialized] private float baseInaccuracyHIP = 1.5f;
    [Serialized] private float inaccuracyIncreaseOverTime = 0.2f;
    [Serialized] private float inaccuracyDecreaseOverTime = 0.5f;
    [Serialized] private float maxInaccuracyHIP = 5f;
    [Serialized] private float maxInaccuracyAIM = 1f;
    [Serialized] private int FOV = 40;
    [Serialized] private int weaponFOV = 45;
    [Serialized] private float zoomSpeed = 0.5f;
    [Serialized] private bool inScope = false;
    [Serialized] private int shotsPerBurst = 3;
    [Serialized] private float burstTime = 0.07f;
    [Serialized] private int pelletsPerShot = 10;
    [Serialized] private Transform? kickGO = null;
    [Serialized] private float kickUp = 0.5f;
    [Serialized] private float kickSideways = 0.5f;
    [Serialized] private GameplayEffect? Concrete = null;
    [Serialized] private GameplayEffect? Wood = null;
    [Serialized] private GameplayEffect? Metal = null;
    [Serialized] private GameplayEffect? Dirt = null;
    [Serialized] private GameplayEffect? Blood = null;
    [Serialized] private GameplayEffect? Untagged = null;
    [Serialized] private AudioClip? soundDraw = null;
    [Serialized] private AudioClip? soundPutdown = null;
    [Serialized] private AudioClip? soundFire = null;
    [Serialized] private AudioClip? soundReload = null;
    [Serialized] private AudioClip? soundEmpty = null;
    [Serialized] private AudioClip? switchModeSound = null;
    [Serialized] private bool withSilencer = false;
    [Serialized] private ClipPlayer? weaponAnim = null;
    [Serialized] private string fireAnim = "Fire";
    [Serialized] private float fireAnimSpeed = 1f;
    [Serialized] private string drawAnim = "Draw";
    [Serialized] private float drawAnimSpeed = 1f;
    [Serialized] private string putdownAnim = "Putdown";
    [Serialized] private float putdownAnimSpeed = 1f;
    [Serialized] private string reloadAnim = "Reload";
    [Serialized] private float reloadAnimSpeed = 1f;
    [Serialized] private string fireEmptyAnim = "FireEmpty";
    [Serialized] private float fireEmptyAnimSpeed = 1f;
    [Serialized] private string switchAnim = "SwitchAnim";
    [Serialized] private float switchAnimSpeed = 1f;
    [Serialized] private float drawTime = 1.5f;
    [Serialized] private float putdownTime = 1.5f;
    [Serialized] private float reloadTime = 1.5f;
    /// <summary>The gun as the hands hold it; shown while this gun is out.</summary>
    [Serialized] private SceneObject? m_Model = null;
    [Serialized] private MeshRenderer? muzzleFlash = null;
    [Serialized] private Light? muzzleLight = null;

    private SceneObject? mainGunHud;
    private Text? text_ammoCount;
    private Text? text_gunName;
    private float fireRate = 0.1f;
    private float triggerTime = 0.05f;
    private float baseInaccuracy;
    private float maximumInaccuracy;
    private bool aiming;
    private Vector3 hipPosition;
    private bool canSwicthMode = true;
    private bool isFiring;
    private long m_LastFrameShot = -10;
    private float nextFireTime;
    private int bulletsLeft;
    private Player? m_Owner;
    private AudioSource? m_AudioSource;
    private SequenceHandle? m_Draw;
    private SequenceHandle? m_Putdown;

    public bool IsInitialized { get; private set; }
    /// <summary>The gun is out and ready.</summary>
    public bool selected { get; private set; }
    public bool reloading { get; private set; }
    public bool draw { get; private set; }
    public bool putdown { get; private set; }
    /// <summary>The empty click is playing.</summary>
    public bool playing { get; private set; }
    public bool bursting { get; private set; }
    public int BulletsLeft => bulletsLeft;
    /// <summary>The reserve: whole magazines or single rounds, as the gun counts them.</summary>
    public int Magazines => magazines;
    public float PutdownTime => putdownTime;
    public ClipPlayer? WeaponAnimation => weaponAnim;
    public string DrawAnimName => drawAnim;
    public string PutdownAnimName => putdownAnim;

    // Read from the owner when used: the weapons manager sets the gun up before the player has found his parts.
    private CharacterCapsule? fpscontroller => m_Owner?.CharacterController;
    private Camera? mainCamera => m_Owner?.Camera;
    private Camera? wepCamera => m_Owner?.ItemCamera;

    /// <summary>Every gunshot is heard where the player stands.</summary>
    Transform IAttractivePoint.AttractivePoint => m_Owner.Exists() ? m_Owner!.Transform : Transform;

    /// <summary>The weapons manager's start-up call: HUD labels, the owner's body and view, a full reset of the gun.</summary>
    public void Initialize(Player owner)
    {
        m_Owner = owner;
        mainGunHud = SceneSearch.FindIncludingInactive(Scenes, GUN_HUD_OBJECT);
        text_ammoCount = LabelNamed(AMMO_COUNT_OBJECT);
        text_gunName = LabelNamed(WEAPON_NAME_OBJECT);
        m_AudioSource = GetComponent<AudioSource>();
        if (!weaponAnim.Exists()) weaponAnim = GetComponentInParent<ClipPlayer>(includeInactive: true);
        // Where the gun sits in the hand; a put-down puts it back there.
        hipPosition = Transform.LocalPosition;
        SetMuzzleFlash(false);
        bulletsLeft = initialAmmoInMagazine;
        currentMode = firstMode;
        fireRate = fireRateFirstMode;
        aiming = false;
        if (ammoMode == Ammo.Bullets) magazines = initialAmmoInMagazine;
        IsInitialized = true;
    }

    /// <summary>Adds to the reserve; with <paramref name="reloadIfEmpty"/> a magazine that is not full is reloaded.</summary>
    public void AddMagazines(int mags, bool reloadIfEmpty)
    {
        magazines += mags;
        if (magazines > 0 && reloadIfEmpty && bulletsLeft != bulletsPerMag) Reload();
    }

    public bool HasAmmoReserves() => magazines > 0 && bulletsLeft != bulletsPerMag;

    protected override void OnUpdate()
    {
        if (!IsInitialized) return;
        if (selected) UpdateLabels();
        UpdateSpread();
        if (nextFireTime > Time.TimeSinceLevelLoad) isFiring = false;
        if (Runtime.Services.Get<InputState>()?.IsDown(MODE_SWITCH_KEY) == true) SwitchMode();
    }

    protected override void OnEnable()
    {
        if (m_Model.Exists()) m_Model.SetActive(true);
    }

    // Holstering stops the gun's sequences, so nothing they were doing is still under way; the manager holsters
    // the gun as its put-down time runs out, which may come before the gun's own put-down has ended.
    protected override void OnDisable()
    {
        if (putdown) FinishPutdown();
        selected = draw = reloading = playing = bursting = false;
        canSwicthMode = true;
        SetMuzzleFlash(false);
        if (m_Model.Exists()) m_Model.SetActive(false);
    }

    // The flash shows in the frame of a shot only.
    protected override void LateUpdate()
    {
        if (!IsInitialized || withSilencer || inScope) return;
        bool shotThisFrame = m_LastFrameShot == Time.FrameCount;
        if (shotThisFrame && muzzleFlash.Exists())
            muzzleFlash.Transform.LocalRotation *= Rotation.AngleAxis(Random.Range(0f, 360f), Rotation.Forward);
        SetMuzzleFlash(shotThisFrame);
    }

    private void UpdateLabels()
    {
        if (text_gunName.Exists()) text_gunName.Value = WeaponName;
        if (text_ammoCount.Exists())
        {
            text_ammoCount.Color = bulletsPerMag / 2.5f >= bulletsLeft ? Color.Red : Color.White;
            if (firstMode != fireMode.none || secondMode != fireMode.none) text_ammoCount.Value = $"{bulletsLeft} / {magazines}";
        }
    }

    private void UpdateSpread()
    {
        if (aiming)
        {
            maximumInaccuracy = maxInaccuracyAIM;
            baseInaccuracy = baseInaccuracyAIM;
            if (aimMode == Aim.Sniper && mainCamera.Exists())
                mainCamera.FieldOfView = MathF.Max(FOV, mainCamera.FieldOfView - Time.DeltaTime * FOV / zoomSpeed);
        }
        else
        {
            maximumInaccuracy = maxInaccuracyHIP;
            baseInaccuracy = baseInaccuracyHIP;
        }
        if (isFiring) triggerTime += inaccuracyIncreaseOverTime;
        else if (OwnerSpeed() < STEADY_SPEED) triggerTime -= inaccuracyDecreaseOverTime;
        triggerTime = Math.Clamp(triggerTime, baseInaccuracy, MathF.Max(baseInaccuracy, maximumInaccuracy));
    }

    private float OwnerSpeed() => fpscontroller.Exists() ? fpscontroller.Velocity.Length() : 0f;

    private void SetMuzzleFlash(bool on)
    {
        if (muzzleFlash.Exists()) muzzleFlash.Enabled = on;
        if (muzzleLight.Exists()) muzzleLight.Enabled = on;
    }

    private void ShowGunHud(bool show)
    {
        if (mainGunHud.Exists()) mainGunHud.SetActive(show);
    }

    private Text? LabelNamed(string name) => SceneSearch.FindIncludingInactive(Scenes, name)?.GetComponent<Text>();

    private void PlayOnce(AudioClip? clip, float volume = 1f)
    {
        var source = m_AudioSource.Exists() ? m_AudioSource : m_Owner?.Audio;
        if (clip is not null && source.Exists()) source.PlayOneShot(clip, volume);
    }

    private void PlayClip(string name, float speed)
    {
        if (!weaponAnim.Exists() || weaponAnim[name] is not { } state) return;
        state.Speed = speed;
        weaponAnim.Rewind(name);
        weaponAnim.Play(name);
    }
}
