using Engine.Scenes;
using Game.Gameplay;

namespace Stillhouse.Scenarios.State;

/// <summary>Interactive objects and the player's interaction sensor, for scripts to read.</summary>
internal static class ObjectPaths
{
    public static void Register()
    {
        ScenarioStatePaths.RegisterPattern("object.*.IsFinished", (runtime, path) => Interactive<InteractiveObject>(runtime, path, "an interactive object")?.IsFinished);
        ScenarioStatePaths.RegisterPattern("object.*.IsOpen", (runtime, path) => Interactive<OpenableInteractiveObject>(runtime, path, "an openable object")?.IsOpen);
        // The offered object by its object's name; none when nothing is offered (or there is no player).
        ScenarioStatePaths.Register("sensor.Active", runtime => Sensor(runtime)?.ActiveInteraction?.SceneObject.Name);
    }

    private static T? Interactive<T>(Runtime runtime, string path, string what) where T : InteractiveObject
    {
        if (SceneQueries.Resolve(runtime, path) is not { } found) return null;
        var component = found.GetComponent<T>();
        return component.Exists() ? component : throw new InvalidOperationException($"\"{found.Path}\" is not {what}");
    }

    private static InteractiveObjectSensor? Sensor(Runtime runtime) =>
        SceneQueries.FindTagged(runtime, SceneQueries.PlayerTag)?.GetComponent<InteractiveObjectSensor>();
}
