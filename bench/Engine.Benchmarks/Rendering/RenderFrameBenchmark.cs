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
    private const int RoomsAcross = 5, RoomsDeep = 4, RoomSize = 10;
    private const int StaticPerRoom = 16, DynamicPerRoom = 4, LightsPerRoom = 3;
    private const int WeaponsLayer = 9;
    private static readonly Vector2 s_Screen = new(1280, 720);

    private static readonly Material[] s_Looks =
    [
        new() { Procedural = ProceduralTexture.Wallpaper, Color = new Color(0.8f, 0.78f, 0.7f) },
        new() { Procedural = ProceduralTexture.Concrete },
        new() { Procedural = ProceduralTexture.Wood, Color = new Color(0.6f, 0.5f, 0.4f) },
        new() { Color = new Color(0.3f, 0.3f, 0.32f), Smoothness = 0.6f },
    ];

    private Runtime m_Runtime = null!;
    private RenderWorld m_World = null!;
    private readonly RenderFrame m_Frame = new();
    private readonly List<MeshRenderer> m_Switched = new();
    private bool m_SwitchedOn = true;

    [GlobalSetup]
    public void Setup()
    {
        m_Runtime = new Runtime(randomSeed: 5);
        m_Runtime.Scenes.Register("Level", BuildLevel);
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

    private void BuildLevel(Scene scene)
    {
        var box = RenderingAssets.FindMesh("Box")!;
        var sphere = RenderingAssets.FindMesh("Sphere")!;
        for (int z = 0; z < RoomsDeep; z++)
        for (int x = 0; x < RoomsAcross; x++)
        {
            int index = z * RoomsAcross + x;
            var room = scene.CreateObject($"Room {index}", new Vector3(x * RoomSize, 0, z * RoomSize));
            for (int i = 0; i < StaticPerRoom; i++)
            {
                var piece = room.CreateChild($"Piece {i}", new Vector3(i % 4 * 2.5f - 4f, i / 4 * 0.7f, i / 4 * 2.5f - 4f));
                piece.Transform.LocalScale = new Vector3(2f, 0.5f + i % 3, 0.3f + i % 2);
                var r = piece.AddComponent<MeshRenderer>();
                r.Mesh = box;
                r.Material = s_Looks[i % s_Looks.Length].Clone();
                r.Static = true;
                if (index % 2 == 1) m_Switched.Add(r);
            }
            for (int i = 0; i < DynamicPerRoom; i++)
            {
                var prop = room.CreateChild($"Prop {i}", new Vector3(i * 2f - 3f, 1f, 1f));
                var r = prop.AddComponent<MeshRenderer>();
                r.Mesh = i % 2 == 0 ? box : sphere;
                r.Material = s_Looks[3];
                if (index % 2 == 1) m_Switched.Add(r);
            }
            for (int i = 0; i < LightsPerRoom; i++)
            {
                var lamp = room.CreateChild($"Lamp {i}", new Vector3(i * 3f - 3f, 2.5f, i - 1f)).AddComponent<Light>();
                lamp.Range = 6f;
                lamp.Type = i == 2 ? LightType.Spot : LightType.Point;
            }
        }
        var eye = scene.CreateObject("Eye", new Vector3(RoomSize * 2, 1.6f, -6f));
        eye.AddComponent<Camera>().CullingMask = Layers.Everything & ~(1 << WeaponsLayer);
        eye.AddComponent<CameraShake>();
        var weapons = eye.CreateChild("WeaponsCamera").AddComponent<Camera>();
        weapons.Depth = 1f;
        weapons.Clear = CameraClear.DepthOnly;
        weapons.CullingMask = 1 << WeaponsLayer;
        var gun = eye.CreateChild("Gun", new Vector3(0.2f, -0.2f, 0.5f));
        gun.Layer = WeaponsLayer;
        gun.AddComponent<MeshRenderer>().Mesh = box;
        scene.CreateObject("Look").AddComponent<RenderSettings>().TorchOn = true;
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
