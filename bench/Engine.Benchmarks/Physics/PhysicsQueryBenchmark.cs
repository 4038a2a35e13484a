/*
 * Setup loads a generated house into a runtime, and the benchmarks then query that one world from
 * fixed start points, so each operation repeats the same query. HouseWorld lays the boxes out on a
 * grid, and the step benchmark uses it too. Changing the layout therefore shifts the results of
 * both benchmarks, and can move a wall into the eye's position.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Benchmarks.Physics;

/// <summary>
/// Queries against a house-sized static world: about 500 boxes (floors, walls, furniture) over two storeys of
/// 10 × 10 rooms. Rays and sweeps are the player's view checks: 3 m, through a room, against Default.
/// </summary>
[MemoryDiagnoser]
public class PhysicsQueryBenchmark
{
    private Runtime m_Runtime = null!;
    private PhysicsWorld m_World = null!;
    /// <summary>
    /// Allocated once and handed to SphereCastAll, so the benchmark itself adds no array per call.
    /// </summary>
    private readonly RaycastHit[] m_Hits = new RaycastHit[20];
    private Vector3 m_Eye;
    private Vector3 m_Forward;

    [GlobalSetup]
    public void Setup()
    {
        m_Runtime = new Runtime(randomSeed: 1);
        m_World = PhysicsWorld.Install(m_Runtime);
        m_Runtime.Scenes.Register("House", HouseWorld.Build);
        m_Runtime.Scenes.LoadScene("House");
        for (int i = 0; i < 5; i++) m_Runtime.Step(0.02f);
        // Build creates 2 storeys × 25 rooms × 10 boxes = 500. Stopping here keeps a scene that
        // failed to load from being timed as a very fast query.
        if (m_World.ColliderCount < 450) throw new InvalidOperationException($"expected about 500 colliders, got {m_World.ColliderCount}");
        // The middle of the central ground-floor room (rx = 2, rz = 2), since 2 × 5 + 2.5 = 12.5.
        m_Eye = new Vector3(12.5f, 1.6f, 12.5f);
        m_Forward = Vector3.Normalize(new Vector3(1f, -0.2f, 0.6f));
    }

    [Benchmark]
    public bool Raycast() => m_World.Raycast(m_Eye, m_Forward, out _, 3f);

    [Benchmark]
    public bool SphereCast() => m_World.SphereCast(m_Eye, 0.1f, m_Forward, out _, 3f);

    [Benchmark]
    public int SphereCastAll() => m_World.SphereCastAll(m_Eye, 0.1f, m_Forward, m_Hits, 3f);

    [Benchmark]
    public bool RaycastAcrossTheHouse() => m_World.Raycast(new Vector3(0.5f, 1.2f, 0.5f), new Vector3(1f, 0f, 0.9f), out _, 60f);
}

/// <summary>Two storeys of 5 × 5 rooms, each 5 m square with walls, a floor and a few pieces of furniture.</summary>
internal static class HouseWorld
{
    public static void Build(Scene scene)
    {
        int index = 0;
        for (int storey = 0; storey < 2; storey++)
        {
            float y = storey * 3f;
            for (int rx = 0; rx < 5; rx++)
            for (int rz = 0; rz < 5; rz++)
            {
                // The centre of the room: rx = 0 gives 2.5 and rx = 4 gives 22.5, so a storey
                // spans 0 to 25 on both axes.
                float x = rx * 5f + 2.5f, z = rz * 5f + 2.5f;
                Box(scene, ref index, new Vector3(x, y - 0.1f, z), new Vector3(5f, 0.2f, 5f));
                // Two 2 m pieces centred 1.5 m either side of the middle leave a 1 m doorway
                // between them. A room builds just its low-x and low-z walls; its neighbours'
                // walls close the other sides, and the house's far edges stay open.
                Box(scene, ref index, new Vector3(x - 2.45f, y + 1.5f, z - 1.5f), new Vector3(0.1f, 3f, 2f));
                Box(scene, ref index, new Vector3(x - 2.45f, y + 1.5f, z + 1.5f), new Vector3(0.1f, 3f, 2f));
                Box(scene, ref index, new Vector3(x - 1.5f, y + 1.5f, z - 2.45f), new Vector3(2f, 3f, 0.1f));
                Box(scene, ref index, new Vector3(x + 1.5f, y + 1.5f, z - 2.45f), new Vector3(2f, 3f, 0.1f));
                Box(scene, ref index, new Vector3(x - 1f, y + 0.4f, z + 1f), new Vector3(1.2f, 0.8f, 0.6f));
                Box(scene, ref index, new Vector3(x + 1.2f, y + 0.45f, z - 0.8f), new Vector3(0.8f, 0.9f, 0.8f));
                Box(scene, ref index, new Vector3(x + 1.8f, y + 1f, z + 1.8f), new Vector3(0.5f, 2f, 0.5f));
                Box(scene, ref index, new Vector3(x, y + 2.9f, z), new Vector3(0.6f, 0.2f, 0.6f));
                Box(scene, ref index, new Vector3(x - 0.3f, y + 0.9f, z + 1f), new Vector3(0.3f, 0.2f, 0.3f));
            }
        }
    }

    private static void Box(Scene scene, ref int index, Vector3 position, Vector3 size)
    {
        var o = scene.CreateObject($"box {index++}", position);
        o.AddComponent<BoxCollider>().Size = size;
    }
}
