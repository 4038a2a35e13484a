using Engine.Audio;
using Engine.Content;

namespace Game;

/// <summary>
/// A sound clip named by its resource path ("Sounds/DoorCreak"); content writes it as {"Path": "Sounds/DoorCreak"}.
/// The audio layer turns the name into playable sound.
/// </summary>
[Serializable]
public sealed class SoundClipReference
{
    public string Path = "";

    public SoundClipReference() { }

    public SoundClipReference(string path) => Path = path;

    /// <summary>The playable clip of this path; null when no sound of that name exists.</summary>
    public AudioClip? Load() => AssetResolvers.Resolve(typeof(AudioClip), Path) as AudioClip;

    public override string ToString() => Path;
}
