using Game.Gameplay;

namespace Stillhouse.LevelCheck.Winnability;

/// <summary>
/// Where something can be used from: the navmesh islands the player may stand on (a door: both sides), and the
/// object that must have been used to get at it (the drawer or chest an item lies in), or −1.
/// </summary>
internal readonly record struct Spot(int[] Islands, int Container)
{
    public static readonly Spot OffMesh = new([], -1);
}

/// <summary>One interactive object as the puzzle sees it in one set-up. Indices point into <see cref="LevelPuzzle.Objects"/>.</summary>
internal sealed class PuzzleObject
{
    public required InteractiveObject Component { get; init; }
    public required bool IsActive { get; init; }
    public required string LockId { get; init; }
    public required bool Finishes { get; init; }
    public required bool IsRemoteOnly { get; init; }
    /// <summary>The blockers that count in this set-up: present, active and enabled.</summary>
    public required int[] Blockers { get; init; }
    public required int[] Remotes { get; init; }
    /// <summary>Where it is; an item placed by the spawn system is in its <see cref="Pool"/> instead.</summary>
    public required Spot Spot { get; init; }
    /// <summary>The item id it carries, or null for an object that is not an item.</summary>
    public string? ItemId { get; init; }
    public int Pool { get; init; } = -1;
    /// <summary>The objects that use this one remotely.</summary>
    public List<int> Controllers { get; } = new();

    public string Name => Component.SceneObject.Name;
}

/// <summary>A walk between two islands through a link; with a door it is open only once the door was used.</summary>
internal readonly record struct Passage(int From, int To, bool Bidirectional, int Door);

/// <summary>An item point the spawn system may choose.</summary>
internal readonly record struct ItemPlace(SpawnPoint Point, Spot Spot);

/// <summary>
/// Items the spawn system spreads over the same points: <see cref="Count"/> of them land on distinct points among
/// <see cref="Places"/>, any of them on any point. The puzzle counts such an item as lying within reach only when
/// that holds for every way they can land.
/// </summary>
internal sealed class ItemPool
{
    public required string ItemId { get; init; }
    public required IReadOnlyList<ItemPlace> Places { get; init; }
    public List<int> Items { get; } = new();
    public int Count => Items.Count;
}

/// <summary>The level's locks, doors and items in one set-up, over the islands of its navmesh.</summary>
internal sealed class LevelPuzzle
{
    public required int IslandCount { get; init; }
    public required IReadOnlyList<PuzzleObject> Objects { get; init; }
    public required IReadOnlyList<Passage> Passages { get; init; }
    public required IReadOnlyList<ItemPool> Pools { get; init; }
    /// <summary>The object whose finish wins the game, or −1.</summary>
    public required int FinalObject { get; init; }
}
