using Engine.Audio;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Game;

/// <summary>
/// The gameplay scene's shared sound channels, one audio source per kind of sound, for the parts that have no
/// source of their own. It has no behaviour: the director applies the music volume, the others play through it.
/// </summary>
public sealed class AudioManager : GameplayManager
{
    [Serialized] private AudioSource? m_Noises;
    [Serialized] private AudioSource? m_Heart;
    [Serialized] private AudioSource? m_Weapons;
    [Serialized] private AudioSource? m_InteractiveObjects;
    [Serialized] private AudioSource? m_Music;
    [Serialized] private AudioSource? m_Scary;
    [Serialized] private AudioSource? m_Breath;
    [Serialized] private AudioSource? m_Cracks;

    /// <summary>The sounds of noise-making items.</summary>
    public AudioSource Noises => Channel(ref m_Noises, nameof(Noises));

    public AudioSource Heart => Channel(ref m_Heart, nameof(Heart));

    public AudioSource Weapons => Channel(ref m_Weapons, nameof(Weapons));

    /// <summary>The sounds of interactive objects that have no source of their own.</summary>
    public AudioSource InteractiveObjects => Channel(ref m_InteractiveObjects, nameof(InteractiveObjects));

    /// <summary>The game's music, at the music volume of the options.</summary>
    public AudioSource Music => Channel(ref m_Music, nameof(Music));

    /// <summary>The sounds of scare events.</summary>
    public AudioSource Scary => Channel(ref m_Scary, nameof(Scary));

    /// <summary>The player's breathing.</summary>
    public AudioSource Breath => Channel(ref m_Breath, nameof(Breath));

    /// <summary>The creak of the floor under the player's footsteps.</summary>
    public AudioSource Cracks => Channel(ref m_Cracks, nameof(Cracks));

    // A channel the scene does not set is bad content: it is reported once and replaced by a plain 2D source on
    // a child object of the channel's name, so the sounds routed to it still play.
    private AudioSource Channel(ref AudioSource? channel, string name)
    {
        if (channel.Exists()) return channel;
        Log.Error($"AudioManager on \"{SceneObject.Path}\": the {name} channel is not set; it plays through a new 2D source \"{name}\"");
        channel = SceneObject.CreateChild(name).AddComponent<AudioSource>();
        channel.PlayOnAwake = false;
        return channel;
    }
}
