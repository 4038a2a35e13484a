/*
 * Checks ids and the director's final object on the scene as built, inactive objects included,
 * without asking which set-up activates them. Check gathers the ids that collectables carry, tests
 * each lock against that set, then gets the director and its final object from PuzzleBuilder.
 * Missing ids do not stop the second test.
 */
using Game.Gameplay;
using Stillhouse.LevelCheck.Winnability;
using static Stillhouse.LevelCheck.LevelText;

namespace Stillhouse.LevelCheck.Rules;

/// <summary>Every lock names an id some item the player can hold carries, and the director has a final object whose use finishes it and so wins the game.</summary>
public sealed class LockItemRule : ILevelRule
{
    public void Check(CheckedLevel level, List<LevelProblem> problems)
    {
        var objects = level.Scene.RootObjects.SelectMany(o => o.GetComponentsInChildren<InteractiveObject>(includeInactive: true)).ToList();
        // Storable items are left out, so an id that only they carry still counts as missing.
        // Matching is by exact letter case.
        var carried = objects.OfType<CollectableInteractiveObject>().Where(i => i is not IStorableItem).Select(i => i.ItemID)
            .Where(id => id.Length > 0).ToHashSet(StringComparer.Ordinal);
        foreach (var lockObject in objects)
            if (lockObject.ActivationItemID.Length > 0 && !carried.Contains(lockObject.ActivationItemID))
                problems.Add(new(lockObject.SceneObject.Path, $"needs item {Quote(lockObject.ActivationItemID)}, but no item in the level carries that id"));

        // Without a director only the final-object test is skipped; lock problems found above stay
        // in the list.
        if (PuzzleBuilder.DirectorOf(level) is not { } director) return;
        switch (PuzzleBuilder.FinalObjectOf(director))
        {
            case null:
                problems.Add(new(director.SceneObject.Path, "has no final object (m_FinalObject): nothing wins the game"));
                break;
            case not InteractiveObject:
                problems.Add(new(director.SceneObject.Path, "has a final object that is not an interactive object: nothing wins the game"));
                break;
            // An interactive final object with FinishAfterActivation on matches no case and adds
            // nothing.
            case InteractiveObject { FinishAfterActivation: false } final:
                problems.Add(new(director.SceneObject.Path, $"has the final object {Quote(final.SceneObject.Name)}, which never finishes (FinishAfterActivation is off): using it does not win"));
                break;
        }
    }
}
