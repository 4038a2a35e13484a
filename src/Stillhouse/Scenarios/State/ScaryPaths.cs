using Engine.Scenes;
using Game.Gameplay;

namespace Stillhouse.Scenarios.State;

/// <summary>Scare events for scripts to read: how often one fired this game and whether its effect still plays.</summary>
internal static class ScaryPaths
{
    public static void Register()
    {
        ScenarioStatePaths.RegisterPattern("object.*.ScareActivations", (runtime, path) => Scare(runtime, path)?.CurrentActivations);
        ScenarioStatePaths.RegisterPattern("object.*.ScareRunning", (runtime, path) => Scare(runtime, path)?.IsRunning);
    }

    private static ScaryObject? Scare(Runtime runtime, string path)
    {
        if (SceneQueries.Resolve(runtime, path) is not { } found) return null;
        var scare = found.GetComponent<ScaryObject>();
        return scare.Exists() ? scare : throw new InvalidOperationException($"\"{found.Path}\" is not a scare event");
    }
}
