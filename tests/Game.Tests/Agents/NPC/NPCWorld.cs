/*
 * Builds a running game for NPC tests in one constructor pass, then acts as a thin front for it.
 * The constructor installs physics and animation on the runtime, fills the scene inside a build
 * callback, begins the game and steps until it runs. Fields of gameplay components are set by name
 * through DirectorWorld.Author. A test then makes a spawn point with Point, turns it into an NPC
 * with Spawn and moves time on with the Step methods; Dispose ends the inner world that all of
 * these forward to.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Audio.Synthesis;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Gameplay;
using Game.Gameplay.AI;
using Game.Tests.Flow.Director;
using Ragdoll = Game.Gameplay.Ragdoll;

namespace Game.Tests.Agents.NPC;

/// <summary>
/// A running game (director, spawn manager, audio channels) on a 40 m navmesh floor with a player standing at the
/// origin facing +Z, his camera at 1.6 m. Two NPC templates sit in the spawn manager, one copy of each cached: a
/// prisoner (ragdoll over hips, a chest drag point, a left-arm drag point and a head that can come off) and a
/// butcher whose hand carries a dragger. Tests add spawn points with their scripts through <see cref="Point"/>;
/// <c>level</c> builds gameplay objects before the game starts, and <c>withScares</c> puts the real scary-object
/// manager in place of the director's stand-in.
/// </summary>
internal sealed class NPCWorld : IDisposable
{
    /// <summary>
    /// Character turns each of these names into a Bool animator parameter that starts at 0. ATTACK
    /// is not in the list because it is an Int and is added on its own.
    /// </summary>
    public static readonly string[] Bools = [NPCAnimation.IDLE, NPCAnimation.WALK, NPCAnimation.RUN, NPCAnimation.DEAD, NPCAnimation.SCARE];

    private readonly DirectorWorld m_World = new();

    public NPCWorld(Action<NPCWorld, SceneObject>? level = null, bool withScares = false)
    {
        // Layers are defined ahead of the build callback, since Body assigns
        // GameLayers.AI_BODY_PART while the templates are built.
        GameLayers.Define();
        SoundLibrary.Register();
        PhysicsWorld.Install(m_World.Runtime);
        m_World.Runtime.Animation = new AnimationSystem();
        m_World.Build((world, director) =>
        {
            // Director is set first because Point and Marker create children under it, and the
            // level callback may call them before the constructor returns.
            Director = director;
            // The box is 1 m thick and centred at y = -0.5, so its top lies at -0.5 + 0.5 = 0, the
            // height of the player start. Being 40 m wide around the origin, it reaches 20 m each
            // way in X and Z.
            var floor = director.CreateChild("Floor", new Vector3(0f, -0.5f, 0f));
            floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
            // The navigation source repeats the collider's size on the same object, so the
            // walkable area and the solid floor coincide.
            floor.AddComponent<NavBoxSource>().Size = new Vector3(40f, 1f, 40f);
            world.AddPoint<PlayerSpawnPoint>("Player Start", Vector3.Zero);
            Player = BuildPlayer(director);
            DirectorWorld.Author(world.Spawner, "m_Player", Player);
            var audio = director.GetComponentInChildren<AudioManager>()!;
            Scary = audio.SceneObject.CreateChild("Scary").AddComponent<AudioSource>();
            DirectorWorld.Author(audio, "m_Scary", Scary);
            var templates = director.CreateChild("Templates");
            // The parent is switched off before the templates are built, so their components are
            // added under an inactive object and the templates serve as sources to copy rather
            // than as live NPCs.
            templates.SetActive(false);
            var prisoner = BuildPrisoner(templates);
            var butcher = BuildButcher(templates);
            DirectorWorld.Author(world.Spawner, "m_NPCPrefabs", new Agent?[] { prisoner, butcher });
            if (withScares)
            {
                director.GetComponentInChildren<StandInScaryManager>()!.SceneObject.SetActive(false);
                director.CreateChild("ScaryObjectManager").AddComponent<ScaryObjectManager>();
            }
            // The level callback runs once the player, the templates and the managers exist, but
            // before the NavMeshSurface is added, so navigation sources it creates are already in
            // the scene by then.
            level?.Invoke(this, director);
            director.CreateChild("NavMesh").AddComponent<NavMeshSurface>();
        }).Begin();
        // Begin alone does not promise a running game, so the world is stepped until it runs and
        // tests can spawn straight after construction.
        m_World.StepUntilRunning();
    }

    /// <summary>
    /// Director, Player and Scary are filled in by the build callback, so they hold null until it
    /// has run; the null-forgiving initialisers only quiet the compiler.
    /// </summary>
    public SceneObject Director { get; private set; } = null!;
    public Game.Gameplay.Player Player { get; private set; } = null!;
    public AudioSource Scary { get; private set; } = null!;
    public SpawnManager Spawner => m_World.Spawner;

    public void Step(int frames = 1) => m_World.Step(frames);

    public void StepSeconds(float seconds) => m_World.StepSeconds(seconds);

    /// <summary>Steps until the condition holds; false when it did not within the time.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds) => m_World.Stepping.StepUntil(condition, maxSeconds) >= 0f;

    /// <summary>An NPC spawn point with its script.</summary>
    public NPCSpawnPoint Point(string name, Vector3 position, ENPCType type, params AIScriptCommandData[] script)
    {
        // The component is added first and its fields are written afterwards, so the type and
        // script are in place by the time the point is passed to Spawn.
        var point = Director.CreateChild(name, position).AddComponent<NPCSpawnPoint>();
        DirectorWorld.Author(point, "m_NPCType", type);
        // Calling Point without commands gives an empty array here, not null, so the point carries
        // an empty script.
        DirectorWorld.Author(point, "m_ScriptData", new AIScriptDataList { Data = script });
        return point;
    }

    public Transform Marker(string name, Vector3 position) => Director.CreateChild(name, position).Transform;

    /// <summary>
    /// An agent of another type fails the cast here, while a null result passes through it and
    /// shows only when the caller uses it.
    /// </summary>
    public Game.Gameplay.NPC Spawn(NPCSpawnPoint point) => (Game.Gameplay.NPC)Spawner.SpawnNPC(point)!;

    public void Dispose() => m_World.Dispose();

    /// <summary>
    /// Returns the hero inactive, with his components already in place. The constructor then hands
    /// him to the spawner through m_Player.
    /// </summary>
    private static Game.Gameplay.Player BuildPlayer(SceneObject director)
    {
        var player = director.CreateChild("Hero");
        player.Tag = "Player";
        player.CreateChild("Camera", new Vector3(0f, 1.6f, 0f)).AddComponent<Camera>();
        player.AddComponent<Quelt_PlayerHealth>();
        var component = player.AddComponent<Game.Gameplay.Player>();
        player.SetActive(false);
        return component;
    }

    /// <summary>
    /// Child offsets add up: hips at 1 m, chest at 1.4 m, head at 1.7 m, and the left arm at chest
    /// height, 0.3 m along negative X.
    /// </summary>
    private static Game.Gameplay.NPC BuildPrisoner(SceneObject templates)
    {
        var npc = Character(templates, "Prisoner", ENPCType.NPCPrisoner);
        var hips = npc.SceneObject.CreateChild("Hips", new Vector3(0f, 1f, 0f));
        // Two different Ragdoll types share this object: the engine's, written with its namespace,
        // and the gameplay one, which the alias at the top binds to the short name.
        hips.AddComponent<Engine.Physics.Ragdoll>();
        hips.AddComponent<Ragdoll>();
        Body(hips, 0.15f);
        var chest = hips.CreateChild("Chest", new Vector3(0f, 0.4f, 0f));
        Body(chest, 0.15f);
        DirectorWorld.Author(chest.AddComponent<DragPoint>(), "m_Type", DragPoint.EDragPoint.Chest);
        var arm = chest.CreateChild("ArmLeft", new Vector3(-0.3f, 0f, 0f));
        Body(arm, 0.05f);
        DirectorWorld.Author(arm.AddComponent<DragPoint>(), "m_Type", DragPoint.EDragPoint.ArmLeft);
        var head = chest.CreateChild("Head", new Vector3(0f, 0.3f, 0f));
        Body(head, 0.1f);
        // The joint ties the head's body to the chest's, so Body must have run on the chest before
        // GetComponent looks for it.
        var neck = head.AddComponent<ConeTwistJoint>();
        neck.ConnectedBody = chest.GetComponent<RigidBody>();
        var part = head.AddComponent<SeparableBodypart>();
        // The two looks of the head: the face starts shown and is listed to hide, the wound starts
        // hidden and is listed to show.
        var intact = head.CreateChild("Face");
        var wound = head.CreateChild("Wound");
        wound.SetActive(false);
        part.ToHide = [intact];
        part.ToShow = [wound];
        return npc;
    }

    /// <summary>
    /// Unlike the prisoner's limbs, the hand gets its RigidBody directly and not through Body, so
    /// it has no collider, keeps its layer and is not made kinematic here.
    /// </summary>
    private static Game.Gameplay.NPC BuildButcher(SceneObject templates)
    {
        var npc = Character(templates, "Butcher", ENPCType.NPCButcher);
        var hand = npc.SceneObject.CreateChild("Hand", new Vector3(0.3f, 1f, 0.5f));
        hand.AddComponent<RigidBody>();
        hand.AddComponent<SpringJoint>();
        hand.AddComponent<RigidbodyDragger>();
        return npc;
    }

    private static Game.Gameplay.NPC Character(SceneObject templates, string name, ENPCType type)
    {
        var o = templates.CreateChild(name);
        o.AddComponent<NavAgent>().Speed = 2f;
        o.AddComponent<AudioSource>().PlayOnAwake = false;
        // The controller ends up with six parameters, the five Bools and the Int ATTACK, over a
        // single layer.
        o.AddComponent<Animator>().Controller = new AnimatorController(name,
            [.. Bools.Select(b => new AnimatorParameter(b, AnimatorParameterType.Bool, 0f)),
             new AnimatorParameter(NPCAnimation.ATTACK, AnimatorParameterType.Int, 0f)], [StandingLayer()]);
        o.AddComponent<AIScriptCommandManager>();
        var npc = o.AddComponent<Game.Gameplay.NPC>();
        DirectorWorld.Author(npc, "m_NPCType", type);
        return npc;
    }

    // One still state: the controller evaluates, so its IK pass runs, and nothing moves.
    private static AnimatorLayer StandingLayer()
    {
        var clip = new AnimationClip("Stand", 1f, loop: true, Interpolation.Linear, [], []);
        return new AnimatorLayer { Name = "Base", States = [new AnimatorState { Name = "Stand", Motions = [new BlendMotion(clip, 0f, 0f, 0f)], Loop = true }] };
    }

    /// <summary>
    /// Kinematic bodies ignore gravity and forces, so the limbs stay where the hierarchy puts them
    /// until something clears the flag.
    /// </summary>
    private static RigidBody Body(SceneObject on, float radius)
    {
        on.Layer = GameLayers.AI_BODY_PART;
        on.AddComponent<SphereCollider>().Radius = radius;
        var body = on.AddComponent<RigidBody>();
        body.IsKinematic = true;
        return body;
    }
}
