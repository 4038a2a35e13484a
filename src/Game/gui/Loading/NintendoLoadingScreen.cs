using Engine.Input;
using Engine.Scenes;
using Engine.UI;

namespace Game.GUI;

/// <summary>
/// The gamepad menu's loading screen: it shows the progress while the level comes in, and once the level's root
/// is ready it asks the player to press "Submit", which starts the game.
/// </summary>
public sealed class NintendoLoadingScreen : LoadingScreen
{
    private const float PROGRESS_FADE_SECONDS = 1f;
    private const float ACTIVATION_PROGRESS = 0.9f;

    private static NintendoLoadingScreen? instance;

    [Serialized] private Text? m_Status = null;
    [Serialized] private Image? m_ImageProgress = null;
    [Serialized] private CanvasGroup? m_PressToContinue = null;

    private bool m_IsWaitingForStart;

    public static NintendoLoadingScreen? Instance => instance.Exists() ? instance : null;

    /// <summary>The level is ready and the prompt asks for "Submit".</summary>
    public bool IsWaitingForStart => m_IsWaitingForStart;

    /// <summary>Shows the screen (made from <paramref name="template"/> the first time) and loads <paramref name="sceneName"/> behind it.</summary>
    public static void LoadScene(Runtime runtime, string sceneName, SceneObject? template, string startSceneName)
    {
        var screen = Reuse(instance, runtime, template);
        if (screen is null || screen.IsLoading) return;
        instance = screen;
        screen.ResetToDefault();
        screen.BeginLoad(sceneName, startSceneName);
    }

    protected override void OnUpdate()
    {
        if (LoadingProcess is not { } load) return;
        if (m_IsWaitingForStart)
        {
            if (Runtime.Services.Get<InputMap>()?.GetButtonDown(InputNames.Submit) == true) StartGame();
            return;
        }
        if (m_Status is not null) m_Status.Value = FormatProgress(load.Progress);
        if (!load.IsDone)
        {
            if (load.Progress >= ACTIVATION_PROGRESS) load.AllowSceneActivation = true;
            return;
        }
        if (EndIfFailed()) return;
        InitializeLoadedScene();
        if (LoadedScene is not null && LoadedScene.IsReady) SetWaitingForStart();
    }

    private void ResetToDefault()
    {
        if (m_PressToContinue is not null) m_PressToContinue.Alpha = 0f;
        m_IsWaitingForStart = false;
        if (m_Status is not null) m_Status.Value = FormatProgress(0f);
        m_ImageProgress?.CrossFadeAlpha(1f, 0f, ignoreTimeScale: true);
        m_Status?.CrossFadeAlpha(1f, 0f, ignoreTimeScale: true);
    }

    private void SetWaitingForStart()
    {
        m_IsWaitingForStart = true;
        if (m_PressToContinue is not null) m_PressToContinue.Alpha = 1f;
        m_ImageProgress?.CrossFadeAlpha(0f, PROGRESS_FADE_SECONDS, ignoreTimeScale: true);
        m_Status?.CrossFadeAlpha(0f, PROGRESS_FADE_SECONDS, ignoreTimeScale: true);
    }

    private void StartGame()
    {
        m_IsWaitingForStart = false;
        StartLoadedScene();
    }
}
