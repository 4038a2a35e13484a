using System.Numerics;
using Engine.Scenes;
using Game;

namespace Stillhouse.Scenarios.State;

/// <summary>The state paths the engine can answer for by itself; the game's parts add theirs to <see cref="ScenarioStatePaths"/>.</summary>
internal static class BuiltInStatePaths
{
    public static void Register()
    {
        ScenarioStatePaths.Register("scene.Name", runtime => runtime.Scenes.ActiveSceneName);
        // The gameplay scene's root creates the bus on its first frame and clears it when the scene goes.
        ScenarioStatePaths.Register("scene.MessageBus", _ => Messages.IsInitialized);
        ScenarioStatePaths.RegisterPattern("object.*.Active", (runtime, path) => SceneQueries.Resolve(runtime, path)?.ActiveInHierarchy);
        RegisterPosition("player", SceneQueries.PlayerTag);
        RegisterPosition("enemy", SceneQueries.EnemyTag);
        // No enemy in the scene (Practice, or not spawned yet) is an inactive one.
        ScenarioStatePaths.Register("enemy.Active", runtime => SceneQueries.FindTagged(runtime, SceneQueries.EnemyTag)?.ActiveInHierarchy ?? false);
        PlayerPaths.Register();
        WeaponPaths.Register();
        EnemyPaths.Register();
        NPCPaths.Register();
        ObjectPaths.Register();
        DirectorPaths.Register();
        ViewPaths.Register();
        HudPaths.Register();
        ObjectPositionPaths.Register();
        AudioPaths.Register();
        ScaryPaths.Register();
        PortalPaths.Register();
    }

    private static void RegisterPosition(string root, string tag)
    {
        ScenarioStatePaths.Register($"{root}.Position.x", runtime => PositionOf(runtime, tag)?.X);
        ScenarioStatePaths.Register($"{root}.Position.y", runtime => PositionOf(runtime, tag)?.Y);
        ScenarioStatePaths.Register($"{root}.Position.z", runtime => PositionOf(runtime, tag)?.Z);
    }

    private static Vector3? PositionOf(Runtime runtime, string tag) => SceneQueries.FindTagged(runtime, tag)?.Transform.Position;
}
