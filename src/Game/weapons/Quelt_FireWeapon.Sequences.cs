/*
 * Runs the gun's timed actions as sequences: drawing, putting down, reloading, the empty click and
 * the mode switch. The public methods check or cancel what is under way and start an iterator,
 * which sets state flags, plays sound and animation, waits, and then applies the result. The flags
 * keep the shooting code and other sequences out during the wait. DrawGun and PutdownGun can
 * interrupt each other, which is why their handles are kept.
 */
using Engine.Scenes;
using Engine.Sequences;

namespace Game.Gameplay;

public sealed partial class Quelt_FireWeapon
{
    public const float EMPTY_CLICK_TIME = 0.2f;
    public const float EMPTY_CLICK_VOLUME = 0.3f;
    /// <summary>A reload with rounds to spare sounds quieter than the last one.</summary>
    public const float SPARE_RELOAD_VOLUME = 0.7f;

    /// <summary>Brings the gun out; the ammunition the manager kept is added, with a reload, once it is ready.</summary>
    public void DrawGun(int addedAmmo)
    {
        ShowGunHud(true);
        // A gun taken again while it goes away comes back out instead of vanishing at the end of the put-down.
        StopSequence(m_Putdown);
        // The stopped sequence no longer reaches FinishPutdown, and a putdown left true would
        // block shots.
        putdown = false;
        m_Draw = StartSequence(Draw(addedAmmo));
    }

    public void PutdownGun()
    {
        ShowGunHud(false);
        StopSequence(m_Draw);
        StopSequence(m_Burst);
        // Neither stopped sequence gets to clear its own flag, and a bursting left true would make
        // FireBurst refuse.
        draw = false;
        bursting = false;
        m_Putdown = StartSequence(Putdown());
    }

    public void Reload()
    {
        if (reloading) return;
        StartSequence(ammoMode == Ammo.Magazines ? ReloadMagazine() : ReloadBullets());
    }

    private IEnumerator<Wait> Draw(int addedAmmo)
    {
        Messages.Send(MessageID.Weapon.Armed, this);
        draw = true;
        if (wepCamera.Exists()) wepCamera.FieldOfView = weaponFOV;
        canSwicthMode = false;
        PlayOnce(soundDraw);
        PlayClip(drawAnim, drawAnimSpeed);
        yield return Wait.Seconds(drawTime);
        selected = true;
        reloading = false;
        canSwicthMode = true;
        draw = false;
        // Comes last because Reload refuses while reloading is true, and the lines above clear it.
        AddMagazines(addedAmmo, true);
    }

    private IEnumerator<Wait> Putdown()
    {
        Messages.Send(MessageID.Weapon.Disarmed, this);
        putdown = true;
        PlayOnce(soundPutdown);
        PlayClip(putdownAnim, putdownAnimSpeed);
        if (wepCamera.Exists()) wepCamera.FieldOfView = weaponFOV;
        canSwicthMode = false;
        yield return Wait.Seconds(putdownTime);
        // A method of its own since OnDisable calls it too, when the gun is disabled before the
        // wait ends.
        FinishPutdown();
    }

    private void FinishPutdown()
    {
        putdown = false;
        selected = false;
        if (mainCamera.Exists()) mainCamera.FieldOfView = DEFAULT_CAMERA_FOV;
        Transform.LocalPosition = hipPosition;
        canSwicthMode = true;
    }

    // Rounds left in the old magazine go with it.
    private IEnumerator<Wait> ReloadMagazine()
    {
        reloading = true;
        canSwicthMode = false;
        // With no reserve or a full magazine there is no wait and the flags are released at once.
        // Otherwise 12 of 50 rounds with 5 magazines becomes 50 with 4.
        if (magazines > 0 && bulletsLeft != bulletsPerMag)
        {
            PlayClip(reloadAnim, reloadAnimSpeed);
            PlayOnce(soundReload);
            yield return Wait.Seconds(reloadTime);
            magazines--;
            bulletsLeft = bulletsPerMag;
        }
        reloading = false;
        canSwicthMode = true;
        isFiring = false;
    }

    private IEnumerator<Wait> ReloadBullets()
    {
        if (magazines <= 0 || bulletsLeft == bulletsPerMag) yield break;
        reloading = true;
        canSwicthMode = false;
        PlayClip(reloadAnim, reloadAnimSpeed);
        PlayOnce(soundReload, magazines > bulletsPerMag ? SPARE_RELOAD_VOLUME : 1f);
        yield return Wait.Seconds(reloadTime);
        // Here magazines counts single rounds. With 50 per magazine and 20 left, a reserve of 40
        // loads to 50 and leaves 10; a reserve of 10 loads to 30 and leaves 0.
        int loaded = Math.Min(bulletsPerMag, magazines + bulletsLeft);
        magazines -= loaded - bulletsLeft;
        bulletsLeft = loaded;
        reloading = false;
        canSwicthMode = true;
    }

    private void OutOfAmmo()
    {
        // The playing flag limits repeated attacks on an empty gun to one click per
        // EMPTY_CLICK_TIME.
        if (reloading || playing) return;
        StartSequence(EmptyClick());
    }

    private IEnumerator<Wait> EmptyClick()
    {
        playing = true;
        PlayOnce(soundEmpty, EMPTY_CLICK_VOLUME);
        if (fireEmptyAnim.Length > 0) PlayClip(fireEmptyAnim, fireEmptyAnimSpeed);
        yield return Wait.Seconds(EMPTY_CLICK_TIME);
        playing = false;
    }

    /// <summary>Switches between the two modes; the gun is not ready for the switch's 0.6 s.</summary>
    public void SwitchMode()
    {
        // OnUpdate calls this on every frame the key is down, and the cleared canSwicthMode keeps
        // a second switch from starting during the first.
        if (secondMode == fireMode.none || !canSwicthMode) return;
        StartSequence(Switch());
    }

    private IEnumerator<Wait> Switch()
    {
        canSwicthMode = false;
        selected = false;
        PlayOnce(switchModeSound);
        PlayClip(switchAnim, switchAnimSpeed);
        yield return Wait.Seconds(MODE_SWITCH_TIME);
        selected = true;
        bool toSecond = currentMode == firstMode;
        currentMode = toSecond ? secondMode : firstMode;
        fireRate = toSecond ? fireRateSecondMode : fireRateFirstMode;
        canSwicthMode = true;
    }
}
