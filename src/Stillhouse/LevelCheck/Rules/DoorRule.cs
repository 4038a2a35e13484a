using Engine.Navigation;
using Game.Gameplay;
using static Stillhouse.LevelCheck.LevelText;

namespace Stillhouse.LevelCheck.Rules;

/// <summary>
/// Doors and doorways belong together: a door standing in a doorway holds the doorway's link (so agents stop and
/// open it), each doorway link is held by a door, and no two doors hold the same link.
/// </summary>
public sealed class DoorRule : ILevelRule
{
    public void Check(CheckedLevel level, List<LevelProblem> problems)
    {
        var doors = level.Scene.RootObjects.SelectMany(o => o.GetComponentsInChildren<OpenableInteractiveObject>(includeInactive: true)).ToList();
        var doorways = Doorways.Links(level).ToList();
        var holders = new Dictionary<NavMeshLink, OpenableInteractiveObject>();
        foreach (var door in doors)
        {
            if (door.Link is { } link)
            {
                if (holders.TryGetValue(link, out var other))
                    problems.Add(new(door.SceneObject.Path, $"holds the link of {Quote(link.SceneObject.Name)}, which {Quote(other.SceneObject.Name)} holds already"));
                else holders[link] = door;
            }
            else if (doorways.FirstOrDefault(d => Doorways.Holds(d, door.Transform.Position)) is { } doorway)
                problems.Add(new(door.SceneObject.Path, $"stands in {Quote(doorway.SceneObject.Name)} but holds no link (m_Link): agents would walk through it shut"));
        }
        foreach (var doorway in doorways)
            if (!holders.ContainsKey(doorway))
                problems.Add(new(doorway.SceneObject.Path, "doorway link has no door: no OpenableInteractiveObject holds it"));
    }
}
