using Engine.Scenes;

namespace Game;

/// <summary>Switches on the listed objects on its first frame (pieces a scene keeps off while it is edited).</summary>
public sealed class Quelt_ActiveOnStart : BaseBehaviour
{
    public SceneObject?[] ToActiveObjects = [];

    protected override void OnStart()
    {
        foreach (var o in ToActiveObjects)
            if (o.Exists()) o.SetActive(true);
    }
}
