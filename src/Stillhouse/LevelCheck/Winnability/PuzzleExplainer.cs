using static Stillhouse.LevelCheck.LevelText;

namespace Stillhouse.LevelCheck.Winnability;

/// <summary>
/// Words why a solved puzzle stopped short: which item, on which point, lies behind which door, and what that
/// door still wants. Phrases start with a verb so they chain ("is behind "Door", which needs "cell_key"").
/// </summary>
internal sealed class PuzzleExplainer
{
    private readonly CheckedLevel m_Level;
    private readonly LevelPuzzle m_Puzzle;
    private readonly PuzzleSolver m_Solver;

    public PuzzleExplainer(CheckedLevel level, LevelPuzzle puzzle, PuzzleSolver solver)
    {
        m_Level = level;
        m_Puzzle = puzzle;
        m_Solver = solver;
    }

    /// <summary>The first thing that keeps the game from being won, or null when the puzzle is solved.</summary>
    public string? FirstFailure()
    {
        var objects = m_Puzzle.Objects;
        foreach (var lockObject in objects)
        {
            if (!lockObject.IsActive || lockObject.IsRemoteOnly || lockObject.LockId.Length == 0 || m_Solver.Has(lockObject.LockId)) continue;
            var keys = Enumerable.Range(0, objects.Count).Where(i => objects[i].ItemId == lockObject.LockId).ToList();
            // A lock whose id no item carries at all is the lock rule's to report.
            if (keys.Count == 0) continue;
            int key = keys.FirstOrDefault(i => objects[i].IsActive, -1);
            if (key < 0) return $"{Quote(lockObject.Name)} needs {Quote(lockObject.LockId)}, but no item carrying it is in play";
            return DescribeItem(key);
        }
        int final = m_Puzzle.FinalObject;
        if (final >= 0 && objects[final].Finishes && !m_Solver.Used[final])
            return $"the final object {Quote(objects[final].Name)} cannot be finished: it {Why(final, [final])}";
        return null;
    }

    private string DescribeItem(int index)
    {
        var item = m_Puzzle.Objects[index];
        if (item.Pool < 0) return $"{Quote(item.Name)}{InRoom(item.Component.Transform.Position, LevelConventions.UseReach)} {Why(index, [index])}";
        var pool = m_Puzzle.Pools[item.Pool];
        if (m_Solver.IsReached(pool)) return $"{Quote(item.Name)} {Why(index, [index])}";
        var place = pool.Places.First(p => !m_Solver.IsReached(p.Spot));
        return $"{Quote(item.Name)} on {Quote(place.Point.Object.Name)}{InRoom(place.Point.Position, LevelConventions.ItemSpawnSnap)} {WhereIs(place.Spot, [index])}";
    }

    private string InRoom(System.Numerics.Vector3 position, float radius) =>
        m_Level.Snap(position, radius) is { } onFloor && m_Level.Floors.RoomAt(onFloor) is { } room ? $" in {room}" : "";

    /// <summary>Why the player never uses the object: the first of its conditions that fails. <paramref name="chain"/> holds the objects already named, so a circle ends the sentence.</summary>
    private string Why(int index, HashSet<int> chain)
    {
        var o = m_Puzzle.Objects[index];
        if (!o.IsActive) return "is switched off in this set-up";
        if (o.IsRemoteOnly)
            return o.Controllers.Count == 0
                ? "opens only remotely, and no object drives it"
                : $"opens only through {Then(o.Controllers[0], chain)}";
        if (!m_Solver.IsWithinReach(o))
            return o.Pool >= 0 ? "may be placed out of reach" : WhereIs(o.Spot, chain);
        foreach (int blocker in o.Blockers)
        {
            if (m_Solver.IsFinished(blocker)) continue;
            var b = m_Puzzle.Objects[blocker];
            return b.Finishes ? $"is blocked by {Then(blocker, chain)}" : $"is blocked by {Quote(b.Name)}, which never finishes";
        }
        if (o.LockId.Length > 0 && !m_Solver.Has(o.LockId)) return $"needs {Quote(o.LockId)}";
        return "cannot be used";
    }

    private string WhereIs(Spot spot, HashSet<int> chain)
    {
        if (spot.Islands.Length == 0) return "is not near the navmesh";
        if (!spot.Islands.Any(i => m_Solver.Reached[i]))
            return FirstClosedDoor(spot.Islands) is { } door
                ? $"is behind {Then(door, chain)}"
                : "cannot be reached from the start even through every door";
        return $"is inside {Then(spot.Container, chain)}";
    }

    /// <summary>Names the object and goes on with why it is not used, unless the sentence came round to it already.</summary>
    private string Then(int index, HashSet<int> chain)
    {
        string name = Quote(m_Puzzle.Objects[index].Name);
        return chain.Add(index) ? $"{name}, which {Why(index, chain)}" : $"{name} (a circle)";
    }

    /// <summary>The door on the shortest way (through every passage) from the reached islands to one of <paramref name="targets"/> where the way leaves them.</summary>
    private int? FirstClosedDoor(int[] targets)
    {
        var reached = m_Solver.Reached;
        var cameBy = new int[reached.Length];
        Array.Fill(cameBy, -1);
        var queue = new Queue<int>();
        for (int i = 0; i < reached.Length; i++)
            if (reached[i]) queue.Enqueue(i);
        var passages = m_Puzzle.Passages;
        while (queue.Count > 0)
        {
            int island = queue.Dequeue();
            if (targets.Contains(island)) return DoorLeavingReached(island, cameBy);
            for (int p = 0; p < passages.Count; p++)
            {
                var passage = passages[p];
                if (passage.From == island) Visit(passage.To, p);
                else if (passage.Bidirectional && passage.To == island) Visit(passage.From, p);
            }
        }
        return null;

        void Visit(int next, int via)
        {
            if (reached[next] || cameBy[next] >= 0) return;
            cameBy[next] = via;
            queue.Enqueue(next);
        }
    }

    private int? DoorLeavingReached(int island, int[] cameBy)
    {
        int door = -1;
        while (!m_Solver.Reached[island])
        {
            var passage = m_Puzzle.Passages[cameBy[island]];
            door = passage.Door;
            island = passage.To == island ? passage.From : passage.To;
        }
        return door >= 0 ? door : null;
    }
}
