using Engine.Diagnostics;
using Engine.Sequences;
using Game.Localization;

namespace Game;

/// <summary>
/// Root of the gameplay scene, on the root object named "scene". It owns the message bus for the scene's
/// lifetime, brings the scene objects up (itself when the scene was opened directly, otherwise under the loading
/// screen's control), and ends the game by returning to the menu scene.
/// </summary>
public sealed class GameScene : BaseBehaviour, IScene
{
    public const string TOUCH_MENU_SCENE = "StartScreen";
    public const string GAMEPAD_MENU_SCENE = "NintendoStartScene";
    public const string ADVERT_TAG = "Reklama";

    private const int SCENE_OBJECT_CAPACITY = 32;
    private const float RESULT_BEFORE_ADVERT_SECONDS = 2f;
    private const float ADVERT_BEFORE_EXIT_SECONDS = 4f;

    private readonly List<ISceneObject> m_SceneObjects = new(SCENE_OBJECT_CAPACITY);
    private string? m_StartScene;

    /// <summary>The scene's input controller, found when the scene is initialised.</summary>
    public IInputController? InputController { get; private set; }

    /// <summary>The scene's frontend, found among the scene objects when the scene is initialised.</summary>
    public IFrontend? Frontend { get; private set; }

    public bool IsReady
    {
        get
        {
            foreach (var sceneObject in m_SceneObjects)
                if (!sceneObject.IsReadyForActivation) return false;
            return true;
        }
    }

    void IScene.Initialize() => InitializeSceneObjects();

    void IScene.Start() => StartSceneObjects();

    /// <summary>
    /// Ends the game: at once, or after showing the result view and giving it 6 seconds of game time (the advert
    /// hook is told after 2 of them).
    /// </summary>
    public void FinishGame(bool isSuccess, bool immediately)
    {
        if (immediately)
        {
            ExitToMainMenu();
            return;
        }
        Frontend?.ShowGameResult(isSuccess);
        StartSequence(ExitSequence(ADVERT_BEFORE_EXIT_SECONDS));
    }

    /// <summary>Loads the menu scene the game came from; with none known, the one that suits the controller.</summary>
    public void ExitToMainMenu()
    {
        if (string.IsNullOrEmpty(m_StartScene))
            m_StartScene = ControllerType == EControllerType.Gamepad ? GAMEPAD_MENU_SCENE : TOUCH_MENU_SCENE;
        Scenes.LoadScene(m_StartScene);
    }

    protected override void OnStart()
    {
        // The bus comes first: every subscription made while the scene objects initialise must land on it.
        Messages.Initialize();

        var loadingScreen = Scenes.FindFirst<ILoadingScreen>();
        if (loadingScreen is not null)
        {
            m_StartScene = loadingScreen.StartSceneName;
            return;
        }

        UserSettings.SetDifficulty(EDifficulty.DEBUG);
        // Opened without the menus, nothing has loaded the texts yet; the HUD and the banner need them.
        if (LocalizationManager.Instance.CurrentLanguage.Length == 0) LocalizationManager.Instance.LoadSystemLanguage();
        StartSequence(StartOnItsOwn());
    }

    protected override void OnDestroy() => Messages.Deinitialize();

    // The frontend's type follows the input controller's; the controller answers when a scene lacks a frontend.
    private EControllerType ControllerType => Frontend?.ControllerType ?? InputController?.Type ?? EControllerType.Unknown;

    private IEnumerator<Wait> StartOnItsOwn()
    {
        InitializeSceneObjects();
        yield return Wait.Until(() => IsReady);
        StartSceneObjects();
    }

    private void InitializeSceneObjects()
    {
        InputController = GetComponentInChildren<IInputController>();
        if (InputController is null)
            Log.Warn($"gameplay scene root \"{SceneObject.Path}\" has no active input controller below it");
        InputController?.Initialize();

        m_SceneObjects.Clear();
        SceneObject.GetComponentsInChildren(m_SceneObjects, includeInactive: true);
        foreach (var sceneObject in m_SceneObjects)
        {
            sceneObject.Initialize(this);
            if (sceneObject is IFrontend frontend) Frontend = frontend;
        }
        if (Frontend is null)
            Log.Warn($"gameplay scene root \"{SceneObject.Path}\" has no frontend below it; a finished game shows no result");
    }

    private void StartSceneObjects()
    {
        foreach (var sceneObject in m_SceneObjects) sceneObject.Start(this);
    }

    private IEnumerator<Wait> ExitSequence(float waitBeforeFinish)
    {
        yield return Wait.Seconds(RESULT_BEFORE_ADVERT_SECONDS);
        Scenes.FindWithTag(ADVERT_TAG)?.GetComponent<IExitAdvertHook>()?.reklam();
        yield return Wait.Seconds(waitBeforeFinish);
        ExitToMainMenu();
    }
}
