using Engine.Scenes;
using Game;

namespace Stillhouse.Scenarios.Running;

/// <summary>
/// Brings the script's scene in. Opened directly, the scene is running once it has had its first frame. Started as
/// the menus start a game, the scene root is driven as the loading screen drives it: once the root has created the
/// message bus, <see cref="IScene.Initialize"/>, then <see cref="IScene.IsReady"/> once a frame until it is true,
/// then <see cref="IScene.Start"/>.
/// </summary>
internal sealed class SceneStartup(string sceneName, bool direct, int timeoutFrames)
{
    private const string RootName = "scene";

    private SceneObject? m_LoadingScreen;
    private IScene? m_Root;
    private bool m_Initialized;
    private int m_FramesInScene;
    private int m_Left = timeoutFrames;

    public bool IsDone { get; private set; }

    public void Begin(Runtime runtime, string menuScene)
    {
        if (!direct)
        {
            m_LoadingScreen = runtime.Scenes.PersistentScene.CreateObject("Scenario loading screen");
            m_LoadingScreen.AddComponent<ScenarioLoadingScreen>().StartSceneName = menuScene;
        }
        runtime.Scenes.LoadScene(sceneName);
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
        if (m_Root is null)
        {
            m_Root = FindRoot(runtime) ?? throw new ScriptRunException(
                $"scene \"{sceneName}\" has no root object named \"{RootName}\" with a scene root, so it cannot be started as a game; open it with \"scene {sceneName} direct\"");
        }
        if (!m_Initialized)
        {
            if (!Messages.IsInitialized) return;
            m_Root.Initialize();
            m_Initialized = true;
            return;
        }
        if (!m_Root.IsReady) return;
        m_Root.Start();
        Runtime.Destroy(m_LoadingScreen);
        IsDone = true;
    }

    private IScene? FindRoot(Runtime runtime)
    {
        foreach (var root in runtime.Scenes.ActiveScene.RootObjects)
            if (string.Equals(root.Name, RootName, StringComparison.OrdinalIgnoreCase) && root.GetComponent<IScene>() is { } scene) return scene;
        return null;
    }

    private string Progress(Runtime runtime) =>
        runtime.Scenes.ActiveSceneName != sceneName ? "not loaded"
        : direct ? "loaded"
        : !m_Initialized ? "loaded, no message bus"
        : "initialized, never ready";
}
