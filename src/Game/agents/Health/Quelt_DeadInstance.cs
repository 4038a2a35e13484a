using Engine.Audio;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Sequences;

namespace Game.Gameplay;

/// <summary>
/// The death view that takes the player's place: a death sound, a pause, a fade of the whole screen, and then
/// "player.died". It removes itself once it has reported; its object stays until the player is revived.
/// </summary>
public sealed class Quelt_DeadInstance : BaseBehaviour
{
    public float secBeforeFade = 3f;
    public float fadeTime = 5f;
    public SoundClipReference? dieSound;

    private ScreenOverlay? m_Overlay;

    public bool fadeIn { get; private set; }
    public float tempTime { get; private set; }
    public float time { get; private set; }

    protected override void OnStart()
    {
        m_Overlay = GetComponent<ScreenOverlay>();
        if (m_Overlay.Exists()) m_Overlay.Alpha = 0f;
        if (dieSound?.Load() is { } clip) GetComponent<AudioSource>()?.PlayOneShot(clip);
        StartSequence(WaitBeforeFade());
    }

    protected override void OnUpdate()
    {
        if (!fadeIn) return;
        if (time < fadeTime) time += Time.DeltaTime;
        // A zero fade time is a fade that is already over.
        tempTime = fadeTime > 0f ? Math.Clamp(time / fadeTime, 0f, 1f) : 1f;
        if (m_Overlay.Exists()) m_Overlay.Alpha = tempTime;
        if (tempTime < 1f) return;
        Messages.Send(MessageID.Player.Died, this);
        Destroy(this);
    }

    private IEnumerator<Wait> WaitBeforeFade()
    {
        yield return Wait.Seconds(secBeforeFade);
        fadeIn = true;
    }
}
