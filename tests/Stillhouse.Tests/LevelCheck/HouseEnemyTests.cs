using System.Numerics;
using Engine.Content;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scenes;
using Game;
using Game.Gameplay;
using Game.Gameplay.AI;
using Stillhouse.CommandLine;
using Stillhouse.Hosting;
using Stillhouse.LevelCheck;

namespace Stillhouse.Tests.LevelCheck;

/// <summary>The shipped House as the enemies find it: both set-ups wired up, and a patrol network they can walk.</summary>
public sealed class HouseEnemyTests : IDisposable
{
    private const string DIRECTOR = "GameplayDirector";
    private const float ON_MESH = 0.5f;
    private static readonly (string Name, float Height)[] s_Floors = [("Dungeon", -3.2f), ("Ground", 0f), ("Upper", 2.8f), ("Attic", 5.6f)];

    private readonly DirectoryInfo m_Config = Directory.CreateTempSubdirectory("stillhouse-enemies-");
    private readonly GameSession m_Session;
    private readonly CheckedLevel m_Level;

    public HouseEnemyTests()
    {
        var parsed = LaunchOptionsParser.Parse(["--headless", "--config-dir", m_Config.FullName], TextWriter.Null, TextWriter.Null);
        Assert.True(GameSession.TryStart(parsed.Options!, out var session, out var error), error);
        m_Session = session;
        var scene = new Scene("House", session.Runtime);
        new ContentSceneSource(new Resources(session.Content)).Build("House", scene);
        m_Level = CheckedLevel.Of(scene);
    }

    public void Dispose()
    {
        m_Session.Dispose();
        m_Config.Delete(recursive: true);
    }

    [Fact]
    public void Each_game_mode_has_its_enemy_set_up_waiting_out_of_play()
    {
        var manager = m_Level.FindBelowRoot($"{DIRECTOR}/SpawnManager")!.GetComponent<SpawnManager>()!;
        var zombie = Field<Agent>(manager, "m_EnemyZombie");
        var butcher = Field<Agent>(manager, "m_EnemyButcher");
        Assert.NotSame(zombie, butcher);
        foreach (var enemy in new[] { zombie, butcher })
        {
            Assert.IsType<Enemy>(enemy);
            Assert.Equal("Enemy", enemy.SceneObject.Tag);
            // Out of play until the spawn manager picks it, so the other one never wanders the house.
            Assert.False(enemy.SceneObject.ActiveSelf, enemy.SceneObject.Path);
        }
        Assert.IsType<Chainsaw>(butcher.GetComponentInChildren<Weapon>(includeInactive: true));
        Assert.Null(zombie.GetComponentInChildren<Weapon>(includeInactive: true));
    }

    [Theory]
    [InlineData("Zombie")]
    [InlineData("Butcher")]
    public void An_enemy_carries_its_senses_and_a_body_that_can_be_hit_and_fall(string name)
    {
        var enemy = m_Level.FindBelowRoot($"{DIRECTOR}/Enemies/{name}")!;
        var machine = enemy.GetComponent<Quelt_AIZombieStateMachine>()!;
        var eyes = Field<Transform>(machine, "_eyes");
        var sensor = Field<SphereCollider>(machine, "_sensorTrigger");
        var target = Field<SphereCollider>(machine, "_targetTrigger");
        var hips = Field<Transform>(machine, "_rootBone");

        Assert.InRange(eyes.Position.Y - enemy.Transform.Position.Y, 1.5f, 1.75f);
        Assert.True(sensor.IsTrigger && sensor.GetComponent<Quelt_AISensor>() is not null);
        Assert.True(target.IsTrigger && !target.Enabled);
        Assert.False(target.Transform.IsChildOf(enemy.Transform), "the arrival trigger must not move with the enemy");
        Assert.NotNull(Field<Quelt_AIWaypointNetwork>(machine, "_waypointNetwork"));
        Assert.NotNull(Field<Transform>(enemy.GetComponent<Enemy>()!, "m_LookAt"));
        var states = new List<Quelt_AIState>();
        enemy.GetComponents(states);
        Assert.Equal([AIStateType.Idle, AIStateType.Alerted, AIStateType.Patrol, AIStateType.Pursuit, AIStateType.Attack, AIStateType.TargetLost, AIStateType.Taunt],
            states.Select(s => s.GetStateType()));

        var body = enemy.GetComponent<CapsuleCollider>()!;
        Assert.InRange(body.Height, 1.8f, 1.9f);
        var parts = hips.SceneObject.GetComponentsInChildren<RigidBody>(includeInactive: true);
        Assert.All(parts, part => Assert.True(part.SceneObject.Layer == GameLayers.AI_BODY_PART && part.IsKinematic, part.SceneObject.Path));
        Assert.Equal(["Head", "Lower Body", "Upper Body"], parts.Select(p => p.SceneObject.Tag).Distinct().Order());
    }

    [Fact]
    public void Every_patrol_and_trap_point_stands_on_the_navmesh_within_reach_of_the_enemy_start()
    {
        var start = m_Level.Snap(m_Level.OfKind(SpawnKind.Enemy).First().Position, ON_MESH);
        Assert.NotNull(start);
        var points = PatrolPoints().Concat(TrapPoints()).ToList();
        Assert.NotEmpty(points);
        var problems = new List<string>();
        foreach (var point in points)
        {
            var snapped = m_Level.Snap(point.Position, ON_MESH);
            if (snapped is null) problems.Add($"{point.SceneObject.Path}: off the navmesh");
            else if (!m_Level.IsReachable(start.Value, snapped.Value)) problems.Add($"{point.SceneObject.Path}: cannot be reached from the enemy's start");
        }
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    [Fact]
    public void Every_patrol_and_enemy_spawn_point_lies_behind_doors_the_enemy_may_open_itself()
    {
        // The enemy halts at a door link until it can use the door: a point behind a door only the player may
        // open (a gate on a switch, a doorway held by a blocker) would hold its patrol at that door for good.
        // Trap points may lie there: the enemy only goes to them after following the player through that door.
        var closed = m_Level.ClosedDoors;
        int start = closed.IslandAt(m_Level.OfKind(SpawnKind.Enemy).First().Position, ON_MESH);
        var reached = new HashSet<int> { start };
        var doors = m_Level.Root!.GetComponentsInChildren<OpenableInteractiveObject>(includeInactive: true).Where(d => d.Link is not null).ToDictionary(d => d.Link!);
        var passable = m_Level.Links.Where(link => doors.TryGetValue(link, out var door) && door.IsUsableByAI)
            .Select(closed.LinkIslands).OfType<(int Start, int End)>().ToList();
        for (bool grew = true; grew;)
        {
            grew = false;
            foreach (var (a, b) in passable)
                if (reached.Contains(a) != reached.Contains(b)) grew |= reached.Add(a) | reached.Add(b);
        }
        // The enemy also rises at and returns to its spawn points: none may shut it in either.
        var places = PatrolPoints().Select(m => (m.SceneObject.Path, m.Position)).Concat(m_Level.OfKind(SpawnKind.Enemy).Select(p => (p.Path, p.Position)));
        var shut = places.Where(p => !reached.Contains(closed.IslandAt(p.Position, ON_MESH))).Select(p => p.Path);
        Assert.True(!shut.Any(), string.Join(Environment.NewLine, shut));
    }

    [Fact]
    public void The_patrol_covers_every_floor_and_the_stairs_between_them()
    {
        var heights = PatrolPoints().Select(m => m.Position.Y).ToList();
        foreach (var (name, height) in s_Floors)
            Assert.True(heights.Count(y => MathF.Abs(y - height) < 0.05f) >= 2, $"fewer than two patrol points on the {name} floor");
        // Points between the floors are on the stair flights, so the enemy walks the stairs and does not only cross them.
        Assert.True(heights.Count(y => s_Floors.All(f => MathF.Abs(y - f.Height) > 0.5f)) >= 3, "the stairs carry no patrol points");
    }

    private IEnumerable<Transform> PatrolPoints() => Markers<AIPatrolWaypoint>($"{DIRECTOR}/Enemies");

    // Where the enemy lays a trap after losing the player: the hiding places' search points.
    private IEnumerable<Transform> TrapPoints() => Markers<AIWaypoint>(DIRECTOR);

    private IEnumerable<Transform> Markers<T>(string below) where T : Component =>
        m_Level.FindBelowRoot(below)!.GetComponentsInChildren<T>(includeInactive: true).Select(m => m.Transform);

    private static T Field<T>(object owner, string name) where T : class =>
        Assert.IsAssignableFrom<T>(SerializedFields.Find(owner.GetType(), name)!.GetValue(owner));
}
