using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A call written in scene data: a method by name on a component of <see cref="Target"/>, with an optional
/// argument given as text ("House", "3", "0.5", "true"), or the event's own value when the method takes one.
/// </summary>
[Serializable]
public sealed class PersistentCall
{
    public SceneObject? Target;
    public string Method = "";
    public string Argument = "";
}
