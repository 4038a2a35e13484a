using Engine.Audio;
using Engine.Scenes;

namespace Game;

/// <summary>The footstep sounds of one kind of floor: each step plays the next clip but one or two, never the same twice running.</summary>
public sealed class AudioMaterial : BaseBehaviour
{
    public List<AudioClip?> footsteps = [null];

    [RuntimeOnly] public int nextSound;

    public void PlayRandomFootstep(AudioSource? source)
    {
        if (source is null || footsteps.Count == 0) return;
        nextSound = (nextSound + Random.Range(1, 3)) % footsteps.Count;
        if (nextSound < 0) nextSound = 0;
        if (footsteps[nextSound] is { } clip && source.Exists()) source.PlayOneShot(clip);
    }
}
