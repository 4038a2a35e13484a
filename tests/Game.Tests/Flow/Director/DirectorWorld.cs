using System.Numerics;
using Engine.Audio;
using Engine.Scenes;
using Game.Gameplay;
using Game.Settings;
using Game.Tests.Flow.Support;
using Game.Tests.Support;

namespace Game.Tests.Flow.Director;

/// <summary>
/// A gameplay scene brought in as a loading screen would: a root with a stand-in input controller and frontend,
/// and a director with its managers, a player, the two enemy set-ups and spawn points below it. The test chooses
/// the stored settings, then calls <see cref="Begin"/>; every log line is stamped with the game time since the
/// director was started, and every bus message is kept.
/// </summary>
internal sealed class DirectorWorld : IDisposable, IMessageObserver
{
    public const float FRAME = SceneRootWorld.FRAME;

    private readonly SceneRootWorld m_Scene = new();
    private readonly UserSettingsScope m_UserSettings;
    /// <summary>
    /// Read in a field initialiser, which runs before the constructor body puts the test's own
    /// settings in place; the observer below is saved the same way.
    /// </summary>
    private readonly GameSettings m_PreviousSettings = SettingsManager.Instance.GameSettings;
    private readonly IMessageObserver? m_PreviousObserver = Messages.Observer;
    /// <summary>
    /// Index of the first Log line that has not been copied to Timeline.
    /// </summary>
    private int m_Stamped;
    private float m_StartedAt;

    public DirectorWorld(EGameMode mode = EGameMode.Normal, EDifficulty stored = EDifficulty.Normal)
    {
        // Stamping right after each runtime step gives the lines of a frame the time of that
        // frame.
        Stepping = new FixedStepping(dt =>
        {
            Runtime.Step(dt);
            Stamp();
        });
        m_UserSettings = new UserSettingsScope(mode);
        UserSettings.SetDifficulty(stored);
        SettingsManager.Instance.GameSettings = Settings;
        Messages.Observer = this;
        // Stands outside the gameplay scene and is kept across loads, so loading that scene does
        // not remove it.
        var loading = Runtime.Scenes.ActiveScene.CreateObject("LoadingScreen");
        loading.AddComponent<StandInLoadingScreen>().StartSceneName = GameScene.TOUCH_MENU_SCENE;
        Runtime.Scenes.KeepAcrossLoads(loading);
    }

    public GameSettings Settings { get; } = new()
    {
        Dificulties =
        [
            new DificultySettings { Type = EDifficulty.Practice },
            new DificultySettings { Type = EDifficulty.Easy },
            new DificultySettings { Type = EDifficulty.Normal },
            new DificultySettings { Type = EDifficulty.Hard },
        ],
    };

    public Runtime Runtime => m_Scene.Runtime;
    public FixedStepping Stepping { get; }
    public List<string> Log => m_Scene.Log;
    public List<(float Time, string Entry)> Timeline { get; } = new();
    public List<SentMessage> Sent { get; } = new();
    public GameScene Root => m_Scene.Root;
    public GameplayDirector Director { get; private set; } = null!;
    public StandInInputController Input { get; private set; } = null!;
    public StandInFrontend Frontend { get; private set; } = null!;
    public SpawnManager Spawner { get; private set; } = null!;
    public AudioSource Music { get; private set; } = null!;
    public StandInTutorialManager Tutorial { get; private set; } = null!;
    public StandInAgent Player { get; private set; } = null!;
    public StandInAgent Zombie { get; private set; } = null!;
    public StandInAgent Butcher { get; private set; } = null!;
    public SceneObject Points { get; private set; } = null!;

    /// <summary>
    /// Until Begin sets the start time this counts from the level load, as m_StartedAt is still 0.
    /// </summary>
    public float SinceStart => Runtime.Clock.TimeSinceLevelLoad - m_StartedAt;

    /// <summary>Builds the scene; <paramref name="build"/> adds spawn points and gameplay objects below the director.</summary>
    public DirectorWorld Build(
        Action<DirectorWorld, SceneObject>? build = null,
        EDifficulty initialDifficulty = EDifficulty.Normal,
        EControllerType controller = EControllerType.Touchpad,
        Func<DirectorWorld, Component?>? finalObject = null)
    {
        m_Scene.LoadGameplayScene(root =>
        {
            Input = m_Scene.Add<StandInInputController>(root.CreateChild("Input"));
            Input.Type = controller;
            var director = root.CreateChild("Director");
            Director = director.AddComponent<GameplayDirector>();
            // Private fields are filled in while the scene is being built, before its first frame,
            // as they would be in a saved scene.
            Author(Director, "m_InitialDifficulty", initialDifficulty);

            Spawner = director.CreateChild("Spawner").AddComponent<SpawnManager>();
            var audio = director.CreateChild("Audio").AddComponent<AudioManager>();
            Music = audio.SceneObject.CreateChild("Music").AddComponent<AudioSource>();
            // Keeps the music silent until something starts it, so a test can tell whether the
            // game did.
            Music.PlayOnAwake = false;
            Music.Clip = AudioClip.Silent("music", 10f);
            Music.Loop = true;
            Author(audio, "m_Music", Music);
            director.CreateChild("Traps").AddComponent<StandInTrapsManager>().Log = Log;
            director.CreateChild("Scary").AddComponent<StandInScaryManager>().Log = Log;
            director.CreateChild("Effects").AddComponent<EffectManager>();
            Tutorial = director.CreateChild("Tutorial").AddComponent<StandInTutorialManager>();

            Player = AddAgent<StandInAgent>(director, "Player");
            Zombie = AddAgent<StandInAgent>(director, "Zombie");
            Butcher = AddAgent<StandInAgent>(director, "Butcher");
            Author(Spawner, "m_Player", Player);
            Author(Spawner, "m_EnemyZombie", Zombie);
            Author(Spawner, "m_EnemyButcher", Butcher);

            Points = director.CreateChild("Points");
            // Runs after the agents, the managers and Points exist, so the callback can use them,
            // but before Frontend is created.
            build?.Invoke(this, director);
            // Asked for after the build callback, so it can return an object made there; on null
            // the field is left unset.
            if (finalObject?.Invoke(this) is { } final) Author(Director, "m_FinalObject", final);
            Frontend = m_Scene.Add<StandInFrontend>(root.CreateChild("Frontend"));
        });
        // The root creates the bus on the scene's first frame; the loading screen drives it only after that.
        Step();
        return this;
    }

    /// <summary>Initialises the scene, waits for it to be ready and starts it, as the loading screen does.</summary>
    public DirectorWorld Begin()
    {
        IScene scene = Root;
        scene.Initialize();
        // Waits at most 10 frames, so a scene that never becomes ready cannot hang the test.
        for (int frame = 0; frame < 10 && !scene.IsReady; frame++) Step();
        // Taken just before Start, with no frame in between, so lines written during Start are
        // stamped with time 0.
        m_StartedAt = Runtime.Clock.TimeSinceLevelLoad;
        scene.Start();
        Stamp();
        return this;
    }

    public T AddAgent<T>(SceneObject parent, string name) where T : StandInAgent, new()
    {
        var agent = parent.CreateChild(name).AddComponent<T>();
        agent.Log = Log;
        // The agent is switched off once it has the shared log, so it stays out of play until
        // something activates it.
        agent.SceneObject.SetActive(false);
        return agent;
    }

    /// <summary>
    /// Without a parent the point goes below Points, which exists only once Build has reached its
    /// callback.
    /// </summary>
    public T AddPoint<T>(string name, Vector3 position, SceneObject? parent = null) where T : SpawnPoint, new() =>
        (parent ?? Points).CreateChild(name, position).AddComponent<T>();

    public T Add<T>(SceneObject on) where T : Component, new() => m_Scene.Add<T>(on);

    public void Step(int frames = 1) => Stepping.Step(frames);

    public void StepSeconds(float seconds) => Stepping.StepSeconds(seconds);

    /// <summary>Steps until the director hands the player control again; the frames it took, or -1.</summary>
    public int StepUntilRunning(int limit = 600) => Stepping.FramesUntil(() => Director.IsGameRunning, limit);

    public void Die() => Send(MessageID.Player.Died, Player);

    public void Send(string id, object sender, object? data = null)
    {
        Messages.Send(id, sender, data);
        // Receivers run inside Messages.Send, so their lines are stamped here with the current
        // time and not with that of the next frame.
        Stamp();
    }

    /// <summary>
    /// Searches everything sent since the world was created; clearing Log does not clear Sent, so
    /// counts grow over a test.
    /// </summary>
    public List<SentMessage> SentWith(string id) => Sent.FindAll(m => m.MessageID == id);

    /// <summary>
    /// Looks the field up by name on the component's runtime type. Renaming such a private field
    /// still compiles but makes this throw when the tests run.
    /// </summary>
    public static void Author(Component on, string field, object? value) =>
        SerializedFields.Find(on.GetType(), field)!.SetValue(on, value);

    public void OnMessageSent(in SentMessage message) => Sent.Add(message);

    public void Dispose()
    {
        // The scene goes first, while the test's settings and observer are still in place for its
        // teardown. The rest is undone in the reverse order of the constructor.
        m_Scene.Dispose();
        Messages.Observer = m_PreviousObserver;
        SettingsManager.Instance.GameSettings = m_PreviousSettings;
        m_UserSettings.Dispose();
    }

    private void Stamp()
    {
        // Goes on from where the last call stopped, so no line is stamped twice: with 5 lines and
        // m_Stamped at 3, only entries 3 and 4 are added.
        for (; m_Stamped < Log.Count; m_Stamped++) Timeline.Add((SinceStart, Log[m_Stamped]));
    }
}
