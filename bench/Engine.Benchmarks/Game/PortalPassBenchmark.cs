using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Rendering;
using Engine.Scenes;
using Game.Gameplay;
using Stillhouse.CommandLine;
using TessalyPlay.PortalLibrary;

namespace Engine.Benchmarks.Game;

/// <summary>
/// The portal pass on the shipped House, from the player's eye in the hall once the round runs (enemy switched
/// off): <see cref="PassFromTheHall"/> is a pass whose picture does not change (the usual frame);
/// <see cref="PassSwitchingRooms"/> alternates the eye between the hall and the dungeon corridor, so every pass
/// culls and shows again the renderers and lamps of the rooms that change. The render plan of a frame with and
/// without the pass is <see cref="PortalRenderFrameBenchmark"/>.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PortalPassBenchmark
{
    private static readonly Vector3 s_Hall = new(8.6f, 1.6f, 1.2f);
    private static readonly Vector3 s_DungeonCorridor = new(9.0f, -1.6f, 5.0f);

    private HeadlessHouse m_House = null!;
    private Camera m_Eye = null!;
    private Room m_Hall = null!, m_Dungeon = null!;
    private bool m_InHall;

    [GlobalSetup]
    public void Setup()
    {
        m_House = PortalHouse.Open(out m_Eye);
        m_Hall = PortalHouse.RoomAround(m_House.Session.Runtime, s_Hall);
        m_Dungeon = PortalHouse.RoomAround(m_House.Session.Runtime, s_DungeonCorridor);
        m_Eye.Transform.Position = s_Hall;
        PortalManager.BeginProcessRoom(m_Eye, m_Hall, force: true);
        Console.WriteLine($"// {PortalHouse.Describe(m_House.Session.Runtime)}");
    }

    [GlobalCleanup]
    public void Cleanup() => m_House.Dispose();

    [Benchmark]
    public void PassFromTheHall() => PortalManager.BeginProcessRoom(m_Eye, m_Hall, force: true);

    [Benchmark]
    public void PassSwitchingRooms()
    {
        m_InHall = !m_InHall;
        m_Eye.Transform.Position = m_InHall ? s_Hall : s_DungeonCorridor;
        PortalManager.BeginProcessRoom(m_Eye, m_InHall ? m_Hall : m_Dungeon, force: true);
    }
}

/// <summary>
/// The window's render plan (culling, lamps per draw, static runs) of one frame from the player's eye in the hall,
/// with the portal pass culling what cannot be seen and with it switched off (everything drawn, as before it).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PortalRenderFrameBenchmark
{
    private static readonly Vector2 s_Screen = new(1280, 720);

    private readonly RenderFrame m_Frame = new();
    private HeadlessHouse m_House = null!;
    private RenderWorld m_World = null!;

    [Params(true, false)]
    public bool Portals { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        m_House = PortalHouse.Open(out var eye);
        var runtime = m_House.Session.Runtime;
        var hall = new Vector3(8.6f, 1.6f, 1.2f);
        eye.Transform.Position = hall;
        eye.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.5f);
        PortalManager.BeginProcessRoom(eye, PortalHouse.RoomAround(runtime, hall), force: true);
        PortalManager.EnableProcessing(runtime, Portals, freezeView: Portals);
        m_World = RenderWorld.Of(runtime);
        m_Frame.Build(m_World, s_Screen);
        Console.WriteLine($"// portals {(Portals ? "on" : "off")}: {m_Frame.Stats.DrawCalls} draw calls, {m_Frame.Stats.Triangles} triangles, {m_Frame.Stats.VisibleLights} lamps in view; {PortalHouse.Describe(runtime)}");
    }

    [GlobalCleanup]
    public void Cleanup() => m_House.Dispose();

    [Benchmark]
    public int PlanFrame()
    {
        m_Frame.Build(m_World, s_Screen);
        return m_Frame.Stats.DrawCalls;
    }
}

/// <summary>The House with its round running and the enemy out of the way, for the portal benchmarks.</summary>
internal static class PortalHouse
{
    private const int RoundStartFrames = 240;

    public static HeadlessHouse Open(out Camera eye)
    {
        var house = new HeadlessHouse(seed: 11);
        for (int i = 0; i < RoundStartFrames; i++) house.Session.Step(LaunchOptions.DefaultFrameTime);
        var runtime = house.Session.Runtime;
        runtime.Scenes.FindFirst<Player>()?.Enemy?.SceneObject.SetActive(false);
        eye = Camera.Main(runtime) ?? throw new InvalidOperationException("the House has no camera");
        // The benchmarks place the eye themselves; the player's own look code must not move it back.
        eye.Transform.SetParent(null, keepWorld: true);
        return house;
    }

    public static Room RoomAround(Runtime runtime, Vector3 point)
    {
        var manager = PortalManager.Instance(runtime) ?? throw new InvalidOperationException("no portal manager");
        for (int i = 0; i < manager.RoomCount; i++)
        {
            var room = manager.RoomAt(i);
            if (new TessalyPlay.PortalLibrary.Frustum(room.LocalBounds(), room.Transform).Contains(point)) return room;
        }
        throw new InvalidOperationException($"no room holds {point}");
    }

    public static string Describe(Runtime runtime)
    {
        var manager = PortalManager.Instance(runtime)!;
        int visible = 0;
        for (int i = 0; i < manager.RoomCount; i++)
            if (manager.RoomAt(i).IsVisible()) visible++;
        return $"{visible} of {manager.RoomCount} rooms visible, {manager.PortalCount} portals, {PortalManager.Renderers(runtime).Count} renderers and {PortalManager.Lights(runtime).Count} lamps held";
    }
}
