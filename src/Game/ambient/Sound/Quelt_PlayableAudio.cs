using Engine.Audio;
using Engine.Scenes;

namespace Game;

/// <summary>A sound an event can play: a random one of <see cref="Sounds"/> on <see cref="SourceAudio"/>; <see cref="isPlaying"/> follows the source.</summary>
public sealed class Quelt_PlayableAudio : BaseBehaviour
{
    public AudioSource? SourceAudio;
    public float AudioVolume = 1f;
    public AudioClip?[] Sounds = [];

    [RuntimeOnly] public bool isPlaying;

    public void PlaySound()
    {
        if (!SourceAudio.Exists() || Sounds.Length == 0) return;
        SourceAudio.Clip = Sounds[Random.Range(0, Sounds.Length)];
        SourceAudio.Volume = AudioVolume;
        SourceAudio.Play();
    }

    protected override void OnUpdate() => isPlaying = SourceAudio.Exists() && SourceAudio.IsPlaying;
}
