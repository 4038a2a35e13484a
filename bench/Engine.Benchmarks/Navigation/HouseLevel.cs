using System.Numerics;
using Engine.Navigation;
using Engine.Time;

namespace Engine.Benchmarks.Navigation;

/// <summary>
/// A house-sized level made in code: two storeys of 4 x 3 rooms (5 x 4 m, 0.2 m walls), an off-mesh door link
/// through the middle of every inner wall, furniture placed from a fixed seed, and a staircase of 0.25 m steps in
/// the first room that climbs through a hole in the upper floor.
/// </summary>
internal static class HouseLevel
{
    public const int RoomsX = 4, RoomsZ = 3;
    public const float RoomWidth = 5f, RoomDepth = 4f, Wall = 0.2f, WallHeight = 2.6f, UpperFloor = 3f;
    private const float StepRise = 0.25f, StepRun = 0.3f, StairsX = 0.6f, StairsZ0 = 0.2f, StairsZ1 = 1.6f;
    private const int Steps = 12;
    private const float Width = RoomsX * RoomWidth, Depth = RoomsZ * RoomDepth;

    public static NavGeometry Geometry()
    {
        var g = new NavGeometry();
        g.AddBoxMinMax(new(-Wall, -0.2f, -Wall), new(Width + Wall, 0f, Depth + Wall));
        AddUpperFloorAroundStairwell(g);
        var random = new GameRandom(42);
        AddStorey(g, 0f, random);
        AddStorey(g, UpperFloor, random);
        for (int step = 1; step <= Steps; step++)
            g.AddBoxMinMax(new(StairsX + StepRun * (step - 1), 0f, StairsZ0), new(StairsX + StepRun * Steps, StepRise * step, StairsZ1));
        return g;
    }

    private static void AddUpperFloorAroundStairwell(NavGeometry g)
    {
        float holeX = StairsX + StepRun * Steps, holeZ = StairsZ1 + 0.2f, bottom = UpperFloor - 0.2f;
        g.AddBoxMinMax(new(-Wall, bottom, holeZ), new(Width + Wall, UpperFloor, Depth + Wall));
        g.AddBoxMinMax(new(holeX, bottom, -Wall), new(Width + Wall, UpperFloor, holeZ));
    }

    private static void AddStorey(NavGeometry g, float floor, GameRandom random)
    {
        // Inner walls are whole: their doors are closed, so they block the mesh and only the links cross them.
        for (int i = 0; i <= RoomsX; i++)
            g.AddBoxMinMax(new(i * RoomWidth, floor, -Wall), new(i * RoomWidth + Wall, floor + WallHeight, Depth + Wall), walkable: false);
        for (int j = 0; j <= RoomsZ; j++)
            g.AddBoxMinMax(new(-Wall, floor, j * RoomDepth), new(Width + Wall, floor + WallHeight, j * RoomDepth + Wall), walkable: false);

        for (int i = 0; i < RoomsX; i++)
            for (int j = 0; j < RoomsZ; j++)
            {
                if (i == 0 && j == 0) continue; // the stairwell
                for (int piece = 0; piece < 4; piece++)
                {
                    float sx = random.Range(0.5f, 1.4f), sz = random.Range(0.5f, 1.2f);
                    float x = i * RoomWidth + random.Range(1f, RoomWidth - 1f - sx);
                    float z = j * RoomDepth + random.Range(1f, RoomDepth - 1f - sz);
                    g.AddBoxMinMax(new(x, floor, z), new(x + sx, floor + random.Range(0.4f, 2f), z + sz), walkable: false);
                }
            }
    }

    public static void AddDoorLinks(NavMesh mesh)
    {
        foreach (float floor in new[] { 0f, UpperFloor })
        {
            for (int i = 1; i < RoomsX; i++)
                for (int j = 0; j < RoomsZ; j++)
                {
                    float x = i * RoomWidth, z = j * RoomDepth + RoomDepth * 0.5f;
                    mesh.AddLink(new NavLinkDefinition(new(x - 0.6f, floor, z), new(x + Wall + 0.6f, floor, z)));
                }
            for (int j = 1; j < RoomsZ; j++)
                for (int i = 0; i < RoomsX; i++)
                {
                    float x = i * RoomWidth + RoomWidth * 0.5f, z = j * RoomDepth;
                    mesh.AddLink(new NavLinkDefinition(new(x, floor, z - 0.6f), new(x, floor, z + Wall + 0.6f)));
                }
        }
    }

    /// <summary>Fixed start and end points spread over the rooms of both storeys.</summary>
    public static (Vector3 From, Vector3 To)[] Trips(int count)
    {
        var random = new GameRandom(7);
        var trips = new (Vector3, Vector3)[count];
        for (int i = 0; i < count; i++)
            trips[i] = (RandomFloorPoint(random), RandomFloorPoint(random));
        return trips;
    }

    private static Vector3 RandomFloorPoint(GameRandom random) =>
        new(random.Range(0.5f, Width - 0.5f), random.Value < 0.5f ? 0f : UpperFloor, random.Range(0.5f, Depth - 0.5f));
}
