using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Benchmarks.Rendering;

/// <summary>
/// The renderer's CPU side for one frame, no graphics API: culling, light picking per draw and static batch
/// selection, for a 20-room level (400 renderers, 60 lamps) seen by an eye camera and a held-item camera, with
/// the eye shaking. The switching case also turns half the rooms' renderers off or on, as the portal system does.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RenderFrameBenchmark
{
    private static readonly Vector2 s_Screen = new(1280, 720);

    private Runtime m_Runtime = null!;
    private RenderWorld m_World = null!;
    private readonly RenderFrame m_Frame = new();
    private readonly List<MeshRenderer> m_Switched = new();
    private bool m_SwitchedOn = true;

    [GlobalSetup]
    public void Setup()
    {
        m_Runtime = new Runtime(randomSeed: 5);
        m_Runtime.Scenes.Register("Level", scene => TwentyRoomLevel.Build(scene, m_Switched));
        m_Runtime.Scenes.LoadScene("Level");
        m_Runtime.Step(1f / 60f);
        m_World = RenderWorld.Of(m_Runtime);
        var eye = m_Runtime.Scenes.ActiveScene.FindRoot("Eye")!;
        eye.GetComponent<CameraShake>()!.Shake(amplitude: 2f, frequency: 10f, duration: 1e6f);
        m_Runtime.Step(1f / 60f);

        m_Frame.Build(m_World, s_Screen);
        var stats = m_Frame.Stats;
        Console.WriteLine($"// {m_World.StaticRendererCount} static + {m_World.DynamicRenderers.Count} dynamic renderers, {m_World.Lights.Count} lamps, " +
            $"{m_World.StaticBatches.Count} batches; a frame: {stats.Cameras} cameras, {stats.DrawCalls} draw calls, {stats.Triangles} triangles, {stats.VisibleLights} lamps in view");
    }

    [Benchmark]
    public int BuildFrame()
    {
        m_Frame.Build(m_World, s_Screen);
        return m_Frame.Stats.DrawCalls;
    }

    [Benchmark]
    public int BuildFrameSwitchingHalfTheRooms()
    {
        m_SwitchedOn = !m_SwitchedOn;
        for (int i = 0; i < m_Switched.Count; i++) m_Switched[i].Enabled = m_SwitchedOn;
        m_Frame.Build(m_World, s_Screen);
        return m_Frame.Stats.DrawCalls;
    }
}
