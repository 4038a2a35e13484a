using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game;
using Stillhouse.CommandLine;
using Stillhouse.Hosting;
using Stillhouse.Scenarios;
using Stillhouse.Scenarios.Running;
using Stillhouse.Scenarios.Script;
using Stillhouse.Scenarios.State;

namespace Stillhouse.Tests.Scenarios;

/// <summary>Scenario runs share process-wide game state (the bus, the user settings): they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ScenarioCollection
{
    public const string Name = "Scenario runs";
}

/// <summary>Runs scripts on small code-built scenes and reads back what the game saw.</summary>
internal static class ScenarioFixture
{
    public const string SceneName = "Probe";

    static ScenarioFixture()
    {
        ScenarioStatePaths.Register("probe.Horizontal", r => r.Scenes.FindFirst<InputProbe>()?.Horizontal);
        ScenarioStatePaths.Register("probe.MouseX", r => r.Scenes.FindFirst<InputProbe>()?.MouseX);
        ScenarioStatePaths.Register("probe.CrouchPresses", r => r.Scenes.FindFirst<InputProbe>()?.CrouchPresses);
        ScenarioStatePaths.Register("probe.InteractFrames", r => r.Scenes.FindFirst<InputProbe>()?.InteractFrames);
        ScenarioStatePaths.Register("probe.Clicks", r => r.Scenes.FindFirst<ClickProbe>()?.Clicks);
        ScenarioStatePaths.Register("probe.Difficulty", r => r.Scenes.FindFirst<SceneObjectProbe>()?.DifficultyAtInitialize);
        ScenarioStatePaths.Register("probe.Started", r => r.Scenes.FindFirst<SceneObjectProbe>()?.Started ?? false);
    }

    public sealed record Result(ScenarioOutcome Outcome, string[] Trace, GameSession Session);

    /// <summary>Parses and runs a script on the probe scene built by <paramref name="build"/>.</summary>
    public static Result Run(string script, Action<Scene> build)
    {
        var parse = ScenarioParser.Parse(script);
        Assert.True(parse.Script is not null, string.Join("\n", parse.Errors));
        var config = Directory.CreateTempSubdirectory("stillhouse-scenario-");
        try
        {
            Assert.True(GameSession.TryStart(new LaunchOptions { Headless = true, ConfigFolder = config.FullName }, out var session, out var error), error);
            using (session)
            {
                session.Runtime.Scenes.Register(SceneName, build);
                var trace = new StringWriter();
                var outcome = ScenarioLaunch.Execute(session, parse.Script!, trace);
                return new Result(outcome, trace.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), session);
            }
        }
        finally
        {
            config.Delete(recursive: true);
        }
    }

    // ---- scene pieces ----
    public static void GameRoot(Scene scene) => scene.CreateObject("scene").AddComponent<GameScene>();

    public static InputProbe Probe(Scene scene) => scene.CreateObject("Probe").AddComponent<InputProbe>();

    public static void Sender(Scene scene, params float[] times) => scene.CreateObject("Bell").AddComponent<DelayedSender>().Times = times;

    public static StandInPlayer Player(Scene scene, Vector3 position)
    {
        var floor = scene.CreateObject("Floor", new Vector3(0f, -0.05f, 0f));
        floor.Transform.LocalScale = new Vector3(12f, 0.1f, 12f);
        floor.AddComponent<NavBoxSource>();
        scene.CreateObject("Navigation").AddComponent<NavMeshSurface>();
        var player = scene.CreateObject("Player", position);
        player.Tag = SceneQueries.PlayerTag;
        player.CreateChild("Eyes", new Vector3(0f, 1.6f, 0f)).AddComponent<Camera>();
        return player.AddComponent<StandInPlayer>();
    }

    public static SceneObject Button(Scene scene, string name)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        var button = canvas.CreateChild(name);
        button.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 120f));
        button.AddComponent<Image>();
        button.AddComponent<ClickProbe>();
        return button;
    }
}

/// <summary>What the input map read in the last frame, and button edges counted over the run.</summary>
internal sealed class InputProbe : Component
{
    public float Horizontal;
    public float MouseX;
    public int CrouchPresses;
    public int InteractFrames;

    protected override void Update()
    {
        var map = Runtime.Services.Require<InputMap>();
        Horizontal = map.GetAxis(InputNames.Horizontal);
        MouseX = map.GetAxisRaw(InputNames.MouseX);
        if (map.GetButtonDown(InputNames.Crouch)) CrouchPresses++;
        if (map.GetButton(InputNames.Interact)) InteractFrames++;
    }
}

/// <summary>Sends "noise.appeared" at the given seconds since the scene loaded.</summary>
internal sealed class DelayedSender : Component
{
    public float[] Times = [];
    private int m_Sent;

    protected override void Update()
    {
        while (m_Sent < Times.Length && Time.TimeSinceLevelLoad >= Times[m_Sent] - 1e-4f)
        {
            m_Sent++;
            Messages.Send(MessageID.Noise.Appeared, this, m_Sent);
        }
    }
}

/// <summary>A scene object of the gameplay root: records how the root drove it and the difficulty stored at that time.</summary>
internal sealed class SceneObjectProbe : Component, ISceneObject
{
    public EDifficulty? DifficultyAtInitialize;
    public bool Started;
    public int ReadyAfterReads = 3;

    public bool IsReadyForActivation => --ReadyAfterReads <= 0;

    public void Initialize(IScene scene) => DifficultyAtInitialize = UserSettings.GetDifficulty();

    public void Start(IScene scene) => Started = true;
}

internal sealed class ClickProbe : Component, IPointerClickHandler
{
    public int Clicks;

    public void OnPointerClick(PointerEventData eventData) => Clicks++;
}

/// <summary>
/// A player as small as the look and walk commands need: it walks by the movement axes in its own frame and, like
/// the touch look pad on the desktop, turns by mouse movement while the right button is held, and by the look stick at a rate.
/// </summary>
internal sealed class StandInPlayer : Component
{
    public float Speed = 3f;
    public float DegreesPerUnit = 1.5f;
    public float StickDegreesPerSecond = 120f;
    private float m_Yaw;
    private float m_Pitch;

    public Transform Eyes => SceneObject.GetComponentInChildren<Camera>()!.Transform;

    protected override void Update()
    {
        var map = Runtime.Services.Require<InputMap>();
        var input = Runtime.Services.Require<InputState>();
        if (input.IsDown(MouseButton.Right))
        {
            m_Yaw += map.GetAxisRaw(InputNames.MouseX) * DegreesPerUnit;
            m_Pitch = Math.Clamp(m_Pitch - map.GetAxisRaw(InputNames.MouseY) * DegreesPerUnit, -80f, 80f);
        }
        m_Yaw += map.GetAxisRaw(InputNames.LookX) * StickDegreesPerSecond * Time.DeltaTime;
        m_Pitch = Math.Clamp(m_Pitch - map.GetAxisRaw(InputNames.LookY) * StickDegreesPerSecond * Time.DeltaTime, -80f, 80f);
        Transform.LocalRotation = Rotation.Euler(0f, m_Yaw, 0f);
        Eyes.LocalRotation = Rotation.Euler(m_Pitch, 0f, 0f);
        var move = Transform.Right * map.GetAxis(InputNames.Horizontal) + Transform.Forward * map.GetAxis(InputNames.Vertical);
        Transform.Position += move * Speed * Time.DeltaTime;
    }
}
