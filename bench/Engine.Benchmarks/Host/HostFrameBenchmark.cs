using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Animation;
using Engine.Benchmarks.Rendering;
using Engine.Content;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Benchmarks.Host;

/// <summary>
/// The window host's CPU work for one frame, short of the graphics driver: the engine step (hooks, timed sequences,
/// the animation pass) and the render plan (culling, lights per draw, batches) for the 20-room level with ten
/// animated characters from the shipped prefabs walking and running.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class HostFrameBenchmark
{
    private const float FrameTime = 1f / 60f;
    private static readonly string[] s_Characters = ["Characters/Zombie", "Characters/Butcher", "Characters/NPCPrisoner", "Characters/NPCMaleFat", "Characters/NPCFemale"];
    private static readonly Vector2 s_Screen = new(1280, 720);

    private Runtime m_Runtime = null!;
    private RenderWorld m_World = null!;
    private readonly RenderFrame m_Frame = new();

    [GlobalSetup]
    public void Setup()
    {
        if (!ContentRoot.TryLocate(null, out var root, out var error)) throw new InvalidOperationException(error);
        var resources = new Resources(root);
        RenderingAssets.Register();
        m_Runtime = new Runtime(randomSeed: 3);
        AnimationSystem.Install(m_Runtime, resources);
        var prefabs = new PrefabLibrary(resources);
        m_Runtime.Scenes.Register("Level", scene => TwentyRoomLevel.Build(scene));
        m_Runtime.Scenes.LoadScene("Level");
        m_Runtime.Step(FrameTime);

        for (int i = 0; i < 10; i++)
        {
            string name = s_Characters[i % s_Characters.Length];
            if (!prefabs.TryGetTemplate(name, out var template, out error)) throw new InvalidOperationException(error);
            var position = new Vector3(i % 5 * TwentyRoomLevel.RoomSize + 1f, 0f, i / 5 * TwentyRoomLevel.RoomSize + 1f);
            var character = m_Runtime.Instantiate(template, position, Quaternion.Identity);
            // Half walk, half run, so the locomotion blend samples two clips each.
            character.GetComponentInChildren<Animator>()!.SetFloat("Speed", i % 2 == 0 ? 0.6f : 1.5f);
        }
        for (int i = 0; i < 120; i++) m_Runtime.Step(FrameTime);
        m_World = RenderWorld.Of(m_Runtime);
        m_Frame.Build(m_World, s_Screen);
        Console.WriteLine($"// {m_World.DynamicRenderers.Count} dynamic renderers with the characters; a frame: {m_Frame.Stats.DrawCalls} draw calls, {m_Frame.Stats.Triangles} triangles");
    }

    [Benchmark]
    public int StepAndPlanFrame()
    {
        m_Runtime.Step(FrameTime);
        m_Frame.Build(m_World, s_Screen);
        return m_Frame.Stats.DrawCalls;
    }
}
