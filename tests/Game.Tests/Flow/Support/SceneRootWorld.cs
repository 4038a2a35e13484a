using Engine.Scenes;

namespace Game.Tests.Flow.Support;

/// <summary>
/// An engine with the two menu scenes and a gameplay scene built by the test around a <see cref="GameScene"/>
/// on its root object "scene". Frames are a fixed 1/60 s.
/// </summary>
internal sealed class SceneRootWorld : IDisposable
{
    public const string GAMEPLAY_SCENE = "House";
    public const float FRAME = 1f / 60f;

    public SceneRootWorld()
    {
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

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(FRAME);
    }

    /// <summary>Steps until the active scene changes; the number of frames it took, or -1 within the limit.</summary>
    public int FramesUntilSceneChange(int limit)
    {
        var scene = ActiveSceneName;
        for (int frame = 1; frame <= limit; frame++)
        {
            Step();
            if (ActiveSceneName != scene) return frame;
        }
        return -1;
    }

    public void Dispose() => Messages.Deinitialize();
}
