using System.Numerics;
using Engine.Animation;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scenes;
using Game.Gameplay;
using Game.Gameplay.AI;
using Game.Tests.Agents;
using Game.Tests.Agents.Player;

namespace Game.Tests.AI;

/// <summary>
/// The player's world (floor, input, a real player at the origin) with a navmesh over the floor and an enemy
/// built as its prefab would be: a kinematic capsule body on the navmesh, eyes at 1.6 m, a 10 m sight sensor,
/// the separate arrival trigger, a patrol network, the state components and an animator. The enemy stands at
/// <see cref="EnemyStart"/> facing +Z and is spawned there; walls and other geometry come from <c>level</c>, a
/// weapon or voice from <c>equip</c>. With <c>fallingHips</c> the hips carry a body of their own, so a ragdoll lies
/// on the floor, the machine finds the floor on "Default", and the controller holds the hips standing, as a rising
/// body's first animated frame does before the getting-up clip takes over.
/// </summary>
internal sealed class EnemyWorld
{
    public const float SENSOR_RADIUS = 10f;
    public const float EYE_HEIGHT = 1.6f;
    public static readonly Vector3 EnemyStart = new(0f, 0f, -6f);
    public static readonly Vector3 OutOfSight = new(18f, 0f, 18f);

    public EnemyWorld(Action<EnemyWorld, Scene>? level = null, bool withTaunt = false, bool withDeadAnimation = false, bool running = true,
        Action<SceneObject>? equip = null, bool fallingHips = false, params Vector3[] waypoints)
    {
        GameLayers.Define();
        Bus = new BusRecorder(MessageID.Enemy.KnockedDown, MessageID.Enemy.Reanimated, MessageID.Player.Paralyzed);
        Player = new PlayerWorld(scene =>
        {
            Scene = scene;
            Director = scene.CreateObject("AI Director").AddComponent<AIDirectorStandIn>();
            Director.IsGameRunning = running;
            Traps = scene.CreateObject("Traps").AddComponent<TrapsStandIn>();
            Director.TrapsManager = Traps;
            var floor = scene.CreateObject("Walkable Floor", new Vector3(0f, -0.5f, 0f)).AddComponent<NavBoxSource>();
            floor.Size = new Vector3(40f, 1f, 40f);
            level?.Invoke(this, scene);
            BuildEnemy(scene, withTaunt, withDeadAnimation, fallingHips, waypoints);
            equip?.Invoke(Enemy.SceneObject);
            scene.CreateObject("NavMesh").AddComponent<NavMeshSurface>();
        });
        Director.Player = Player.Player;
        if (fallingHips) Player.Runtime.Animation = new AnimationSystem();
        // Out of the enemy's sight until a test places him.
        PlacePlayer(OutOfSight);
        Enemy.Initialize(Director);
        Enemy.Spawn(AgentWorld.Point(Scene, "Enemy Spawn", EnemyStart));
        Step();
    }

    public PlayerWorld Player { get; }
    public BusRecorder Bus { get; }
    public Scene Scene { get; private set; } = null!;
    public AIDirectorStandIn Director { get; private set; } = null!;
    public TrapsStandIn Traps { get; private set; } = null!;
    public Enemy Enemy { get; private set; } = null!;
    public Quelt_AIZombieStateMachine Machine { get; private set; } = null!;
    public CapsuleCollider Body { get; private set; } = null!;
    public Animator Animator { get; private set; } = null!;
    public RigidBody Chest { get; private set; } = null!;
    public RigidBody Leg { get; private set; } = null!;

    public Game.Gameplay.Player ThePlayer => Player.Player;
    public AIStateType State => Machine.CurrentStateType;

    public void Step(int frames = 1) => Player.Step(frames);

    public void StepSeconds(float seconds) => Player.StepSeconds(seconds);

    /// <summary>Steps until the enemy reports the state; false when it did not within the time.</summary>
    public bool StepUntil(AIStateType state, float maxSeconds) => Player.Stepping.StepUntil(() => State == state, maxSeconds) >= 0f;

    /// <summary>Puts the player at the point, standing still.</summary>
    public void PlacePlayer(Vector3 position) => ThePlayer.Transform.Position = position;

    /// <summary>A box that blocks both sight and the navmesh.</summary>
    public static void Wall(Scene scene, string name, Vector3 centre, Vector3 size, bool blocksSight = true)
    {
        var wall = scene.CreateObject(name, centre);
        if (blocksSight) wall.AddComponent<BoxCollider>().Size = size;
        var source = wall.AddComponent<NavBoxSource>();
        source.Size = size;
        source.Walkable = false;
    }

    public NoiseSource Noise(Vector3 position) => Scene.CreateObject("Noise", position).AddComponent<NoiseSource>();

    private void BuildEnemy(Scene scene, bool withTaunt, bool withDeadAnimation, bool fallingHips, Vector3[] waypoints)
    {
        var enemy = scene.CreateObject("Enemy", EnemyStart);
        enemy.Tag = "Enemy";
        var body = enemy.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        Body = enemy.AddComponent<CapsuleCollider>();
        Body.Center = new Vector3(0f, 0.9f, 0f);
        Body.Radius = 0.3f;
        Body.Height = 1.8f;
        enemy.AddComponent<NavAgent>().Speed = 2f;
        Animator = enemy.AddComponent<Animator>();
        Animator.Controller = new AnimatorController("Enemy", Parameters(withTaunt, withDeadAnimation), fallingHips ? [StandingLayer()] : []);

        var eyes = enemy.CreateChild("Eyes", new Vector3(0f, EYE_HEIGHT, 0f)).Transform;
        var hips = enemy.CreateChild("Hips", new Vector3(0f, 1f, 0f));
        Chest = AddBodyPart(hips, "Chest", new Vector3(0f, 0.4f, 0f), Quelt_AIZombieStateMachine.UPPER_BODY_TAG);
        Leg = AddBodyPart(hips, "Leg", new Vector3(0f, -0.5f, 0f), Quelt_AIZombieStateMachine.LOWER_BODY_TAG);
        if (fallingHips) MakeBodyPart(hips, Quelt_AIZombieStateMachine.LOWER_BODY_TAG);
        var sensor = enemy.CreateChild("Sensor");
        var sensorSphere = sensor.AddComponent<SphereCollider>();
        sensorSphere.IsTrigger = true;
        sensorSphere.Radius = SENSOR_RADIUS;
        sensor.AddComponent<Quelt_AISensor>();
        var target = scene.CreateObject("Enemy Target").AddComponent<SphereCollider>();
        target.IsTrigger = true;
        target.Enabled = false;

        var network = scene.CreateObject("Patrol").AddComponent<AIWaypointNetwork>();
        for (int i = 0; i < waypoints.Length; i++)
            network.SceneObject.CreateChild($"Waypoint {i}", waypoints[i]).AddComponent<AIPatrolWaypoint>();

        Machine = enemy.AddComponent<Quelt_AIZombieStateMachine>();
        Author(Machine, "_eyes", eyes);
        Author(Machine, "_rootBone", hips.Transform);
        Author(Machine, "_sensorTrigger", sensorSphere);
        Author(Machine, "_targetTrigger", target);
        Author(Machine, "_waypointNetwork", network);
        if (fallingHips) Author(Machine, "_geometryLayers", 1 << Layers.Default);
        enemy.AddComponent<Quelt_AIZombieState_Idle>();
        enemy.AddComponent<Quelt_AIZombieState_Alerted>();
        enemy.AddComponent<Quelt_AIZombieState_Patrol>();
        enemy.AddComponent<Quelt_AIZombieState_Pursuit>();
        enemy.AddComponent<Quelt_AIZombieState_Attack>();
        enemy.AddComponent<Quelt_AIZombieState_TargetLost>();
        enemy.AddComponent<AIState_Taunt>();
        Enemy = enemy.AddComponent<Enemy>();
        Author(Enemy, "m_LookAt", eyes);
    }

    private static RigidBody AddBodyPart(SceneObject parent, string name, Vector3 at, string tag) =>
        MakeBodyPart(parent.CreateChild(name, at), tag);

    private static RigidBody MakeBodyPart(SceneObject part, string tag)
    {
        part.Tag = tag;
        part.Layer = GameLayers.AI_BODY_PART;
        part.AddComponent<SphereCollider>().Radius = 0.15f;
        var body = part.AddComponent<RigidBody>();
        body.IsKinematic = true;
        return body;
    }

    // One looping state whose clip keeps the hips at their standing rest pose.
    private static AnimatorLayer StandingLayer()
    {
        var hold = new KeyTrack([new Keyframe(0f, Vector3.Zero)]);
        var clip = new AnimationClip("Stand", 1f, loop: true, Interpolation.Linear, [new ClipCurve("Hips", hold, null)], []);
        return new AnimatorLayer { Name = "Base", States = [new AnimatorState { Name = "Stand", Motions = [new BlendMotion(clip, 0f, 0f, 0f)], Loop = true }] };
    }

    private static AnimatorParameter[] Parameters(bool withTaunt, bool withDeadAnimation)
    {
        var names = new List<(string, AnimatorParameterType)>
        {
            (Quelt_AIZombieStateMachine.SPEED_PARAMETER, AnimatorParameterType.Float),
            (Quelt_AIZombieStateMachine.SEEKING_PARAMETER, AnimatorParameterType.Int),
            (Quelt_AIZombieStateMachine.STATE_PARAMETER, AnimatorParameterType.Int),
            (Quelt_AIZombieStateMachine.ATTACK_PARAMETER, AnimatorParameterType.Int),
            (Quelt_AIZombieStateMachine.HIT_PARAMETER, AnimatorParameterType.Trigger),
            (Quelt_AIZombieStateMachine.CRAWLING_PARAMETER, AnimatorParameterType.Bool),
            (Quelt_AIZombieStateMachine.LOWER_BODY_DAMAGE_PARAMETER, AnimatorParameterType.Int),
            (Quelt_AIZombieStateMachine.REANIMATE_FROM_BACK_PARAMETER, AnimatorParameterType.Trigger),
            (Quelt_AIZombieStateMachine.REANIMATE_FROM_FRONT_PARAMETER, AnimatorParameterType.Trigger),
        };
        if (withTaunt) names.Add((Quelt_AIZombieStateMachine.TAUNT_PARAMETER, AnimatorParameterType.Int));
        if (withDeadAnimation) names.Add((Quelt_AIZombieStateMachine.DEAD_PARAMETER, AnimatorParameterType.Bool));
        return names.Select(n => new AnimatorParameter(n.Item1, n.Item2, 0f)).ToArray();
    }

    // Scene-authored fields, set the way the scene loader sets them.
    public static void Author(object target, string field, object value) =>
        SerializedFields.Find(target.GetType(), field)!.SetValue(target, value);
}
