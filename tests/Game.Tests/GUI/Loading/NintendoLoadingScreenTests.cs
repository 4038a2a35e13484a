/*
 * Checks the loading screen that waits for a key press before it starts the level. It borrows
 * LoadingWorld for the menu, the level and the frames, but adds its own template and an input
 * service, since the press has to come from the runtime's input. The single test walks through
 * loading, an early press, readiness and the press that counts.
 */
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Game.GUI;
using Game.Tests.Core;

namespace Game.Tests.GUI.Loading;

[Collection(MessageBusCollection.Name)]
public sealed class NintendoLoadingScreenTests : IDisposable
{
    private readonly LoadingWorld m_World = new();
    private readonly InputState m_Input = new();
    private readonly SceneObject m_Template;
    private readonly CanvasGroup m_Prompt;

    public NintendoLoadingScreenTests()
    {
        // The input map reads this same state object, so keys set in Submit reach the screen
        // through the map.
        m_World.Runtime.Services.Set(m_Input);
        m_World.Runtime.Services.Set(new InputMap(m_Input, new Gamepads(), DefaultBindings.Create()));
        m_Template = m_World.Runtime.Scenes.ActiveScene.CreateObject("Gamepad loading template");
        // Switched off before the component is added, so the template is wired up while inactive.
        m_Template.SetActive(false);
        var screen = m_Template.AddComponent<NintendoLoadingScreen>();
        var status = m_Template.CreateChild("Status").AddComponent<Text>();
        m_Prompt = m_Template.CreateChild("Press to continue").AddComponent<CanvasGroup>();
        FrontendWorld.Author(screen, "m_Status", status);
        FrontendWorld.Author(screen, "m_PressToContinue", m_Prompt);
    }

    public void Dispose() => m_World.Dispose();

    /// <summary>
    /// Null until LoadScene has been called; the tests must not read it earlier.
    /// </summary>
    private NintendoLoadingScreen Screen => NintendoLoadingScreen.Instance!;

    /// <summary>
    /// Press and release each get their own frame and BeginFrame call. The key ends up released, so
    /// a second Submit counts as a new press.
    /// </summary>
    private void Submit()
    {
        m_Input.BeginFrame();
        m_Input.SetKey(Key.Enter, true);
        m_World.Step();
        m_Input.BeginFrame();
        m_Input.SetKey(Key.Enter, false);
        m_World.Step();
    }

    [Fact]
    public void It_shows_zero_percent_at_first_and_starts_the_level_on_the_first_submit_after_the_level_is_ready()
    {
        NintendoLoadingScreen.LoadScene(m_World.Runtime, LoadingWorld.LEVEL, m_Template, LoadingWorld.MENU);
        Assert.Equal("0 %", m_World.ShownStatusOf(Screen));
        // Reads the prompt on the live screen; m_Prompt belongs to the template and would not show
        // the change.
        Assert.Equal(0f, Screen.GetComponentInChildren<CanvasGroup>(includeInactive: true)!.Alpha);

        m_World.StepSeconds(0.5f);
        Assert.Equal(LoadingWorld.LEVEL, m_World.ActiveSceneName);
        var root = m_World.LevelRoot!;
        Assert.Equal(["initialize"], root.Calls);
        // A press before the level is ready must be dropped, not remembered, or the level would
        // start by itself once ready.
        Submit();
        Assert.Equal(["initialize"], root.Calls);
        Assert.False(Screen.IsWaitingForStart);

        root.Ready = true;
        m_World.Step();
        // Readiness alone only reveals the prompt; the start call is still missing until the next
        // press.
        Assert.True(Screen.IsWaitingForStart);
        Assert.Equal(1f, Screen.GetComponentInChildren<CanvasGroup>(includeInactive: true)!.Alpha);

        Submit();
        Assert.Equal(["initialize", "start"], root.Calls);
        Assert.False(Screen.SceneObject.ActiveSelf);
        Assert.Equal(LoadingWorld.MENU, Screen.StartSceneName);
    }
}
