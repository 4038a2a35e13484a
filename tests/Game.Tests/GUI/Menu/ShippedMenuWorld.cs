using System.Numerics;
using Engine.Audio.Synthesis;
using Engine.Content;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Game.GUI;
using Game.Tests.Flow.Support;
using Game.Tests.Support;

namespace Game.Tests.GUI.Menu;

/// <summary>
/// The touch menu scene as the game ships it, with a small gameplay scene "House" (a scene root, an input
/// controller and a stand-in director) for its start button to load. Settings start as on a new device; the
/// mouse plays the finger and the keyboard the keys. Frames are a fixed 1/60 s.
/// </summary>
internal sealed class ShippedMenuWorld : IDisposable
{
    public const string MENU = "StartScreen";
    public const string GAME = "House";
    public const string CANVAS = "scene/Frontend/Canvas/";

    private readonly FixedStepping m_Stepping;
    private readonly UserSettingsScope m_UserSettings = new(EGameMode.NotSet);

    public ShippedMenuWorld(Action? beforeLoad = null)
    {
        m_Stepping = new FixedStepping(_ => Frame());
        Assert.True(ContentRoot.TryLocate(null, out var root, out var error), error);
        SoundLibrary.Register();
        SpriteAssets.Register();
        Runtime.Scenes.AddSource(new ContentSceneSource(new Resources(root)));
        Runtime.Services.Set(Input);
        var gamepads = new Gamepads();
        Runtime.Services.Set(gamepads);
        Runtime.Services.Set(new InputMap(Input, gamepads, DefaultBindings.Create()));
        Runtime.Services.Set<IExternalLinkOpener>(Links);
        Runtime.Scenes.Register(GAME, scene =>
        {
            var sceneRoot = scene.CreateObject("scene");
            sceneRoot.AddComponent<GameScene>();
            sceneRoot.CreateChild("Input").AddComponent<StandInInputController>();
            Director = sceneRoot.CreateChild("Director").AddComponent<StandInSceneObject>();
        });
        beforeLoad?.Invoke();
        Runtime.Scenes.LoadScene(MENU);
        Step(2);
    }

    public Runtime Runtime { get; } = new() { RethrowHookErrors = true };
    public InputState Input { get; } = new();
    public RecordingLinkOpener Links { get; } = new();
    public StandInSceneObject? Director { get; private set; }
    public Frontend Frontend => Runtime.Scenes.FindFirst<Frontend>()!;
    public StartScreen Screen => Runtime.Scenes.FindFirst<StartScreen>()!;
    public GameOptionsView Options => (GameOptionsView)Frontend.GetView<GameOptionsView>()!;
    public View? TopView => Frontend.OpenedViews.Count > 0 ? Frontend.OpenedViews[0] : null;
    public string? Focused => EventSystem.Of(Runtime)?.CurrentSelected?.Name;
    public string ActiveSceneName => Runtime.Scenes.ActiveSceneName;

    /// <summary>The object at a path from a root of the active scene, inactive ones included.</summary>
    public SceneObject Find(string path)
    {
        var names = path.Split('/');
        var found = Runtime.Scenes.ActiveScene.RootObjects.FirstOrDefault(o => o.Name == names[0]);
        foreach (var name in names.Skip(1))
            found = found?.Transform.Children.Select(child => child.SceneObject).FirstOrDefault(o => o.Name == name);
        return found ?? throw new InvalidOperationException($"no object \"{path}\" in the menu");
    }

    /// <summary>A press and release of the mouse over the middle of a canvas object under the canvas.</summary>
    public void Click(string pathInCanvas)
    {
        var rect = Find(CANVAS + pathInCanvas).GetComponent<RectTransform>()!.ScreenRect;
        var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        Frame(input => input.SetMouse(centre, Vector2.Zero, 0f));
        Frame(input => input.SetButton(MouseButton.Left, true));
        Frame(input => input.SetButton(MouseButton.Left, false));
    }

    public void Press(Key key)
    {
        Frame(input => input.SetKey(key, true));
        Frame(input => input.SetKey(key, false));
    }

    public void Frame(Action<InputState>? set = null)
    {
        Input.BeginFrame();
        set?.Invoke(Input);
        Runtime.Step(m_Stepping.FrameTime);
    }

    public void Step(int frames = 1) => m_Stepping.Step(frames);

    public void StepSeconds(float seconds) => m_Stepping.StepSeconds(seconds);

    public void Dispose()
    {
        Messages.Deinitialize();
        m_UserSettings.Dispose();
    }
}

internal sealed class RecordingLinkOpener : IExternalLinkOpener
{
    public List<string> Opened { get; } = new();

    public void Open(Uri address) => Opened.Add(address.AbsoluteUri);
}
