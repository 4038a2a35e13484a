using Engine.Scenes;
using Engine.UI;
using Game.GUI;
using Game.Tests.Flow.Support;
using Game.Tests.Support;

namespace Game.Tests.GUI.Loading;

/// <summary>
/// A menu scene holding the loading screen's template (an inactive canvas with a background and a status label)
/// and a level the test builds below its root object. Frames are a fixed 1/60 s.
/// </summary>
internal sealed class LoadingWorld : IDisposable
{
    public const string MENU = "Menu";
    public const string LEVEL = "Level";

    private readonly FixedStepping m_Stepping;
    private Action<SceneObject> m_BuildLevel = root => root.AddComponent<StandInSceneRoot>();

    public LoadingWorld()
    {
        m_Stepping = new FixedStepping(Runtime);
        Runtime.Scenes.Register(MENU, scene =>
        {
            Template = scene.CreateObject("Loading template");
            Template.SetActive(false);
            Template.AddComponent<Canvas>();
            var screen = Template.AddComponent<Quelt_LoadingScreen>();
            var background = Template.CreateChild("Background").AddComponent<Image>();
            Status = Template.CreateChild("Status").AddComponent<Text>();
            FrontendWorld.Author(screen, "background", background);
            FrontendWorld.Author(screen, "status", Status);
        });
        Runtime.Scenes.Register(LEVEL, scene => m_BuildLevel(scene.CreateObject("scene")));
        Runtime.Scenes.LoadScene(MENU);
        Step(2);
    }

    public Runtime Runtime { get; } = new() { RethrowHookErrors = true };
    public SceneObject Template { get; private set; } = null!;
    /// <summary>The template's status label; the screen's own is a copy.</summary>
    public Text Status { get; private set; } = null!;
    public Quelt_LoadingScreen? Screen => Quelt_LoadingScreen.Instance;
    public string ActiveSceneName => Runtime.Scenes.ActiveSceneName;

    /// <summary>What the level's root object holds; a stand-in scene root unless the test says otherwise.</summary>
    public void BuildLevel(Action<SceneObject> build) => m_BuildLevel = build;

    public StandInSceneRoot? LevelRoot => LoadingScreen.FindSceneRoot(Runtime.Scenes, LEVEL) as StandInSceneRoot;

    public string? ShownStatus => ShownStatusOf(Screen);

    public string? ShownStatusOf(Component? screen) => screen?.GetComponentInChildren<Text>(includeInactive: true)?.Value;

    public void StartGame(string level = LEVEL) => Quelt_LoadingScreen.LoadScene(Runtime, level, Template, MENU);

    public void Step(int frames = 1) => m_Stepping.Step(frames);

    public void StepSeconds(float seconds) => m_Stepping.StepSeconds(seconds);

    /// <summary>Steps until the condition holds; the seconds it took, or -1 within the limit.</summary>
    public float SecondsUntil(Func<bool> condition, float limit = 10f) => m_Stepping.StepUntil(condition, limit);

    public void Dispose() => Messages.Deinitialize();
}

/// <summary>A level root that records how the loading screen drives it.</summary>
internal sealed class StandInSceneRoot : Component, IScene
{
    public List<string> Calls { get; } = new();
    public bool Ready { get; set; }
    public int ReadinessReads { get; private set; }

    public bool IsReady
    {
        get
        {
            ReadinessReads++;
            return Ready;
        }
    }

    void IScene.Initialize() => Calls.Add("initialize");

    void IScene.Start() => Calls.Add("start");
}
