using Engine.Scenes;
using static Stillhouse.LevelCheck.LevelConventions;

namespace Stillhouse.LevelCheck.Rules;

/// <summary>The objects the game's start-up looks for: the scene root, input, director and managers, frontend, spawn points, navmesh.</summary>
public sealed class RequiredObjectsRule : ILevelRule
{
    public void Check(CheckedLevel level, List<LevelProblem> problems)
    {
        if (level.Root is not { } root)
        {
            problems.Add(new(SceneRoot, $"missing: the level needs a root object named \"{SceneRoot}\" carrying GameScene"));
        }
        else
        {
            if (root.GetComponent<Game.GameScene>() is not { Enabled: true }) problems.Add(new(root.Path, "has no enabled GameScene component"));
            if (root.GetComponentInChildren<Game.InputController>() is null)
                problems.Add(new(root.Path, "has no active InputController below it"));
            RequireObject(level, Director, problems);
            foreach (var manager in Managers) RequireObject(level, $"{Director}/{manager}", problems);
            RequireObject(level, Frontend, problems);

            int players = level.OfKind(SpawnKind.Player).Count();
            if (players < MinPlayerSpawns)
                problems.Add(new($"{root.Path}/{PlayerSpawns}", $"has {players} player spawn point(s); a level needs at least {MinPlayerSpawns}"));
            if (!level.OfKind(SpawnKind.Enemy).Any())
                problems.Add(new($"{root.Path}/{EnemySpawns}", "has no enemy spawn point; the first one is where the enemy starts"));
        }

        if (level.Surface is null) problems.Add(new(level.Scene.Name, "has no NavMeshSurface: the navmesh is never built"));
        else if (!level.IsNavMeshBuilt) problems.Add(new(level.Surface.SceneObject.Path, "built no navmesh from the level geometry"));
    }

    private static void RequireObject(CheckedLevel level, string path, List<LevelProblem> problems)
    {
        if (level.FindBelowRoot(path) is null) problems.Add(new($"{level.Root!.Path}/{path}", "missing"));
    }
}
