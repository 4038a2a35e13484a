/*
 * Reports what a level lacks by appending to the caller's problem list, and returns nothing. Check
 * looks below the scene root only when there is one, so a missing root gives one problem instead
 * of a string of them, while the navmesh tests run either way. For enemies it pairs the agents set
 * on the spawn manager with their game modes, then tries the set-ups of each mode for an active
 * enemy point.
 */
using Engine.Scenes;
using Game;
using Game.Gameplay;
using Stillhouse.LevelCheck.Configurations;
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
            // The pattern fails for an absent component as well as a disabled one, so one message
            // covers both.
            if (root.GetComponent<GameScene>() is not { Enabled: true }) problems.Add(new(root.Path, "has no enabled GameScene component"));
            if (root.GetComponentInChildren<InputController>() is null)
                problems.Add(new(root.Path, "has no active InputController below it"));
            RequireObject(level, Director, problems);
            foreach (var manager in Managers) RequireObject(level, $"{Director}/{manager}", problems);
            RequireObject(level, Frontend, problems);

            int players = level.OfKind(SpawnKind.Player).Count();
            if (players < MinPlayerSpawns)
                problems.Add(new(root.Path, $"has {players} player spawn point(s); a level needs at least {MinPlayerSpawns}"));
            CheckEnemyPoints(level, root, problems);
        }

        // The null test must come first, because the second branch reads the surface's path.
        if (level.Surface is null) problems.Add(new(level.Scene.Name, "has no NavMeshSurface: the navmesh is never built"));
        else if (!level.IsNavMeshBuilt) problems.Add(new(level.Surface.SceneObject.Path, "built no navmesh from the level geometry"));
    }

    // Each game mode plays its own enemy set-up; every set-up that exists needs a point to start from in every game of its mode.
    private static void CheckEnemyPoints(CheckedLevel level, SceneObject root, List<LevelProblem> problems)
    {
        var setUps = EnemySetUps(root);
        // With no enemy set on the manager there is no mode to test, so one enemy point anywhere
        // is enough, active or not.
        if (setUps.Count == 0)
        {
            if (!level.OfKind(SpawnKind.Enemy).Any()) problems.Add(new(root.Path, "has no enemy spawn point; the first one is where the enemy starts"));
            return;
        }
        foreach (var (mode, enemy) in setUps)
        {
            // The search stops at the first failing set-up, so each enemy adds at most one
            // problem: if the second of three fails, the third is never activated. Practice
            // set-ups are skipped.
            var without = LevelConfigurations.All(level.Settings).Where(c => c.GameMode == mode && c.Difficulty != EDifficulty.Practice)
                .FirstOrDefault(c => !HasEnemyPoint(level, LevelConfigurations.Activate(level, c)));
            if (without is not null)
                problems.Add(new(root.Path, $"has no enemy spawn point for \"{enemy.SceneObject.Name}\", the enemy of the {mode} game mode ({without})"));
        }
    }

    private static bool HasEnemyPoint(CheckedLevel level, ActiveObjects active) =>
        level.OfKind(SpawnKind.Enemy).Any(p => active.IsActive(p.Component));

    private static List<(EGameMode Mode, Agent Enemy)> EnemySetUps(SceneObject root)
    {
        var found = new List<(EGameMode, Agent)>();
        // An inactive manager still counts; without one the empty list sends the caller to its
        // simpler test.
        if (root.GetComponentInChildren<SpawnManager>(includeInactive: true) is not { } manager) return found;
        if (Field(manager, "m_EnemyZombie") is { } zombie) found.Add((EGameMode.Normal, zombie));
        if (Field(manager, "m_EnemyButcher") is { } butcher) found.Add((EGameMode.Dark, butcher));
        return found;
    }

    /// <summary>
    /// The field is found by its name as text, so renaming it in SpawnManager would yield null here
    /// and silently drop that enemy's check.
    /// </summary>
    private static Agent? Field(SpawnManager manager, string name) =>
        SerializedFields.Find(typeof(SpawnManager), name)?.GetValue(manager) is Agent agent && agent.Exists() ? agent : null;

    /// <summary>
    /// Call only once the root is known to exist, since the message dereferences it.
    /// </summary>
    private static void RequireObject(CheckedLevel level, string path, List<LevelProblem> problems)
    {
        if (level.FindBelowRoot(path) is null) problems.Add(new($"{level.Root!.Path}/{path}", "missing"));
    }
}
