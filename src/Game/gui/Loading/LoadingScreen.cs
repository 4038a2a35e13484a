using Engine.Diagnostics;
using Engine.Scenes;

namespace Game.GUI;

/// <summary>
/// Base of the screens that cover the switch from a menu to the level: it names the menu the game came from, and
/// hands the loaded level's root over once the level is in (the root lies on a root object named "scene").
/// </summary>
public abstract class LoadingScreen : BaseBehaviour, ILoadingScreen
{
    public const string SCENE_ROOT_NAME = "scene";

    /// <summary>The menu scene the game was started from.</summary>
    public string StartSceneName { get; protected set; } = "";

    /// <summary>The root of the running scene <paramref name="sceneName"/>, or none while that scene is not in.</summary>
    public static IScene? FindSceneRoot(SceneManager scenes, string sceneName)
    {
        foreach (var scene in scenes.RunningScenes)
        {
            if (scene.Name != sceneName) continue;
            foreach (var root in scene.RootObjects)
                if (string.Equals(root.Name, SCENE_ROOT_NAME, StringComparison.OrdinalIgnoreCase) && root.GetComponent<IScene>() is { } found)
                    return found;
        }
        return null;
    }

    /// <summary>
    /// Initialises the loaded level's root once it can be found; none (and tried again next frame) before that.
    /// A level without a root never comes up, so that is said once.
    /// </summary>
    protected IScene? InitializeLoadedScene(string sceneName)
    {
        var root = FindSceneRoot(Scenes, sceneName);
        if (root is null)
        {
            if (Scenes.ActiveSceneName == sceneName)
                Log.Once($"loading-root:{sceneName}", LogLevel.Error,
                    $"scene \"{sceneName}\" has no root object named \"{SCENE_ROOT_NAME}\" with a scene root; the loading screen cannot start it");
            return null;
        }
        root.Initialize();
        return root;
    }
}
