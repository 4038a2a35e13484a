using Engine.Audio;
using Engine.Scenes;

namespace Game.Gameplay;

public static class AgentSoundPlayback
{
    /// <summary>A clip once over whatever plays, or as the source's own looping clip; nothing without a source or clip.</summary>
    public static void PlayClip(this AudioSource? source, AudioClip? clip, bool isLoop)
    {
        if (!source.Exists() || clip is null) return;
        if (!isLoop)
        {
            source.PlayOneShot(clip);
            return;
        }
        source.Clip = clip;
        source.Loop = true;
        source.Play();
    }
}
