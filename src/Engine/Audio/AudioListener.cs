using Engine.Scenes;

namespace Engine.Audio;

/// <summary>
/// The ears of the scene, normally on the camera: 3D sources are attenuated by their distance from it and panned by
/// where they lie relative to its right. The first enabled listener is the one that hears; with none, the ears sit
/// at the world origin looking along +Z.
/// </summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnable() => AudioSystem.Of(Runtime).AddListener(this);

    protected internal override void OnDisable() => AudioSystem.Of(Runtime).RemoveListener(this);
}
