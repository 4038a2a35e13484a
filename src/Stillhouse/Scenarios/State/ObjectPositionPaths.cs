using System.Numerics;

namespace Stillhouse.Scenarios.State;

/// <summary>Where an object is in the world ("object.BasementKey.Position.y"); none when there is no such object.</summary>
internal static class ObjectPositionPaths
{
    public static void Register()
    {
        Register("x", p => p.X);
        Register("y", p => p.Y);
        Register("z", p => p.Z);
    }

    private static void Register(string axis, Func<Vector3, float> pick) =>
        ScenarioStatePaths.RegisterPattern($"object.*.Position.{axis}", (runtime, path) => SceneQueries.Resolve(runtime, path) is { } found ? pick(found.Transform.Position) : null);
}
