using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Game.GUI;
using Game.Tests.Support;

namespace Game.Tests.GUI;

/// <summary>
/// A menu scene as the content makes one: the root "scene" with its <see cref="StartScene"/>, and below it a
/// frontend whose views, controls and screen controller the test adds. The root initialises the frontend on the
/// scene's first frame. Frames are a fixed 1/60 s; every hook a stand-in sees goes into <see cref="Log"/>.
/// </summary>
internal sealed class FrontendWorld
{
    public const string SCENE = "Menu";
    public const float FRAME = FixedStepping.FRAME;

    private readonly FixedStepping m_Stepping;

    public FrontendWorld() => m_Stepping = new FixedStepping(Runtime);

    public Runtime Runtime { get; } = new() { RethrowHookErrors = true };
    public List<string> Log { get; } = new();
    public Frontend Frontend { get; private set; } = null!;
    public float Now => Runtime.Clock.TimeSinceLevelLoad;

    /// <summary>Builds and loads the scene; it is initialised once this returns.</summary>
    public FrontendWorld Build(Action<FrontendWorld, SceneObject> build)
    {
        Runtime.Scenes.Register(SCENE, scene =>
        {
            var root = scene.CreateObject("scene");
            root.AddComponent<StartScene>();
            Frontend = root.CreateChild("Frontend").AddComponent<Frontend>();
            build(this, Frontend.SceneObject);
        });
        // The load happens at the end of a frame; the root's first-frame hook runs in the next.
        Runtime.Scenes.LoadScene(SCENE);
        Step(2);
        return this;
    }

    public T Add<T>(SceneObject parent, string name) where T : Component, new()
    {
        var component = parent.CreateChild(name).AddComponent<T>();
        if (component is RecordingView view) view.Log = Log;
        return component;
    }

    /// <summary>A fading banner with a background image and a label below it, faded between the given colours.</summary>
    public T AddBanner<T>(SceneObject parent, string name, Color from, Color to, float fadeIn = 0.25f, float fadeOut = 1f)
        where T : FadingView, new()
    {
        var banner = Add<T>(parent, name);
        var background = banner.SceneObject.AddComponent<Image>();
        background.Color = to;
        Author(banner, "m_Background", background);
        Author(banner, "m_FromColor", from);
        Author(banner, "m_ToColor", to);
        Author(banner, "m_FadeInDuration", fadeIn);
        Author(banner, "m_FadeOutDuration", fadeOut);
        var label = banner.SceneObject.CreateChild("Label").AddComponent<Text>();
        label.Value = "Banner";
        label.Color = new Color(0.9f, 0.85f, 0.8f);
        return banner;
    }

    public void Step(int frames = 1) => m_Stepping.Step(frames);

    public void StepSeconds(float seconds) => m_Stepping.StepSeconds(seconds);

    /// <summary>Steps until the condition holds; the seconds it took, or -1 within the limit.</summary>
    public float SecondsUntil(Func<bool> condition, float limit = 10f) => m_Stepping.StepUntil(condition, limit);

    public static void Author(Component on, string field, object? value) =>
        SerializedFields.Find(on.GetType(), field)!.SetValue(on, value);
}

/// <summary>A view that writes its hooks into the world's log, as "open:Name".</summary>
internal class RecordingView : View
{
    public List<string> Log { get; set; } = new();

    protected override void OnOpen() => Write("open", SceneObject.ActiveSelf);
    protected override void OnOpened() => Write("opened", SceneObject.ActiveSelf);
    protected override void OnClose() => Write("close", SceneObject.ActiveSelf);

    private void Write(string hook, bool active) => Log.Add($"{hook}:{Name}{(active ? "" : " (inactive)")}");
}

internal sealed class ViewA : RecordingView;
internal sealed class ViewB : RecordingView;
internal sealed class ViewC : RecordingView;

internal sealed class StandInControl : GUIBehaviour
{
    public int Initialized { get; private set; }

    protected override void OnInitialize() => Initialized++;
}

internal sealed class StandInScreenController : Component, IScreenController
{
    public Frontend? InitializedWith { get; private set; }

    public void Initialize(Frontend frontend) => InitializedWith = frontend;

    public void Deinitialize() => InitializedWith = null;
}
