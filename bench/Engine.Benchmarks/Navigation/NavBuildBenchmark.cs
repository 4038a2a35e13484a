using BenchmarkDotNet.Attributes;
using Engine.Navigation;

namespace Engine.Benchmarks.Navigation;

/// <summary>Building the house-sized navmesh from its boxes, as a scene load does.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class NavBuildBenchmark
{
    private readonly NavGeometry m_Geometry = HouseLevel.Geometry();
    private readonly NavBuildSettings m_Settings = new();

    [Benchmark]
    public int BuildHouseNavMesh()
    {
        var mesh = new NavMesh();
        mesh.Build(m_Geometry, m_Settings);
        return mesh.PolygonCount;
    }
}
