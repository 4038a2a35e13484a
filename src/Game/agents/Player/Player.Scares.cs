using Engine.Audio;
using Engine.Scenes;
using Engine.Sequences;

namespace Game.Gameplay;

public sealed partial class Player
{
    public const string CAMERA_SHAKE_PARAMETER = "shake";

    /// <summary>The breathing clips of a scare.</summary>
    [Serializable]
    public sealed class Breating
    {
        public SoundData Sounds = new();
    }

    [Serialized] private Breating m_BreathingData = new();

    private SequenceHandle? m_Breathing;
    private SequenceHandle? m_Shake;

    /// <summary>Breathes heavily for a while on the audio manager's breath channel; a new call replaces a running one.</summary>
    public void StartBreathing(float duration, float initialDelay)
    {
        StopBreathing();
        if ((GameplayDirector as GameplayDirector)?.AudioManager is not { } audio) return;
        m_Breathing = StartSequence(Breathing(audio.Breath, duration, initialDelay));
    }

    /// <summary>Stops at once; the breath keeps the volume it had.</summary>
    public void StopBreathing()
    {
        StopSequence(m_Breathing);
        m_Breathing = null;
    }

    public void StartCameraShake(float duration, float delay)
    {
        ResetPlayerCamera();
        if (!CameraAnimator.Exists()) return;
        m_Shake = StartSequence(CameraShake(duration, delay));
    }

    public void ResetPlayerCamera()
    {
        ResetCameraAngle();
        if (!CameraAnimator.Exists()) return;
        StopSequence(m_Shake);
        m_Shake = null;
        CameraAnimator.SetBool(CAMERA_SHAKE_PARAMETER, false);
    }

    /// <summary>Levels a camera holder that was only pitched.</summary>
    public void ResetCameraAngle()
    {
        if (!Camera.Exists() || Camera.Transform.Parent is not { } parent) return;
        var rotation = parent.LocalRotation;
        rotation.X = 0f;
        parent.LocalRotation = System.Numerics.Quaternion.Normalize(rotation);
    }

    /// <summary>Hands the view to another holder (a hiding place); horizontal look then turns that holder.</summary>
    public void SetCameraParent(Transform parent)
    {
        if (!Camera.Exists()) return;
        Camera.Transform.SetParent(parent);
        Camera.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        Camera.Transform.Rotation = parent.Rotation;
        InputController?.SetHorizontalLookTransform(parent);
    }

    public void ReturnCamera()
    {
        if (m_CameraHolder is null) return;
        SetCameraParent(m_CameraHolder);
        InputController?.SetHorizontalLookTransform(Transform);
    }

    private IEnumerator<Wait> Breathing(AudioSource source, float duration, float initialDelay)
    {
        if (initialDelay > 0f) yield return Wait.Seconds(initialDelay);
        source.Volume = 0f;
        float clipTimer = 0f;
        while (duration > 0f)
        {
            if (source.Volume < 1f) source.Volume += Time.DeltaTime;
            if (clipTimer <= 0f)
            {
                var clip = m_BreathingData.Sounds.GetRandomClip(Random)?.Load();
                if (clip is not null) source.PlayOneShot(clip);
                // A missing clip must not make the loop try again every frame for nothing.
                clipTimer = clip?.Length ?? duration;
            }
            clipTimer -= Time.DeltaTime;
            duration -= Time.DeltaTime;
            yield return Wait.NextFrame;
        }
        while (source.Volume > 0f)
        {
            source.Volume -= Time.DeltaTime;
            yield return Wait.NextFrame;
        }
        m_Breathing = null;
    }

    private IEnumerator<Wait> CameraShake(float duration, float delay)
    {
        if (delay > 0f) yield return Wait.Seconds(delay);
        CameraAnimator?.SetBool(CAMERA_SHAKE_PARAMETER, true);
        yield return Wait.Seconds(duration);
        CameraAnimator?.SetBool(CAMERA_SHAKE_PARAMETER, false);
        m_Shake = null;
    }
}
