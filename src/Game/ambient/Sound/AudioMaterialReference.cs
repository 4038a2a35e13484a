using Engine.Audio;
using Engine.Scenes;

namespace Game;

/// <summary>Lends an object the footstep sounds of another (a rug over a wooden floor sounds as carpet).</summary>
public sealed class AudioMaterialReference : BaseBehaviour
{
    public AudioMaterial? AudioMaterial;

    public void PlayRandomFootstep(AudioSource? source)
    {
        if (AudioMaterial.Exists()) AudioMaterial.PlayRandomFootstep(source);
    }
}
