using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Scenes;
using Game.Gameplay;
using Game.Gameplay.AI;
using Stillhouse.CommandLine;
using Stillhouse.Hosting;

namespace Engine.Benchmarks.Game;

/// <summary>
/// One headless frame of the shipped House with the round's enemy at work: chasing the player, who paces at the
/// north end of the upper corridor, along its nine metres (whenever it gets close it is put back at the south end
/// with its path and state kept, so the chase never ends in an attack), or patrolling the house while he hides.
/// The frame without the enemy, the player pacing alike, is the baseline: the difference is the enemy's own cost
/// (state machine, sight sweeps, path queries, agent, voice and steps). Targets: the enemy's share at most
/// 0.3 ms, and nothing allocated per frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class EnemyFrameBenchmark
{
    public enum Activity { Pursuing, Patrolling, NoEnemy }

    private const float FrameTime = LaunchOptions.DefaultFrameTime;
    private const int RoundStartFrames = 240;
    // The patrol starts after the idle spell a cleared enemy stands through (at most 20 s), with a margin.
    private const int WarmUpFrames = 60 * 40;
    // The enemy is put back before it can reach him: paralysis and the attack start nearer than this.
    private const float ReachDistance = 3.5f;
    // The player paces a metre and a half to and fro, at about walking speed.
    private const float PaceLength = 1.5f;
    private const float PaceRadiansPerFrame = 0.02f;

    // Both ends of the upper corridor, a straight nine metres between the bedrooms.
    private static readonly Vector3 s_CorridorSouth = new(8.6f, 2.8f, 1.6f);
    private static readonly Vector3 s_CorridorNorth = new(8.6f, 2.8f, 10.6f);

    [Params(Activity.Pursuing, Activity.Patrolling, Activity.NoEnemy)]
    public Activity Case { get; set; }

    private GameSession m_Session = null!;
    private HeadlessHouse m_House = null!;
    private Player m_Player = null!;
    private Enemy? m_Enemy;
    private Vector3 m_South;
    private Vector3 m_North;
    private int m_FrameNumber;
    private readonly int[] m_FramesByState = new int[Enum.GetValues<AIStateType>().Length];

    [GlobalSetup]
    public void Setup()
    {
        m_House = new HeadlessHouse(seed: 11);
        m_Session = m_House.Session;
        for (int i = 0; i < RoundStartFrames; i++) m_Session.Step(FrameTime);

        var runtime = m_Session.Runtime;
        m_Player = runtime.Scenes.FindFirst<Player>() ?? throw new InvalidOperationException("the House has no player");
        m_Enemy = m_Player.Enemy as Enemy ?? throw new InvalidOperationException("the House round has no enemy");
        var mesh = NavMesh.Of(runtime);
        m_South = OnMesh(mesh, s_CorridorSouth);
        m_North = OnMesh(mesh, s_CorridorNorth);

        switch (Case)
        {
            case Activity.Pursuing:
                m_Enemy.TeleportTo(m_South);
                PacePlayer();
                FaceEnemyTowards(m_North);
                break;
            case Activity.Patrolling:
                m_Enemy.ClearTarget();
                var place = runtime.Scenes.FindFirst<HidingPlace>() ?? throw new InvalidOperationException("the House has no hiding place");
                m_Player.UseHidingPlace(place);
                if (!m_Player.IsHidden) throw new InvalidOperationException("the player could not hide");
                break;
            case Activity.NoEnemy:
                m_Enemy.SceneObject.SetActive(false);
                m_Enemy = null;
                PacePlayer();
                break;
        }
        // Long enough for every pool, list and cache the enemy touches to reach its size.
        for (int i = 0; i < WarmUpFrames; i++)
        {
            Step();
            if (m_Enemy?.AIStateMachine is { } machine) m_FramesByState[(int)machine.CurrentStateType]++;
        }
        Console.WriteLine($"// {Case}: enemy at {m_Enemy?.Position}, player at {m_Player.Position}; warm-up frames by state: {FramesByState()}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// {Case} after the run: enemy in {StateName()}, player {(m_Player.IsAlive ? "alive" : "dead")}");
        m_House.Dispose();
    }

    [Benchmark]
    public long StepFrame()
    {
        Step();
        return m_Session.FramesRun;
    }

    private void Step()
    {
        if (Case != Activity.Patrolling) PacePlayer();
        if (Case == Activity.Pursuing && m_Enemy is { NavAgent: { } agent } enemy
            && Vector3.Distance(enemy.Position, m_Player.Position) < ReachDistance)
            // Moving the transform, not teleporting: the agent re-plans from there and the chase goes on.
            enemy.Transform.Position = m_South + new Vector3(0f, agent.BaseOffset, 0f);
        m_Session.Input.BeginFrame();
        m_Session.Step(FrameTime);
    }

    private void PacePlayer()
    {
        float along = PaceLength * 0.5f * (1f - MathF.Cos(m_FrameNumber++ * PaceRadiansPerFrame));
        m_Player.Transform.Position = m_North + Vector3.Normalize(m_South - m_North) * along;
    }

    private void FaceEnemyTowards(Vector3 point)
    {
        var enemy = m_Enemy!;
        var direction = point - enemy.Position;
        direction.Y = 0f;
        enemy.Transform.Rotation = Rotation.LookRotation(Vector3.Normalize(direction), Rotation.Up, enemy.Transform.Rotation);
    }

    private string FramesByState()
    {
        var parts = new List<string>();
        for (int i = 0; i < m_FramesByState.Length; i++)
            if (m_FramesByState[i] > 0) parts.Add($"{(AIStateType)i} {m_FramesByState[i]}");
        return parts.Count == 0 ? "none" : string.Join(", ", parts);
    }

    private string StateName() =>
        m_Enemy?.AIStateMachine is { } machine ? machine.CurrentStateType.ToString() : "none";

    private static Vector3 OnMesh(NavMesh mesh, Vector3 point) =>
        mesh.SamplePosition(point, 1f, NavAreas.AllAreas, out var hit) ? hit.Position
            : throw new InvalidOperationException($"no navmesh near {point}");
}
