using Engine.Scenes;

namespace Stillhouse.LevelCheck.Configurations;

/// <summary>Which objects are active in one set-up: the scene as authored, with the set-up's switches laid over it.</summary>
public sealed class ActiveObjects
{
    private readonly Dictionary<SceneObject, bool> m_Switched = new();

    public LevelConfiguration Configuration { get; }

    public ActiveObjects(LevelConfiguration configuration) => Configuration = configuration;

    /// <summary>Switches one object on or off for this set-up (its own active flag; its parents still count).</summary>
    public void Set(SceneObject sceneObject, bool active) => m_Switched[sceneObject] = active;

    /// <summary>Whether the object and all its parents are active in this set-up.</summary>
    public bool IsActive(SceneObject sceneObject)
    {
        for (var o = sceneObject; o is not null; o = o.Parent)
            if (!(m_Switched.TryGetValue(o, out bool active) ? active : o.ActiveSelf)) return false;
        return true;
    }

    /// <summary>Whether the object itself is switched on, whatever its parents.</summary>
    public bool IsActiveSelf(SceneObject sceneObject) => m_Switched.TryGetValue(sceneObject, out bool active) ? active : sceneObject.ActiveSelf;

    public bool IsActive(Component component) => component.Exists() && component.Enabled && IsActive(component.SceneObject);
}
