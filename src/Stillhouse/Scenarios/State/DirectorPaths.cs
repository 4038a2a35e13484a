using Engine.Scenes;
using Game.Gameplay;

namespace Stillhouse.Scenarios.State;

/// <summary>The gameplay director's state for scripts; every path reads null outside a gameplay scene.</summary>
internal static class DirectorPaths
{
    public static void Register()
    {
        ScenarioStatePaths.Register("director.Attempt", runtime => Director(runtime)?.Attempt);
        ScenarioStatePaths.Register("director.IsGameRunning", runtime => Director(runtime)?.IsGameRunning);
        ScenarioStatePaths.Register("director.Difficulty", runtime => Director(runtime)?.Difficulty.Type);
    }

    private static GameplayDirector? Director(Runtime runtime) => runtime.Scenes.FindFirst<GameplayDirector>();
}
