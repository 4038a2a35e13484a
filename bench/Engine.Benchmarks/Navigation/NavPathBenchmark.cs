/*
 * Setup builds the navmesh, adds the door links and picks the trips once, so the timed methods pay
 * for queries alone. Both benchmarks step through the same trips with one shared counter. Path
 * results go into one reused NavPath, which keeps its creation out of the measurement.
 */
using BenchmarkDotNet.Attributes;
using Engine.Navigation;

namespace Engine.Benchmarks.Navigation;

/// <summary>Path and point queries on the house-sized navmesh (two storeys, about 200 polygons); each operation is one query from a fixed set of trips.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class NavPathBenchmark
{
    private NavMesh m_Mesh = null!;
    private (System.Numerics.Vector3 From, System.Numerics.Vector3 To)[] m_Trips = null!;
    private readonly NavPath m_Path = new();
    private int m_Next;

    [GlobalSetup]
    public void Setup()
    {
        m_Mesh = new NavMesh();
        if (!m_Mesh.Build(HouseLevel.Geometry(), new NavBuildSettings())) throw new InvalidOperationException("house navmesh did not build");
        HouseLevel.AddDoorLinks(m_Mesh);
        m_Trips = HouseLevel.Trips(64);
        int complete = 0;
        foreach (var (from, to) in m_Trips)
            if (m_Mesh.CalculatePath(from, to, NavAreas.AllAreas, m_Path) && m_Path.Status == NavPathStatus.Complete) complete++;
        Console.WriteLine($"// house navmesh: {m_Mesh.PolygonCount} polygons, {complete} of {m_Trips.Length} trips complete");
    }

    [Benchmark]
    public int CalculatePathAcrossHouse()
    {
        // The mask 63 matches the 64 trips requested in Setup: call 64 wraps to trip 0, and the
        // index stays in range even after the counter overflows. Change both numbers together, and
        // keep the count a power of two.
        var (from, to) = m_Trips[m_Next++ & 63];
        m_Mesh.CalculatePath(from, to, NavAreas.AllAreas, m_Path);
        return m_Path.CornerCount;
    }

    [Benchmark]
    public bool SamplePositionRadius2()
    {
        var (from, _) = m_Trips[m_Next++ & 63];
        return m_Mesh.SamplePosition(from, 2f, NavAreas.AllAreas, out _);
    }
}
