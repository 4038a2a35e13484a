using Engine.Diagnostics;
using Engine.Scenes;

namespace Game.GUI;

/// <summary>
/// Base of the screens that cover the switch from a menu to the level. Made once from a template and kept across
/// scene loads, a screen loads the level in the background with its activation held back, names the menu the
/// game came from, and hands the loaded level's root over once the level is in (the root lies on a root object
/// named "scene"). What the screen shows meanwhile, and when it starts the level, is up to each kind.
/// </summary>
public abstract class LoadingScreen : BaseBehaviour, ILoadingScreen
{
    public const string SCENE_ROOT_NAME = "scene";

    private const string PROGRESS_FORMAT = "{0:P0}";

    /// <summary>The menu scene the game was started from.</summary>
    public string StartSceneName { get; private set; } = "";

    /// <summary>True from a game start until the loaded level was started (or could not be loaded).</summary>
    public bool IsLoading => LoadingProcess is not null;

    protected SceneLoadOperation? LoadingProcess { get; private set; }

    protected string SceneName { get; private set; } = "";

    /// <summary>The loaded level's root, once initialised.</summary>
    protected IScene? LoadedScene { get; private set; }

    protected bool IsSceneInitialized => LoadedScene is not null;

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

    /// <summary>A progress of 0 to 1 as the screens show it: a whole percentage.</summary>
    public static string FormatProgress(float progress) => PROGRESS_FORMAT.FormatWith(progress);

    /// <summary>
    /// The screen of <paramref name="current"/> when it belongs to this runtime, otherwise a new one copied from
    /// <paramref name="template"/> and kept across loads. Without a template the screen has nothing to show but
    /// still brings the level in; a template without the screen gives none.
    /// </summary>
    protected static T? Reuse<T>(T? current, Runtime runtime, SceneObject? template) where T : LoadingScreen, new()
    {
        if (current.Exists() && ReferenceEquals(current.Runtime, runtime)) return current;
        T? screen;
        if (template is null)
        {
            Log.Error($"{typeof(T).Name}: no template is set; the level loads with nothing shown over the switch");
            screen = runtime.Scenes.PersistentScene.CreateObject("Loading screen").AddComponent<T>();
        }
        else
        {
            var copy = runtime.Instantiate(template);
            screen = copy.GetComponentInChildren<T>(includeInactive: true);
            if (screen is null)
            {
                Log.Error($"{typeof(T).Name}: the template \"{template.Name}\" has no loading screen; the game cannot start");
                Runtime.Destroy(copy);
                return null;
            }
        }
        runtime.Scenes.KeepAcrossLoads(screen.SceneObject);
        return screen;
    }

    /// <summary>
    /// Shows the screen and starts loading <paramref name="sceneName"/> with its activation held back; false when a
    /// load is already under way (two quick starts load the level once) or the load could not begin.
    /// </summary>
    protected bool BeginLoad(string sceneName, string fromScene)
    {
        if (IsLoading)
        {
            Log.Warn($"loading screen: \"{sceneName}\" was asked for while \"{SceneName}\" is still loading; ignored");
            return false;
        }
        SetActive(true);
        LoadedScene = null;
        SceneName = sceneName;
        StartSceneName = fromScene;
        LoadingProcess = Scenes.LoadSceneAsync(sceneName);
        if (LoadingProcess is null)
        {
            // The scene manager has said why.
            SetActive(false);
            return false;
        }
        LoadingProcess.AllowSceneActivation = false;
        return true;
    }

    /// <summary>
    /// Once the load is done: true when it failed, and then the screen is gone and the menu stays (the scene
    /// manager has reported the failure).
    /// </summary>
    protected bool EndIfFailed()
    {
        if (LoadingProcess is not { IsDone: true, Error: not null }) return false;
        LoadingProcess = null;
        OnLoadFailed();
        SetActive(false);
        return true;
    }

    /// <summary>Initialises the loaded level's root once it can be found; tried again each frame until then.</summary>
    protected void InitializeLoadedScene()
    {
        if (IsSceneInitialized) return;
        var root = FindSceneRoot(Scenes, SceneName);
        if (root is null)
        {
            // A level without a root never comes up: said once, and the screen stays.
            if (Scenes.ActiveSceneName == SceneName)
                Log.Once($"loading-root:{SceneName}", LogLevel.Error,
                    $"scene \"{SceneName}\" has no root object named \"{SCENE_ROOT_NAME}\" with a scene root; the loading screen cannot start it");
            return;
        }
        root.Initialize();
        LoadedScene = root;
    }

    /// <summary>Takes the screen away and starts the level it brought in.</summary>
    protected void StartLoadedScene()
    {
        var root = LoadedScene;
        LoadingProcess = null;
        SetActive(false);
        root?.Start();
    }

    protected virtual void OnLoadFailed() { }
}
