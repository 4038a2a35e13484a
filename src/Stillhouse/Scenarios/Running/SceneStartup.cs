using Engine.Content;
using Engine.Scenes;
using Game.GUI;

namespace Stillhouse.Scenarios.Running;

/// <summary>
/// Brings the script's scene in. Opened directly, the scene is running once it has had its first frame. Started as
/// the menus start a game, it goes through the menus' own loading screen, made from its prefab: the screen loads
/// the scene, initialises its root, waits until it is ready, fades away and starts it; the run begins then.
/// </summary>
internal sealed class SceneStartup(string sceneName, bool direct, int timeoutFrames)
{
    /// <summary>An empty scene in place of the host's start scene: a menu coming up would reset the stored choices.</summary>
    public const string StartingPoint = "Scenario start";

    private Quelt_LoadingScreen? m_LoadingScreen;
    private int m_FramesInScene;
    private int m_Left = timeoutFrames;

    public bool IsDone { get; private set; }

    public void Begin(Runtime runtime, string menuScene)
    {
        if (direct)
        {
            runtime.Scenes.LoadScene(sceneName);
            return;
        }
        runtime.Scenes.Register(StartingPoint, _ => { });
        runtime.Scenes.LoadScene(StartingPoint);
        Quelt_LoadingScreen.LoadScene(runtime, sceneName, LoadingScreenTemplate(), menuScene);
        m_LoadingScreen = Quelt_LoadingScreen.Instance;
    }

    /// <summary>After each frame until done.</summary>
    public void AfterStep(Runtime runtime)
    {
        if (--m_Left <= 0) throw new ExpectationFailedException($"scene \"{sceneName}\" did not start within the time-out", Progress(runtime));
        if (runtime.Scenes.ActiveSceneName != sceneName) return;
        // The first frame in the scene runs its first-frame hooks; the root creates the bus there.
        if (++m_FramesInScene < 2) return;
        if (direct)
        {
            IsDone = true;
            return;
        }
        if (LoadingScreen.FindSceneRoot(runtime.Scenes, sceneName) is null)
            throw new ScriptRunException(
                $"scene \"{sceneName}\" has no root object named \"{LoadingScreen.SCENE_ROOT_NAME}\" with a scene root, so it cannot be started as a game; open it with \"scene {sceneName} direct\"");
        IsDone = m_LoadingScreen is { IsLoading: false };
    }

    private static SceneObject LoadingScreenTemplate()
    {
        if (!SharedResources.TryGet(out var resources, out var error))
            throw new ScriptRunException($"the loading screen cannot be made: {error}");
        if (!new PrefabLibrary(resources).TryGetTemplate(Quelt_LoadingScreen.TEMPLATE_PREFAB, out var template, out error))
            throw new ScriptRunException($"the loading screen cannot be made: {error}");
        return template;
    }

    private string Progress(Runtime runtime) =>
        runtime.Scenes.ActiveSceneName != sceneName ? "not loaded"
        : direct ? "loaded"
        : m_LoadingScreen is { Alpha: > 0f } ? "loaded, the loading screen still up (never ready?)"
        : "loaded, not started";
}
