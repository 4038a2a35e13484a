using System.Numerics;
using Engine.Audio;
using Engine.Physics;
using Engine.Scenes;
using Game.Gameplay;
using Game.Settings;
using Game.Tests.Flow.Director;

namespace Game.Tests.Objects.Scary;

/// <summary>A scare whose effect the test sees: it counts its firings and runs while the test says so.</summary>
internal sealed class ProbeScaryObject : ScaryObject
{
    public bool Running { get; set; }
    public int Fired { get; private set; }
    public Collider? FiredBy { get; private set; }

    public override bool IsRunning => Running;

    protected override void OnActivate(Collider? player)
    {
        Fired++;
        FiredBy = player;
    }
}

/// <summary>
/// A running game (<see cref="ObjectWorld"/>: the player at the origin looking along +Z, the enemy at 15, 0, -15)
/// with the real scary-object manager in place of the director's stand-in, a living player, the scary and breath
/// channels, and a far enemy point. Often scares cool down for 60 s, Normal ones for 120 s; Rare has no record.
/// The manager's scan waits <c>scanInterval</c> seconds. Unless told otherwise it steps on until the game runs.
/// </summary>
internal sealed class ScaryWorld : IDisposable
{
    public const float OFTEN_REUSE = 60f;
    public const float NORMAL_REUSE = 120f;
    public static readonly Vector3 FAR_POINT = new(-18f, 0f, 18f);

    public ScaryWorld(Action<ObjectWorld, SceneObject>? build = null, float scanInterval = 1000f, bool untilRunning = true)
    {
        Game = new ObjectWorld((world, level) =>
        {
            SettingsManager.Instance.GameSettings.ScaryActivations =
            [
                new ScaryObjectActivation { Type = EActivationType.Often, ReuseTime = OFTEN_REUSE },
                new ScaryObjectActivation { Type = EActivationType.Normal, ReuseTime = NORMAL_REUSE },
            ];
            world.Director.GetComponentInChildren<StandInScaryManager>()!.SceneObject.SetActive(false);
            Manager = level.CreateChild("ScaryObjectManager").AddComponent<ScaryObjectManager>();
            Author(Manager, "m_ScanInterval", new FloatRange(scanInterval, scanInterval));
            var audio = world.Director.GetComponentInChildren<AudioManager>()!;
            ScaryChannel = Channel(audio, "Scary");
            BreathChannel = Channel(audio, "Breath");
            world.Player.SceneObject.AddComponent<Quelt_PlayerHealth>();
            level.CreateChild("Enemy Far", FAR_POINT).AddComponent<EnemySpawnPoint>();
            Level = level;
            build?.Invoke(world, level);
        });
        if (untilRunning) Game.Stepping.StepUntil(() => Director.IsGameRunning, 10f);
    }

    public ObjectWorld Game { get; }
    public ScaryObjectManager Manager { get; private set; } = null!;
    public AudioSource ScaryChannel { get; private set; } = null!;
    public AudioSource BreathChannel { get; private set; } = null!;
    public SceneObject Level { get; private set; } = null!;
    public GameplayDirector Director => Game.Director;
    public Player Player => Game.Player;
    public StandInAgent Enemy => (StandInAgent)Game.Enemy;
    public float Now => Game.Runtime.Clock.TimeSinceLevelLoad;

    public void Step(int frames = 1) => Game.Step(frames);

    public void StepSeconds(float seconds) => Game.StepSeconds(seconds);

    public bool IsPlaying(string clip) => AudioSystem.Of(Game.Runtime).IsPlaying(new SoundClipReference(clip).Load()!);

    public static void Author(Component on, string field, object? value) => ObjectWorld.Author(on, field, value);

    /// <summary>A scare at the position; <paramref name="kind"/> Immediate with no limit unless the test says otherwise.</summary>
    public static T Scare<T>(SceneObject parent, string name, Vector3 position, EActivationType kind = EActivationType.Immediate,
        int minActivations = 0, int maxActivations = 0) where T : ScaryObject, new()
    {
        var scare = parent.CreateChild(name, position).AddComponent<T>();
        Author(scare, "m_ActivationType", kind);
        Author(scare, "m_Activations", new IntRange(minActivations, maxActivations));
        Author(scare, "m_Range", new FloatRange(0f, 50f));
        return scare;
    }

    public static ProbeScaryObject Probe(SceneObject parent, string name, Vector3 position, EActivationType kind = EActivationType.Immediate,
        int minActivations = 0, int maxActivations = 0) => Scare<ProbeScaryObject>(parent, name, position, kind, minActivations, maxActivations);

    /// <summary>A 2 m trigger volume below the scare, at its local position.</summary>
    public static Trigger AddTrigger(ScaryObject scare, Vector3 localPosition)
    {
        var o = scare.SceneObject.CreateChild("Trigger", localPosition);
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2f);
        return o.AddComponent<Trigger>();
    }

    public void Dispose() => Game.Dispose();

    private static AudioSource Channel(AudioManager audio, string name)
    {
        var source = audio.SceneObject.CreateChild(name).AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        Author(audio, "m_" + name, source);
        return source;
    }
}
