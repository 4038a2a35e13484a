using Engine.Scenes;
using Game.Tests.Support;

namespace Game.Tests.Flow.Support;

/// <summary>
/// An engine with the two menu scenes and a gameplay scene built by the test around a <see cref="GameScene"/>
/// on its root object "scene". Frames are a fixed 1/60 s.
/// </summary>
internal sealed class SceneRootWorld : IDisposable
{
    public const string GAMEPLAY_SCENE = "House";
    public const float FRAME = FixedStepping.FRAME;

    private readonly FixedStepping m_Stepping;

    public SceneRootWorld()
    {
        m_Stepping = new FixedStepping(Runtime);
        Runtime.Scenes.Register(GameScene.TOUCH_MENU_SCENE, _ => { });
        Runtime.Scenes.Register(GameScene.GAMEPAD_MENU_SCENE, _ => { });
    }

    public Runtime Runtime { get; } = new() { RethrowHookErrors = true };
    public List<string> Log { get; } = new();
    public GameScene Root { get; private set; } = null!;
    public string ActiveSceneName => Runtime.Scenes.ActiveSceneName;

    /// <summary>Loads the gameplay scene; <paramref name="build"/> adds what the test needs below the root object.</summary>
    public void LoadGameplayScene(Action<SceneObject> build)
    {
        Runtime.Scenes.Register(GAMEPLAY_SCENE, scene =>
        {
            var root = scene.CreateObject("scene");
            Root = root.AddComponent<GameScene>();
            build(root);
        });
        Runtime.Scenes.LoadScene(GAMEPLAY_SCENE);
        Step();
    }

    public T Add<T>(SceneObject on) where T : Component, new()
    {
        var component = on.AddComponent<T>();
        if (component is LoggingComponent logging) logging.Log = Log;
        return component;
    }

    public void Step(int frames = 1) => m_Stepping.Step(frames);

    public void StepSeconds(float seconds) => m_Stepping.StepSeconds(seconds);

    /// <summary>Steps until the active scene changes; the number of frames it took, or -1 within the limit.</summary>
    public int FramesUntilSceneChange(int limit)
    {
        var scene = ActiveSceneName;
        return m_Stepping.FramesUntil(() => ActiveSceneName != scene, limit);
    }

    public void Dispose() => Messages.Deinitialize();
}
