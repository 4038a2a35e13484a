using Engine.Audio;

namespace Game.GUI;

/// <summary>The menus' music fade: one full volume per second towards silence or full volume.</summary>
internal static class MenuMusicFade
{
    public static void Step(AudioSource audio, bool fadeIn, float frameTime)
    {
        if (!fadeIn && audio.Volume > 0f) audio.Volume -= frameTime;
        else if (fadeIn && audio.Volume < 1f) audio.Volume += frameTime;
    }
}
