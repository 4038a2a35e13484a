/*
 * Checks which puzzle layouts the level checker accepts as winnable and which it reports. Each
 * case is an action that changes a fresh PuzzleLevel by adding locks, keys, levers or blockers,
 * after which Problems runs the checker. Winnable cases must give no problems, while broken ones
 * must give a line that starts with the expected text. A last test covers a fault that exists only
 * in some set-ups. In and Door count differently: In(0) is Room A, while Door(1) is the door
 * between Room A and Room B.
 */
using Game.Gameplay;
using Stillhouse.LevelCheck;
using Stillhouse.LevelCheck.Configurations;
using static Stillhouse.Tests.LevelCheck.PuzzleLevel;

namespace Stillhouse.Tests.LevelCheck;

public class WinnabilityTests
{
    /// <summary>
    /// The start of a winnability line for a fault already present with the extra locks off. Cases
    /// about missing links, ids or final objects expect other lines, without this prefix.
    /// </summary>
    private const string Prefix = "Puzzle: winnability (Normal, Normal, extra locks off): ";

    /// <summary>
    /// The first case changes nothing and so shows that the bare level passes; a failure in another
    /// case then comes from what its action added.
    /// </summary>
    public static TheoryData<string, Action<PuzzleLevel>> WinnableLevels => new()
    {
        { "plain doors all the way", _ => { } },
        { "a chain of keys, each in the room before its door, and a receptacle for a spawned key", l =>
            {
                // Each key can be had before its door: key_b in Room A opens the way to key_c in
                // Room B. The seal may land in Room B or C, and both are open by then without it.
                Lock(l.Door(1), "key_b");
                l.Item("Key B", "key_b", In(0));
                Lock(l.Door(2), "key_c");
                l.Item("Key C", "key_c", In(1));
                Lock(l.Exit, "seal");
                l.Item("Seal", "seal", In(0), spawned: true);
                l.ItemPoint("Seal Point B", In(1, 1f), ["seal"]);
                l.ItemPoint("Seal Point C", In(2, 1f), ["seal"]);
            } },
        { "two keys on two reserved points, one behind their lock: one always lands outside", l =>
            {
                // Two keys fill both points, so whichever goes where, one lies in Room A and opens
                // the door. With a single key the same points make a broken level, as a case in
                // BrokenLevels shows.
                Lock(l.Door(1), "ab");
                l.Item("Key AB 1", "ab", In(0), spawned: true);
                l.Item("Key AB 2", "ab", In(0), spawned: true);
                l.ItemPoint("Point A", In(0, 1f), ["ab"]);
                l.ItemPoint("Point B", In(1, 1f), ["ab"]);
            } },
        { "a lever opens a remote-only gate", l =>
            {
                // A remote-only door needs a driver that can be reached first, here a lever in
                // Room A.
                Author(l.Door(1), "m_IsRemotelyControledItem", true);
                var lever = l.Add<InteractiveObject>("Lever", In(0, 1f));
                Author(lever, "m_RemotelyControlledItems", new InteractiveObject?[] { l.Door(1) });
            } },
        { "a padlock hanging in the doorway, worked from the side the player comes from", l =>
            {
                // The padlock must be workable while the door it blocks is still shut. Its key
                // lies in Room A, and it is set to finish because a blocker that never finishes
                // keeps the door shut.
                var padlock = l.Add<InteractiveObject>("Padlock", new(4.15f, 0f, 2f));
                Lock(padlock, "padlock_key");
                Author(padlock, "m_FinishAfterActivation", true);
                l.Item("Padlock Key", "padlock_key", In(0));
                Author(l.Door(1), "m_Blockers", new InteractiveObject?[] { padlock });
            } },
        { "a blocker finished first", l =>
            {
                var plank = l.Add<InteractiveObject>("Plank", In(0, 1f));
                Author(plank, "m_FinishAfterActivation", true);
                Author(l.Door(1), "m_Blockers", new InteractiveObject?[] { plank });
            } },
        { "a key inside a chest whose own key lies beside it, reached through the point's parent override", l =>
            {
                // The parent override makes a key spawned at this point count as inside the chest.
                // The order is therefore chest key, chest, Key AB, door.
                var chest = l.Add<InteractiveObject>("Chest", In(0, 1f));
                Lock(chest, "chest_key");
                l.Item("Chest Key", "chest_key", In(0, -1f));
                Lock(l.Door(1), "ab");
                l.Item("Key AB", "ab", In(0), spawned: true);
                l.ItemPoint("Point In Chest", In(0, 1f), ["ab"], parentOverride: chest.Transform);
            } },
    };

    /// <summary>
    /// Every problem counts as a failure here, not just winnability ones, and all of them are
    /// printed under the case's name.
    /// </summary>
    [Theory]
    [MemberData(nameof(WinnableLevels))]
    public void A_winnable_level_has_no_problems(string level, Action<PuzzleLevel> build)
    {
        var puzzle = new PuzzleLevel();
        build(puzzle);
        var problems = puzzle.Problems();
        Assert.True(problems.Count == 0, $"{level}:\n{string.Join("\n", problems)}");
    }

    public static TheoryData<string, Action<PuzzleLevel>, string> BrokenLevels => new()
    {
        { "a key only behind its own lock", l =>
            {
                // The key lies in Room B, past the door it opens, so no set-up or start can win.
                // The expected text includes the count, 32 of 32.
                Lock(l.Door(1), "key_b");
                l.Item("Key B", "key_b", In(1));
            }, Prefix + "\"Key B\" in Room B is behind \"Door A - B\", which needs \"key_b\" (from \"Player 1\"; 32 of 32 set-ups and starts fail so)" },
        { "two keys each behind the other's door", l =>
            {
                // Room C lies past both doors, yet the line names Door A - B, the first one that
                // stops the player. Key BC in Room B is behind that same door.
                Lock(l.Door(1), "ab");
                l.Item("Key AB", "ab", In(2));
                Lock(l.Door(2), "bc");
                l.Item("Key BC", "bc", In(1));
            }, Prefix + "\"Key AB\" in Room C is behind \"Door A - B\", which needs \"ab\"" },
        { "one reserved point behind the lock, another free: the key may land behind", l =>
            {
                // With one key and two points, landing on Point A wins but landing on Point B does
                // not. One losing placement is enough for a report, which names the point.
                Lock(l.Door(1), "ab");
                l.Item("Key AB", "ab", In(0), spawned: true);
                l.ItemPoint("Point A", In(0, 1f), ["ab"]);
                l.ItemPoint("Point B", In(1, 1f), ["ab"]);
            }, Prefix + "\"Key AB\" on \"Point B\" in Room B is behind \"Door A - B\", which needs \"ab\"" },
        { "a common point behind the lock", l =>
            {
                // These points reserve no id, so any of them may receive the key, including the
                // one behind the lock.
                Lock(l.Door(1), "ab");
                l.Item("Key AB", "ab", In(0), spawned: true);
                l.ItemPoint("Point A", In(0, 1f));
                l.ItemPoint("Point B", In(1, 1f));
            }, Prefix + "\"Key AB\" on \"Point B\" in Room B is behind \"Door A - B\", which needs \"ab\"" },
        { "a remote-only gate nothing drives", l => Author(l.Door(2), "m_IsRemotelyControledItem", true),
            Prefix + "the final object \"Exit\" cannot be finished: it is behind \"Door B - C\", which opens only remotely, and no object drives it" },
        { "the gate's lever behind the gate", l =>
            {
                // The same lever as in the winnable case, moved to Room B. Following the door to
                // its driver leads back to the door, which the line reports as a circle.
                Author(l.Door(1), "m_IsRemotelyControledItem", true);
                var lever = l.Add<InteractiveObject>("Lever", In(1, 1f));
                Author(lever, "m_RemotelyControlledItems", new InteractiveObject?[] { l.Door(1) });
            }, Prefix + "the final object \"Exit\" cannot be finished: it is behind \"Door A - B\", which opens only through \"Lever\", which is behind \"Door A - B\" (a circle)" },
        { "a blocker that never finishes", l =>
            {
                // The plank can be reached, but without m_FinishAfterActivation it never finishes
                // and so never stops blocking.
                var plank = l.Add<InteractiveObject>("Plank", In(0, 1f));
                Author(l.Door(1), "m_Blockers", new InteractiveObject?[] { plank });
            }, Prefix + "the final object \"Exit\" cannot be finished: it is behind \"Door A - B\", which is blocked by \"Plank\", which never finishes" },
        { "the final object on a platform nobody climbs", l =>
            {
                // The exit is raised to y = 1, out of walking reach. No lock is to blame, so the
                // line names no door.
                l.Platform(new(2f, 0.5f, 2f));
                l.Exit.Transform.Position = new(2f, 1f, 2f);
            }, Prefix + "the final object \"Exit\" cannot be finished: it cannot be reached from the start even through every door" },
        { "a chest's key inside the chest", l =>
            {
                // The key is a child of the chest it opens, so the line says "inside" rather than
                // "behind".
                var chest = l.Add<InteractiveObject>("Chest", In(0, 1f));
                Lock(chest, "chest_key");
                l.Item("Chest Key", "chest_key", default, parent: chest.SceneObject);
            }, Prefix + "\"Chest Key\" in Room A is inside \"Chest\", which needs \"chest_key\"" },
        { "the only key switched off", l =>
            {
                // An inactive item is not in play, so its id does not help the lock. This differs
                // from "ghost_key" below, an id that no item carries at all, which gives another
                // line.
                Lock(l.Door(1), "key_b");
                l.Item("Key B", "key_b", In(0)).SceneObject.SetActive(false);
            }, Prefix + "\"Door A - B\" needs \"key_b\", but no item carrying it is in play" },
        { "a door without its link", l => Author(l.Door(1), "m_Link", null),
            "scene/GameplayDirector/Objects/Door A - B: stands in \"Doorway A - B\" but holds no link (m_Link)" },
        { "a doorway link no door holds", l => Author(l.Door(1), "m_Link", null), "Room B/Doorway A - B: doorway link has no door" },
        { "two doors on one link", l => Author(l.Door(2), "m_Link", l.Door(1).Link),
            "scene/GameplayDirector/Objects/Door B - C: holds the link of \"Doorway A - B\", which \"Door A - B\" holds already" },
        { "a lock whose item does not exist", l => Lock(l.Door(1), "ghost_key"),
            "scene/GameplayDirector/Objects/Door A - B: needs item \"ghost_key\", but no item in the level carries that id" },
        { "no final object", l => Author(l.Director, "m_FinalObject", null), "scene/GameplayDirector: has no final object (m_FinalObject)" },
        { "a final object that never finishes", l => Author(l.Exit, "m_FinishAfterActivation", false),
            "scene/GameplayDirector: has the final object \"Exit\", which never finishes" },
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_broken_level_is_reported_on_one_line(string fault, Action<PuzzleLevel> breakIt, string expected)
    {
        var puzzle = new PuzzleLevel();
        breakIt(puzzle);
        var problems = puzzle.Problems();
        // One matching line is enough, since a single fault can give several: clearing a door's
        // link reports both the door and the orphaned link, and two cases each expect one of them.
        // StartsWith leaves the rest of the line free.
        Assert.True(problems.Any(p => p.StartsWith(expected, StringComparison.Ordinal)),
            $"{fault}: expected a line starting with \"{expected}\", got:\n{string.Join("\n", problems)}");
    }

    [Fact]
    public void A_piece_only_some_set_ups_switch_on_fails_only_those()
    {
        var puzzle = new PuzzleLevel();
        var padlock = puzzle.Add<InteractiveObject>("Padlock", In(0, 1f));
        // Off by default, so the padlock blocks the door only where the switch turns it on. It
        // never finishes, so there it blocks for good.
        padlock.SceneObject.SetActive(false);
        Author(puzzle.Door(1), "m_Blockers", new InteractiveObject?[] { padlock });

        // The failing set-ups must be folded into one line, not reported one by one.
        var problem = Assert.Single(puzzle.Problems(new ExtraLocksSwitch(padlock)));

        Assert.StartsWith("Puzzle: winnability (Normal, Normal, extra locks on): the final object \"Exit\" cannot be finished: it is behind \"Door A - B\", which is blocked by \"Padlock\"", problem);
        // The extra locks are on in half of the 32 combinations, and only those 16 fail.
        Assert.EndsWith("16 of 32 set-ups and starts fail so)", problem);
    }

    private sealed class ExtraLocksSwitch(InteractiveObject piece) : ILevelPieceSwitch
    {
        /// <summary>
        /// Sets the piece on or off for every configuration, so the result does not depend on the
        /// one applied before.
        /// </summary>
        public void Apply(CheckedLevel level, ActiveObjects objects) => objects.Set(piece.SceneObject, objects.Configuration.ExtraLocks);
    }
}
