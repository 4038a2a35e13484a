namespace Stillhouse.LevelCheck.Winnability;

/// <summary>
/// Plays the puzzle from one start to its fixed point: walk every island the open passages allow, use every object
/// the player can use there, open what that opens, and repeat until nothing changes. Progress only grows: keys are
/// not used up, a receptacle leaves the item in hand, and the player carries items one at a time as often as he likes.
/// </summary>
internal sealed class PuzzleSolver
{
    private readonly LevelPuzzle m_Puzzle;
    private readonly Stack<int> m_Pending = new();

    public PuzzleSolver(LevelPuzzle puzzle, int startIsland)
    {
        m_Puzzle = puzzle;
        Reached = new bool[puzzle.IslandCount];
        Used = new bool[puzzle.Objects.Count];
        Reached[startIsland] = true;
        Run();
    }

    public bool[] Reached { get; }
    public bool[] Used { get; }

    public bool IsFinished(int index) => Used[index] && m_Puzzle.Objects[index].Finishes;

    public bool Has(string itemId)
    {
        var objects = m_Puzzle.Objects;
        for (int i = 0; i < objects.Count; i++)
            if (Used[i] && string.Equals(objects[i].ItemId, itemId, StringComparison.Ordinal)) return true;
        return false;
    }

    public bool IsReached(Spot spot)
    {
        if (spot.Container >= 0 && !Used[spot.Container]) return false;
        foreach (int island in spot.Islands)
            if (Reached[island]) return true;
        return false;
    }

    /// <summary>True when the pool's items lie within reach however they land: too few points are out of reach to hold them all.</summary>
    public bool IsReached(ItemPool pool)
    {
        int outOfReach = 0;
        foreach (var place in pool.Places)
            if (!IsReached(place.Spot)) outOfReach++;
        return outOfReach < pool.Count;
    }

    public bool IsWithinReach(PuzzleObject o) => o.Pool >= 0 ? IsReached(m_Puzzle.Pools[o.Pool]) : IsReached(o.Spot);

    public bool BlockersDone(PuzzleObject o)
    {
        foreach (int blocker in o.Blockers)
            if (!IsFinished(blocker)) return false;
        return true;
    }

    public bool CanUse(PuzzleObject o) =>
        o.IsActive && !o.IsRemoteOnly && IsWithinReach(o) && BlockersDone(o) && (o.LockId.Length == 0 || Has(o.LockId));

    private void Run()
    {
        bool changed = true;
        while (changed)
        {
            Walk();
            changed = false;
            for (int i = 0; i < Used.Length; i++)
            {
                if (Used[i] || !CanUse(m_Puzzle.Objects[i])) continue;
                Use(i);
                changed = true;
            }
        }
    }

    /// <summary>Spreads over every passage that is open now.</summary>
    private void Walk()
    {
        bool changed = true;
        while (changed)
        {
            changed = false;
            foreach (var passage in m_Puzzle.Passages)
            {
                if (passage.Door >= 0 && !Used[passage.Door]) continue;
                changed |= Spread(passage.From, passage.To);
                if (passage.Bidirectional) changed |= Spread(passage.To, passage.From);
            }
        }
    }

    private bool Spread(int from, int to)
    {
        if (!Reached[from] || Reached[to]) return false;
        Reached[to] = true;
        return true;
    }

    /// <summary>A use drives the object's remote list too, depth first, whatever locks or blockers those have.</summary>
    private void Use(int index)
    {
        m_Pending.Push(index);
        while (m_Pending.Count > 0)
        {
            int next = m_Pending.Pop();
            if (Used[next]) continue;
            Used[next] = true;
            foreach (int remote in m_Puzzle.Objects[next].Remotes) m_Pending.Push(remote);
        }
    }
}
