using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Input;
using Engine.Rendering;
using Game.Gameplay;
using Stillhouse.CommandLine;
using Stillhouse.Hosting;

namespace Engine.Benchmarks.Game;

/// <summary>
/// One headless frame of the shipped House once the round has started: the director, the managers, the player
/// walking up and down the hall on the movement keys (so the capsule, footsteps, head-bob, hands and heart all
/// run), the touch controls and the physics, stepped as the headless host steps it. Target: at most 1 ms and
/// nothing allocated per frame. The second case adds the window's render plan from the player's view (culling,
/// lamps per draw, the rain), short of the graphics driver. The enemy is switched off once the round runs.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class HouseFrameBenchmark
{
    private const float FrameTime = LaunchOptions.DefaultFrameTime;
    // Seconds the round start keeps the player still, with a margin.
    private const int RoundStartFrames = 240;
    // Half a lap: about three metres at walking speed, well inside the hall.
    private const int FramesPerLeg = 45;

    private static readonly Vector2 s_Screen = new(1280, 720);

    private readonly RenderFrame m_Frame = new();
    private GameSession m_Session = null!;
    private HeadlessHouse m_House = null!;
    private int m_FrameNumber;

    [GlobalSetup]
    public void Setup()
    {
        m_House = new HeadlessHouse(seed: 11);
        m_Session = m_House.Session;
        for (int i = 0; i < RoundStartFrames; i++) Step();
        // The enemy would catch the walker and restart the round; its own cost is EnemyFrameBenchmark's.
        m_Session.Runtime.Scenes.FindFirst<Player>()?.Enemy?.SceneObject.SetActive(false);
        // Long enough for every pool, list and cache the walk touches to reach its size.
        for (int i = 0; i < 20 * FramesPerLeg; i++) Step();
        m_Frame.Build(RenderWorld.Of(m_Session.Runtime), s_Screen);
        var player = m_Session.Runtime.Scenes.FindObject("Player");
        Console.WriteLine($"// player at {player?.Transform.Position} after the warm-up; a frame: {m_Frame.Stats.DrawCalls} draw calls, {m_Frame.Stats.Triangles} triangles");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_House.Dispose();
    }

    [Benchmark]
    public long StepWalkingFrame()
    {
        Step();
        return m_Session.FramesRun;
    }

    [Benchmark]
    public int StepAndPlanWalkingFrame()
    {
        Step();
        m_Frame.Build(RenderWorld.Of(m_Session.Runtime), s_Screen);
        return m_Frame.Stats.DrawCalls;
    }

    private void Step()
    {
        var input = m_Session.Input;
        input.BeginFrame();
        bool forward = m_FrameNumber++ / FramesPerLeg % 2 == 0;
        input.SetKey(Key.W, forward);
        input.SetKey(Key.S, !forward);
        m_Session.Step(FrameTime);
    }
}
