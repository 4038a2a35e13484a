/*
 * Turns trigger events and the polled activate button into animator triggers, sounds and the state
 * of one child portal. The trigger handlers keep canOpen, Update reads it to act on a press, and
 * OpenDoor records the commanded side in open. IsOpen asks the animator instead, and Update copies
 * that answer to the portal and doorCollider after handling the button.
 */
using Engine.Animation;
using Game;
using Engine.Audio;
using Engine.Physics;
using Engine.Scenes;

namespace TessalyPlay.PortalLibrary.Examples;

/// <summary>
/// The demonstration's door: the activate button opens and closes it while the player stands in its trigger, it
/// closes behind him when he leaves, and it keeps the portal below it open from the moment it starts to move until
/// it is back at rest ("Door1-Idle").
/// </summary>
public sealed class Door : Component, ITriggerHandler
{
    public const string ClosedIdleState = "Door1-Idle";
    public const string PlayerTag = "Player";

    public Animator? doorAnimator;
    public Collider? doorCollider;
    public bool locked;
    public bool autoClose = true;
    public AudioSource? soundSource;
    public SoundClipReference? soundOpen;
    public SoundClipReference? soundClosed;
    public SoundClipReference? soundLocked;
    /// <summary>
    /// Counts player-tagged colliders inside the trigger, so a player with two colliders stays
    /// counted until both have left.
    /// </summary>
    [RuntimeOnly] public int canOpen;
    public bool open;
    [RuntimeOnly] public Portal? portal;

    protected override void Start()
    {
        portal = GetComponentInChildren<Portal>();
        if (portal.Exists()) portal.open = open;
        if (!soundSource.Exists()) soundSource = GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        if (Omniput.PressActivate() && canOpen > 0)
        {
            if (locked) PlaySound(soundLocked);
            else if (open)
            {
                OpenDoor(false);
                PlaySound(soundClosed);
            }
            else
            {
                OpenDoor(true);
                PlaySound(soundOpen);
            }
        }
        if (portal.Exists()) portal.open = IsOpen();
        if (doorCollider.Exists()) doorCollider.Enabled = !IsOpen();
    }

    public void OpenDoor(bool value)
    {
        // Without an animator nothing changes, open included.
        if (!doorAnimator.Exists()) return;
        open = value;
        doorAnimator.SetTrigger(value ? "OpenDoor" : "CloseDoor");
    }

    public bool IsOpen()
    {
        // A closing door has open false but is still outside the idle state, so it counts as open
        // until the animation is back there.
        if (!doorAnimator.Exists()) return open;
        return !doorAnimator.GetCurrentStateInfo(0).IsName(ClosedIdleState);
    }

    public void PlaySound(SoundClipReference? clip)
    {
        if (soundSource.Exists() && clip?.Load() is { } resolved) soundSource.PlayOneShot(resolved);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.Exists() && other.Tag == PlayerTag) canOpen++;
    }

    public void OnTriggerStay(Collider other) { }

    public void OnTriggerExit(Collider other)
    {
        if (other is null || other.SceneObject.IsDestroyed || other.Tag != PlayerTag) return;
        canOpen = Math.Max(0, canOpen - 1);
        AutoCloseDoors();
    }

    private void AutoCloseDoors()
    {
        // Runs after the count was lowered, so it acts only once the last player collider is out.
        if (canOpen != 0 || !open || !autoClose) return;
        OpenDoor(false);
        PlaySound(soundClosed);
    }
}
