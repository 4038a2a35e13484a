/*
 * Tracks one gun and one melee weapon for an agent and drives their drawing, putting away,
 * ammunition, hand animation and hit feedback. SetWeapon and SetMelee choose the object and cache
 * its weapon component; DrawGun and DrawMelee show it; the putdown methods start sequences that
 * wait, hide it and may then draw the other weapon or forget the current one. The state flags are
 * shared: sequences and draw calls change usingGun and usingMelee, while OnUpdate recomputes the
 * remaining flags each frame and picks the hand clip from them. OnInitialize has to run first,
 * since it finds the player, the sound source and the hands.
 */
using Engine.Animation;
using Engine.Audio;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Sequences;
using Engine.UI;

namespace Game.Gameplay;

/// <summary>
/// What the player holds as a weapon: one gun and a melee slot. Arms and disarms them on their timed sequences,
/// keeps ammunition picked up before any gun, plays the hand-held idle and walk, and flashes the hit marker.
/// </summary>
public sealed class Quelt_WeaponsManager : AgentComponent, IWeaponManager
{
    /// <summary>
    /// Blend length handed to CrossFade when the hands change between static, idle and walk.
    /// </summary>
    public const float HAND_FADE = 0.3f;
    public const float HIT_MARKER_DELAY = 0.05f;
    public const float HIT_SOUND_VOLUME = 0.2f;

    [Serialized] private SceneObject? currentMelee = null;
    [Serialized] private SceneObject? currentGun = null;
    [Serialized] private string WalkName = "";
    [Serialized] private string RunName = "";
    [Serialized] private string IdleName = "";
    /// <summary>The hand-held clip with no gun out.</summary>
    [Serialized] private string StaticName = "static";
    [Serialized] private Image? hitmarker = null;
    [Serialized] private AudioClip? hitSound = null;
    [Serialized] private ClipPlayer? m_Animation = null;
    [Serialized] private AudioSource? audioSource = null;

    /// <summary>
    /// Component cached from currentGun by SetWeapon. The two fields must change together, or shots
    /// and reloads would go to a different gun than the one shown.
    /// </summary>
    private Quelt_FireWeapon? m_CurrentFireWeapon;
    private Quelt_MeleeWeapon? m_CurrentMelee;
    /// <summary>
    /// The clip last started by UpdateHandAnimation; null means the next free frame must start one
    /// again.
    /// </summary>
    private string? m_HandClip;
    /// <summary>
    /// Handle of the running putdown, kept so that a new draw or putdown can cancel it before its
    /// delayed hide takes effect.
    /// </summary>
    private SequenceHandle? m_GunPutdown;
    private SequenceHandle? m_MeleePutdown;

    public Player? Player { get; private set; }
    /// <summary>
    /// Goes through Exists(), so callers can rely on a plain null test for a missing gun.
    /// </summary>
    public Quelt_FireWeapon? CurrentFireWeapon => m_CurrentFireWeapon.Exists() ? m_CurrentFireWeapon : null;
    public SceneObject? CurrentGun => currentGun.Exists() ? currentGun : null;
    public SceneObject? CurrentMelee => currentMelee.Exists() ? currentMelee : null;
    public bool usingGun { get; private set; }
    public bool usingMelee { get; private set; }
    public bool hasGun { get; private set; }
    public bool hasMelee { get; private set; }
    public bool animatingGun { get; private set; }
    public bool animatingMelee { get; private set; }
    public bool IsWalk { get; private set; }
    public bool IsIdle { get; private set; }
    /// <summary>Ammunition taken while no gun was set; it goes into the gun when the gun is drawn.</summary>
    public int ammoInPocket { get; private set; }
    /// <summary>
    /// Opacity of the hit marker, from 0 (hidden) to 1 (just hit).
    /// </summary>
    public float alphaHit { get; private set; }

    protected override void OnInitialize(Agent agent)
    {
        base.OnInitialize(agent);
        if (!audioSource.Exists()) audioSource = GetComponent<AudioSource>() ?? agent.Audio;
        // Stays null when the agent is not a Player; the guns below are then not initialized and
        // OnUpdate does nothing.
        Player = agent as Player;
        if (!m_Animation.Exists()) m_Animation = FindHands(agent);
        if (Player is not null)
            foreach (var gun in GetComponentsInChildren<Quelt_FireWeapon>(includeInactive: true)) gun.Initialize(Player);
        // Weapons assigned in the scene go through the setters as well, because the setters fill
        // the cached components.
        if (currentGun.Exists()) SetWeapon(currentGun!);
        if (currentMelee.Exists()) SetMelee(currentMelee!);
        ShowHitMarker();
    }

    // A new attempt starts empty-handed: a gun still held goes away and is forgotten.
    protected override void OnSpawn(Agent agent)
    {
        base.OnSpawn(agent);
        if (CurrentGun is not null) gun_Putdown(drawmelee: false, removegun: true);
    }

    public void SetWeapon(SceneObject weapon)
    {
        currentGun = weapon;
        m_CurrentFireWeapon = weapon.Exists() ? weapon.GetComponent<Quelt_FireWeapon>() : null;
        if (weapon.Exists() && m_CurrentFireWeapon is null)
            Engine.Diagnostics.Log.Once($"weapons:no-fire-weapon:{weapon.Path}", Engine.Diagnostics.LogLevel.Error,
                $"Quelt_WeaponsManager: the weapon \"{weapon.Path}\" carries no Quelt_FireWeapon; it cannot shoot");
    }

    public void DrawGun()
    {
        // Without a gun this leaves everything as it is, including the ammunition in the pocket.
        if (CurrentGun is not { } gun) return;
        // A putdown still waiting would otherwise hide the gun just drawn and clear usingGun.
        StopSequence(m_GunPutdown);
        usingGun = true;
        gun.SetActive(true);
        // Hands over the pocket, which is then emptied so the same ammunition is not given twice.
        // Pickups of 2 and 3 without a gun arrive here as 5, and the next draw passes 0.
        CurrentFireWeapon?.DrawGun(ammoInPocket);
        ammoInPocket = 0;
    }

    public void gun_Putdown(bool drawmelee, bool removegun)
    {
        StopSequence(m_GunPutdown);
        m_GunPutdown = StartSequence(GunPutdown(drawmelee, removegun));
    }

    public void SetMelee(SceneObject melee)
    {
        currentMelee = melee;
        m_CurrentMelee = melee.Exists() ? melee.GetComponent<Quelt_MeleeWeapon>() : null;
    }

    public void DrawMelee()
    {
        if (CurrentMelee is not { } melee) return;
        StopSequence(m_MeleePutdown);
        usingMelee = true;
        melee.SetActive(true);
        // A melee object without the component is still shown and marked as in use, but has no
        // clip or sound to play.
        if (m_CurrentMelee is not { } weapon) return;
        weapon.Animation?.Play(weapon.DrawAnim);
        PlayOnce(weapon.DrawSound, weapon.Volume);
    }

    public void melee_Putdown(bool drawgun, bool removemelee)
    {
        StopSequence(m_MeleePutdown);
        m_MeleePutdown = StartSequence(MeleePutdown(drawgun, removemelee));
    }

    public void AddAmmos(int ammo, bool reloadIfEmpty)
    {
        // With a gun set, the pickup goes to it even while it is put away, because the test is on
        // the component and not on usingGun.
        if (CurrentFireWeapon is { } gun) gun.AddMagazines(ammo, reloadIfEmpty);
        else ammoInPocket += ammo;
    }

    /// <summary>The player's attack: one shot of the gun in hand.</summary>
    public void Attack() => CurrentFireWeapon?.FireSemi();

    public void Reload() => CurrentFireWeapon?.Reload();

    /// <summary>Reached by name from the gun below when a shot lands.</summary>
    public void HitMarker() => StartSequence(HitMarkerFlash());

    protected override void OnUpdate()
    {
        if (Player is null) return;
        // Falls by one per second, so a marker set to 1 is gone after one second; Max stops it at
        // 0.
        if (alphaHit > 0f) alphaHit = MathF.Max(0f, alphaHit - Time.DeltaTime);
        ShowHitMarker();
        // These flags are refreshed before UpdateHandAnimation, which reads hasGun and IsWalk to
        // choose its clip.
        hasMelee = CurrentMelee is not null;
        hasGun = CurrentGun is not null;
        animatingMelee = hasMelee && m_CurrentMelee is { } melee && melee.Animation is { } meleeClips
            && (meleeClips.IsPlaying(melee.DrawAnim) || meleeClips.IsPlaying(melee.PutdownAnim));
        animatingGun = hasGun && CurrentFireWeapon is { WeaponAnimation: { } gunClips } gun
            && (gunClips.IsPlaying(gun.DrawAnimName) || gunClips.IsPlaying(gun.PutdownAnimName));
        IsWalk = Player.AnimationComponent is { IsMoving: true };
        IsIdle = !IsWalk;
        UpdateHandAnimation();
    }

    /// <summary>
    /// Waits for the gun's putdown time before hiding it, so its clip can be seen. When no gun is
    /// in use the wait, the hiding and drawmelee are all skipped, and only removegun has an effect.
    /// </summary>
    private IEnumerator<Wait> GunPutdown(bool drawmelee, bool removegun)
    {
        if (usingGun)
        {
            // Held in a local so the clip and the wait time come from the same weapon.
            var weapon = CurrentFireWeapon;
            weapon?.PutdownGun();
            yield return Wait.Seconds(weapon?.PutdownTime ?? 0f);
            CurrentGun?.SetActive(false);
            usingGun = false;
            if (drawmelee) DrawMelee();
        }
        // Comes after the hiding step, which still needs currentGun to reach the object.
        if (removegun)
        {
            currentGun = null;
            m_CurrentFireWeapon = null;
        }
    }

    private IEnumerator<Wait> MeleePutdown(bool drawgun, bool removemelee)
    {
        if (usingMelee && m_CurrentMelee is { } weapon)
        {
            weapon.Animation?.Play(weapon.PutdownAnim);
            PlayOnce(weapon.PutdownSound, weapon.Volume);
            yield return Wait.Seconds(weapon.PutdownTime);
            CurrentMelee?.SetActive(false);
            usingMelee = false;
            // Drawn only after the melee object is hidden, so the two are not shown together by
            // this change.
            if (drawgun) DrawGun();
        }
        if (removemelee)
        {
            currentMelee = null;
            m_CurrentMelee = null;
        }
    }

    /// <summary>
    /// Hits close together each run their own sequence. Each sets the alpha back to 1 instead of
    /// adding to it, and each plays the sound.
    /// </summary>
    private IEnumerator<Wait> HitMarkerFlash()
    {
        yield return Wait.Seconds(HIT_MARKER_DELAY);
        alphaHit = 1f;
        PlayOnce(hitSound, HIT_SOUND_VOLUME);
    }

    // The gun's own clips (draw, fire, reload) play on the same hands, so idle and walk wait until they end.
    private void UpdateHandAnimation()
    {
        if (!m_Animation.Exists()) return;
        if (IsGunClipPlaying(m_Animation))
        {
            // Forgetting the clip makes idle or walk fade in afresh once the gun's clip has ended.
            m_HandClip = null;
            return;
        }
        string target = !hasGun ? StaticName : IsWalk ? WalkName : IdleName;
        // Without this check the cross-fade would restart every frame. The IsPlaying half restarts
        // the clip if something else stopped it.
        if (target == m_HandClip && m_Animation.IsPlaying(target)) return;
        // With no such clip on the hands, m_HandClip keeps its value and the lookup is tried again
        // next frame.
        if (m_Animation[target] is not { } state) return;
        state.Loop = true;
        m_Animation.CrossFade(target, HAND_FADE);
        m_HandClip = target;
    }

    /// <summary>
    /// Recognises a gun clip by exclusion: a playing clip that is none of the four hand clips
    /// counts as one. A further looping hand clip must be added to this test, or idle and walk
    /// would wait on it.
    /// </summary>
    private bool IsGunClipPlaying(ClipPlayer hands)
    {
        var states = hands.States;
        for (int i = 0; i < states.Count; i++)
        {
            var name = states[i].Name;
            if (states[i].IsPlaying && name != StaticName && name != WalkName && name != RunName && name != IdleName) return true;
        }
        return false;
    }

    /// <summary>
    /// Also called from OnInitialize, where alphaHit is still 0, so the marker starts out
    /// transparent.
    /// </summary>
    private void ShowHitMarker()
    {
        if (hitmarker.Exists()) hitmarker.Color = Color.White with { A = alphaHit };
    }

    private void PlayOnce(AudioClip? clip, float volume)
    {
        if (clip is not null && audioSource.Exists()) audioSource.PlayOneShot(clip, volume);
    }

    // The hands in front of the view hold the gun and play its clips.
    private static ClipPlayer? FindHands(Agent agent) => agent.GetComponentInChildren<ClipPlayer>(includeInactive: true);
}
