/*
 * Drives a scenario from the two calls the headless host makes around each frame. BeforeStep sets
 * the run up on the first frame and lets the current step act; AfterStep advances the scene's
 * start-up, then checks the watchers and the step, and Pump starts whatever comes next. Guard
 * turns the script's own exceptions into Outcome, after which no step runs and AfterStep returns
 * false. Set-up replaces the process-wide message observer and settings store, so the runner must
 * be disposed to put the earlier ones back.
 */
using Engine.Scenes;
using Engine.Storage;
using Game;
using Game.Localization;
using Stillhouse.Hosting;
using Stillhouse.Scenarios.Commands;
using Stillhouse.Scenarios.Input;
using Stillhouse.Scenarios.Script;
using Stillhouse.Scenarios.Trace;

namespace Stillhouse.Scenarios.Running;

/// <summary>
/// Runs a parsed script in the headless host: the set-up before the first frame, the scene brought in, then
/// the steps in order, each taking as many frames as it needs. The first failed expectation or script error
/// ends the run. Settings live in memory for the run, so a scenario neither reads nor changes the player's.
/// </summary>
public sealed class ScenarioRunner : IHeadlessDriver, IDisposable
{
    public const double StartupTimeoutSeconds = 30;

    private readonly GameSession m_Session;
    private readonly ScenarioScript m_Script;
    private readonly ScenarioTrace m_Trace;
    private readonly MessageLog m_Messages;
    private readonly ScriptedInput m_Input;
    private readonly ScenarioContext m_Context;
    private readonly SceneStartup m_Startup;
    /// <summary>
    /// Captured at construction, before SetUp replaces them, so Dispose can restore both even if no
    /// frame ever ran.
    /// </summary>
    private readonly IMessageObserver? m_PreviousObserver = Messages.Observer;
    private readonly IKeyValueStore m_PreviousStore = UserSettings.Store;
    private Scene? m_TracedScene;
    private bool m_SetUp;
    private int m_Next;
    private ICommandRun? m_Current;
    /// <summary>
    /// The line a failure is reported at: the scene's line during set-up and start-up, then that of
    /// the step started last, even when a watcher is what failed.
    /// </summary>
    private int m_CurrentLine;
    private bool m_Disposed;

    public ScenarioRunner(GameSession session, ScenarioScript script, TextWriter? trace = null)
    {
        m_Session = session;
        m_Script = script;
        var runtime = session.Runtime;
        m_Trace = new ScenarioTrace(trace, runtime);
        m_Messages = new MessageLog(m_Trace);
        m_Input = new ScriptedInput(session.Input, session.Gamepads, session.InputMap, script.Setup.Controller);
        m_Context = new ScenarioContext(runtime, m_Input, m_Trace, m_Messages, session.Options.FrameTime);
        // The limit is counted in frames, not wall-clock time: at 0.02 seconds a frame, 30 seconds
        // become 1500 frames.
        m_Startup = new SceneStartup(script.Setup.SceneName, script.Setup.Direct, m_Context.FramesFor(StartupTimeoutSeconds));
    }

    /// <summary>Null while the script is still running.</summary>
    public ScenarioOutcome? Outcome { get; private set; }

    /// <summary>
    /// Reads as a failure until the run has ended, so a run cut short cannot pass for a success.
    /// </summary>
    public int ExitCode => Outcome?.ExitCode ?? ScenarioOutcome.ExpectationFailed;

    public void BeforeStep(Runtime runtime, long frame)
    {
        if (Outcome is not null) return;
        Guard(() =>
        {
            if (!m_SetUp) SetUp(runtime);
            m_Current?.BeforeStep(m_Context);
        });
    }

    public bool AfterStep(Runtime runtime, long frame)
    {
        if (Outcome is null)
        {
            Guard(() =>
            {
                TraceSceneChange(runtime);
                if (!m_Startup.IsDone)
                {
                    m_Startup.AfterStep(runtime);
                    // The first steps start in the frame that completes start-up, but their
                    // BeforeStep and any watcher they add wait for the next one.
                    if (m_Startup.IsDone) Pump();
                    return;
                }
                // Watchers go before the step, so a broken condition ends the run even in the
                // frame that would have completed the step.
                m_Context.Watchers.Check(m_Context, frame);
                if (m_Current is not null && m_Current.AfterStep(m_Context)) m_Current = null;
                if (m_Current is null) Pump();
            });
        }
        m_Trace.Flush();
        return Outcome is null;
    }

    public void Dispose()
    {
        if (m_Disposed) return;
        m_Disposed = true;
        // Disposing early counts as a failed expectation; it is recorded while the trace can still
        // be flushed below.
        if (Outcome is null) Finish(new ScenarioOutcome(ScenarioOutcome.ExpectationFailed, m_CurrentLine, "the run stopped before the script ended"));
        m_Session.Runtime.Scenes.LoadFailed -= OnLoadFailed;
        // Only this run's own backend is taken out; one installed since stays.
        if (ReferenceEquals(m_Session.InputSystem.Backend, m_Input)) m_Session.InputSystem.Backend = null;
        Messages.Observer = m_PreviousObserver;
        UserSettings.Store = m_PreviousStore;
        m_Trace.Flush();
    }

    private void SetUp(Runtime runtime)
    {
        m_SetUp = true;
        var setup = m_Script.Setup;
        m_CurrentLine = setup.SceneLine;
        // Checked before anything shared is replaced. A line of 0 means the script named no scene.
        if (!runtime.Scenes.Contains(setup.SceneName))
            throw new ScriptRunException(setup.SceneLine > 0 ? $"there is no scene \"{setup.SceneName}\"" : $"there is no scene \"{setup.SceneName}\" (the default; name one with \"scene NAME\")");

        // A run starts as a fresh process would: no bus left from an earlier run, settings as on a new device.
        Messages.Deinitialize();
        Messages.Observer = m_Messages;
        var store = new MemoryKeyValueStore();
        // Must precede the settings written below, or they would land in the player's store.
        UserSettings.Store = store;
        runtime.Services.Set<IKeyValueStore>(store);
        // Stored the way the menus store a choice, so the scene reads them where it always does.
        UserSettings.GameMode = setup.EffectiveMode;
        if (setup.Difficulty is { } difficulty) UserSettings.SetDifficulty(difficulty);
        if (setup.ExtraLocks is { } extraLocks) UserSettings.SetExtraLocks(extraLocks);
        LocalizationManager.Instance.Load(setup.Language);
        // A seed given in the options beats the script's: with 7 given and 3 in the script the run
        // uses 7, without the 7 it uses 3.
        runtime.Random.Reseed(m_Session.Options.SeedGiven ? m_Session.Options.Seed : setup.Seed ?? m_Session.Options.Seed);
        m_Session.InputSystem.Backend = m_Input;
        // Subscribed before start-up begins, so a load that fails at once is heard.
        runtime.Scenes.LoadFailed += OnLoadFailed;
        m_Startup.Begin(runtime, setup.Controller == EControllerType.Gamepad ? GameScene.GAMEPAD_MENU_SCENE : GameScene.TOUCH_MENU_SCENE);
    }

    /// <summary>Starts steps until one needs frames, or finishes the run after the last.</summary>
    private void Pump()
    {
        // A step whose Start returns null is already done, so several such steps can run within
        // one frame.
        while (m_Current is null)
        {
            if (m_Next >= m_Script.Commands.Count)
            {
                Finish(ScenarioOutcome.Success);
                return;
            }
            var command = m_Script.Commands[m_Next++];
            // Set before Start, so an exception thrown there is reported at this step's line.
            m_CurrentLine = command.Line;
            m_Current = command.Start(m_Context);
        }
    }

    /// <summary>
    /// Other exception types pass through to the host and leave Outcome unset.
    /// </summary>
    private void Guard(Action step)
    {
        try
        {
            step();
        }
        catch (ExpectationFailedException e)
        {
            if (!e.Traced) m_Trace.Expect(m_CurrentLine, e.Message, false, State.StateValue.Of(e.Observed));
            Finish(new ScenarioOutcome(ScenarioOutcome.ExpectationFailed, m_CurrentLine, $"{e.Message}; observed {e.Observed}"));
        }
        catch (ScriptRunException e)
        {
            m_Trace.Error(m_CurrentLine, e.Message);
            Finish(new ScenarioOutcome(ScenarioOutcome.ScriptError, m_CurrentLine, e.Message));
        }
    }

    private void Finish(ScenarioOutcome outcome)
    {
        Outcome = outcome;
        m_Input.ReleaseAll();
        m_Trace.End(outcome.ExitCode, outcome.Result);
    }

    private void TraceSceneChange(Runtime runtime)
    {
        var active = runtime.Scenes.ActiveScene;
        // Compared by reference, so loading the same scene again as a new object is traced again.
        if (ReferenceEquals(active, m_TracedScene)) return;
        m_TracedScene = active;
        m_Trace.Scene(active.Name);
    }

    private void OnLoadFailed(string sceneName, string message)
    {
        // Sets the outcome directly, as an event handler may run outside Guard; the first outcome
        // stands.
        if (Outcome is null) Finish(new ScenarioOutcome(ScenarioOutcome.ExpectationFailed, m_CurrentLine, message));
    }
}
