using Engine.Scenes;
using Engine.UI;

namespace Game.GUI;

/// <summary>
/// The touch menu's loading screen. It fades in over the menu, lets the level come in only once it covers the
/// screen, shows the progress, initialises the level's root, waits for it to be ready, fades away and starts it.
/// </summary>
public sealed class Quelt_LoadingScreen : LoadingScreen
{
    /// <summary>The prefab the menus make the screen from.</summary>
    public const string TEMPLATE_PREFAB = "UI/LoadingScreen";

    private static Quelt_LoadingScreen? instance;

    [Serialized] private Image? background = null;
    [Serialized] private Image? topPanel = null;
    [Serialized] private Image? downPanel = null;
    [Serialized] private Text? status = null;
    [Serialized] private Image? progressBar = null;
    // The rest of the screen's look (the caption beside the percentage, decoration) fades with it.
    [Serialized] private Graphic?[] m_AlsoFaded = [];
    [Serialized] private float animationSpeed = 1.25f;

    private float m_Alpha;
    // Each faded graphic with the alpha it was authored with: the screen's alpha scales it.
    private readonly List<(Graphic Graphic, float Authored)> m_Faded = new();

    /// <summary>The screen made by the last game start.</summary>
    public static Quelt_LoadingScreen? Instance => instance.Exists() ? instance : null;

    /// <summary>How much of the screen shows: 0 hidden, 1 and above fully covering.</summary>
    public float Alpha => m_Alpha;

    /// <summary>
    /// Shows the screen (made from <paramref name="template"/> the first time) and loads <paramref name="sceneName"/>
    /// behind it; <paramref name="fromScene"/> is where a finished game returns to.
    /// </summary>
    public static void LoadScene(Runtime runtime, string sceneName, SceneObject? template, string fromScene)
    {
        var screen = Reuse(instance, runtime, template);
        if (screen is null) return;
        if (!ReferenceEquals(screen, instance))
        {
            instance = screen;
            screen.CollectFaded();
            screen.SetAlpha(0f);
        }
        if (screen.BeginLoad(sceneName, fromScene)) screen.SetStatus(0f);
    }

    protected override void OnUpdate()
    {
        if (LoadingProcess is not { } load) return;
        SetStatus(load.Progress);
        // Unscaled: a game left with its clock stopped must not hold the screen up for good.
        float step = animationSpeed * Time.UnscaledDeltaTime;
        if (!load.IsDone)
        {
            // Not capped: the longer the load runs on, the longer the screen stays fully up afterwards.
            SetAlpha(m_Alpha + step);
            if (m_Alpha >= 1f) load.AllowSceneActivation = true;
            return;
        }
        if (EndIfFailed()) return;
        InitializeLoadedScene();
        if (LoadedScene is null || !LoadedScene.IsReady) return;
        SetAlpha(m_Alpha - step);
        if (m_Alpha <= 0f) StartLoadedScene();
    }

    protected override void OnLoadFailed() => SetAlpha(0f);

    private void SetStatus(float progress)
    {
        if (status is not null) status.Value = FormatProgress(progress);
        if (progressBar is not null) progressBar.FillAmount = progress;
    }

    private void CollectFaded()
    {
        foreach (var graphic in (Graphic?[])[background, topPanel, downPanel, status, progressBar, .. m_AlsoFaded])
            if (graphic is not null) m_Faded.Add((graphic, graphic.Color.A));
    }

    private void SetAlpha(float alpha)
    {
        m_Alpha = alpha;
        foreach (var (graphic, authored) in m_Faded) graphic.Color = graphic.Color.WithAlpha(authored * alpha);
    }
}
