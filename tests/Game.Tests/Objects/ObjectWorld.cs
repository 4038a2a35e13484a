using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Audio.Synthesis;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Gameplay;
using Game.Tests.Flow.Director;
using Game.Tests.Support;

namespace Game.Tests.Objects;

/// <summary>
/// A started game with physics: the director with its managers, a floor, a real player standing at the origin and
/// looking along +Z with his eyes at 1.6 m (camera, item holder, item camera, capsule, interaction sensor), the
/// enemy far away, and the level objects the test builds below the director. Frames are 1/60 s.
/// </summary>
internal sealed class ObjectWorld : IDisposable
{
    public const float EYE_HEIGHT = 1.6f;
    /// <summary>Frames enough for the sensor to run one more scan (0.15 s is nine frames and a rounding error).</summary>
    public const int SCAN_FRAMES = 11;
    public static readonly Vector3 DOOR_SIZE = new(1.2f, 2f, 0.1f);

    public static readonly SoundClipReference KEY_CLIP = new("Sounds/KeyPickup");
    public static readonly SoundClipReference DOOR_OPEN_CLIP = new("Sounds/DoorOpen");
    public static readonly SoundClipReference DOOR_CLOSE_CLIP = new("Sounds/DoorClose");
    public static readonly SoundClipReference DROP_CLIP = new("Sounds/ItemDrop");

    private readonly DirectorWorld m_Game = new();

    public ObjectWorld(Action<ObjectWorld, SceneObject> build, bool tutorial = false, bool weapons = false)
    {
        GameLayers.Define();
        SoundLibrary.Register();
        Physics = PhysicsWorld.Install(m_Game.Runtime);
        m_Game.Build((game, director) =>
        {
            game.AddPoint<PlayerSpawnPoint>("Player Start", Vector3.Zero);
            game.AddPoint<EnemySpawnPoint>("Enemy Start", new Vector3(15f, 0f, -15f));
            Level = director.CreateChild("Level");
            Level.CreateChild("Floor", new Vector3(0f, -0.5f, 0f)).AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
            Player = BuildPlayer(director, weapons);
            DirectorWorld.Author(game.Spawner, "m_Player", Player);
            build(this, Level);
        });
        m_Game.Tutorial.IsTutorialFinished = !tutorial;
        m_Game.Begin();
        Step();
    }

    public PhysicsWorld Physics { get; }
    public Runtime Runtime => m_Game.Runtime;
    public FixedStepping Stepping => m_Game.Stepping;
    public GameplayDirector Director => m_Game.Director;
    public SceneObject Level { get; private set; } = null!;
    public Player Player { get; private set; } = null!;
    public InteractiveObjectSensor Sensor { get; private set; } = null!;
    public RecordingWeapons? Weapons { get; private set; }
    public List<string> Log => m_Game.Log;

    public void NextAttempt()
    {
        m_Game.Die();
        Step();
    }

    /// <summary>The director's enemy for this game.</summary>
    public Agent Enemy => m_Game.Zombie;

    /// <summary>An agent that is neither the player nor the enemy (a scripted character).</summary>
    public Agent Npc => m_Game.Butcher;

    public void Step(int frames = 1) => m_Game.Step(frames);

    public void StepSeconds(float seconds) => m_Game.StepSeconds(seconds);

    public void Scan() => Step(SCAN_FRAMES);

    public List<SentMessage> Sent(string id) => m_Game.SentWith(id);

    /// <summary>The sensor's messages in order, as "enter:Name" and "leave:Name".</summary>
    public List<string> SensorLog() => m_Game.Sent
        .Where(m => m.MessageID is MessageID.InteractiveObject.Enter or MessageID.InteractiveObject.Leave)
        .Select(m => $"{(m.MessageID == MessageID.InteractiveObject.Enter ? "enter" : "leave")}:{((Component)m.Sender).Name}")
        .ToList();

    public void Look(float yawDegrees) => Player.Transform.Rotation = Engine.Mathematics.Rotation.Euler(0f, yawDegrees, 0f);

    public static void Author(Component on, string field, object? value) => DirectorWorld.Author(on, field, value);

    /// <summary>A level object on the interact layer with a box collider, its own silent-until-used sound source and the component.</summary>
    public static T Add<T>(SceneObject parent, string name, Vector3 position, Vector3? size = null, bool collider = true) where T : InteractiveObject, new()
    {
        var o = parent.CreateChild(name, position);
        o.Layer = GameLayers.INTERACT;
        if (collider) o.AddComponent<BoxCollider>().Size = size ?? new Vector3(0.1f);
        o.AddComponent<AudioSource>().PlayOnAwake = false;
        return o.AddComponent<T>();
    }

    /// <summary>A door leaf 1.2 m wide (its collider left to the test when asked), with an animation controller holding "open".</summary>
    public static OpenableInteractiveObject Door(SceneObject parent, string name, Vector3 position, bool collider = true)
    {
        var door = Add<OpenableInteractiveObject>(parent, name, position, DOOR_SIZE, collider);
        door.SceneObject.AddComponent<Animator>().Controller = new AnimatorController("Door",
            [new AnimatorParameter(OpenableInteractiveObject.OPEN_PARAMETER, AnimatorParameterType.Bool, 0f)], []);
        Author(door, "m_OpenSound", DOOR_OPEN_CLIP);
        Author(door, "m_CloseSound", DOOR_CLOSE_CLIP);
        return door;
    }

    /// <summary>An item with a mesh; with a body it falls and lands, without one it hangs where it is put.</summary>
    public static T Item<T>(SceneObject parent, string name, Vector3 position, string id = "", bool withBody = false) where T : CollectableInteractiveObject, new()
    {
        var item = Add<T>(parent, name, position);
        item.SceneObject.AddComponent<MeshRenderer>();
        if (withBody) item.SceneObject.AddComponent<RigidBody>();
        Author(item, "m_ItemID", id);
        return item;
    }

    public static CollectableInteractiveObject Item(SceneObject parent, string name, Vector3 position, string id = "", bool withBody = false) =>
        Item<CollectableInteractiveObject>(parent, name, position, id, withBody);

    public void Dispose() => m_Game.Dispose();

    private Player BuildPlayer(SceneObject parent, bool weapons)
    {
        var body = parent.CreateChild("Player");
        body.Tag = "Player";
        body.Layer = GameLayers.PLAYER;
        body.AddComponent<CharacterCapsule>().Center = new Vector3(0f, 0.9f, 0f);
        var camera = body.CreateChild("CameraHolder", new Vector3(0f, EYE_HEIGHT, 0f)).CreateChild("Camera");
        camera.AddComponent<Camera>();
        var holder = camera.CreateChild("ItemHolder", new Vector3(0.25f, -0.25f, 0.45f));
        camera.CreateChild(Player.ITEM_CAMERA_OBJECT).AddComponent<Camera>();
        Sensor = body.AddComponent<InteractiveObjectSensor>();
        if (weapons) Weapons = body.CreateChild("Weapons").AddComponent<RecordingWeapons>();
        body.AddComponent<AudioSource>().PlayOnAwake = false;
        var player = body.AddComponent<Player>();
        Author(player, "m_ItemHolder", holder.Transform);
        body.SetActive(false);
        return player;
    }
}

/// <summary>A weapons manager that writes what the pickups ask of it.</summary>
internal sealed class RecordingWeapons : Component, IWeaponManager
{
    public List<string> Calls { get; } = new();

    public void AddAmmos(int ammo, bool reloadIfEmpty) => Calls.Add($"ammo {ammo} {reloadIfEmpty}");

    public void SetWeapon(SceneObject weapon) => Calls.Add($"weapon {weapon.Name}");

    public void DrawGun() => Calls.Add("draw");

    public void Attack() => Calls.Add("attack");

    public void Reload() => Calls.Add("reload");

    public void gun_Putdown(bool drawmelee, bool removegun) => Calls.Add($"put down {drawmelee} {removegun}");
}
