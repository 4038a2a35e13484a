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

    public override string ToString() => Path;
}
