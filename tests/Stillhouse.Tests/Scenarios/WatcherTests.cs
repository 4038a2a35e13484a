/*
 * Checks the watches that guard a whole run, the clock behind the stuck check, and the wander
 * step. FaultyEnemy builds a scene whose enemy carries a Wrecker, which breaks it after one second
 * while the script waits; a watch for that fault must end the run and other watches must not. For
 * wander, VisitCounter records which spawn points the player reached, and the script reads it
 * through probe.Visited. That path is registered in the static constructor, before any script here
 * is parsed.
 */
using System.Numerics;
using Engine.Scenes;
using Game;
using Stillhouse.Scenarios.Running;
using Stillhouse.Scenarios.Script;
using Stillhouse.Scenarios.State;
using Stillhouse.Scenarios.Watch;
using static Stillhouse.Tests.Scenarios.ScenarioFixture;

namespace Stillhouse.Tests.Scenarios;

[Collection(ScenarioCollection.Name)]
public class WatcherTests
{
    public enum Fault { NaNPosition, HookThrows, OffNavMesh }

    [Theory]
    [InlineData("finite", Fault.NaNPosition, "enemy at (NaN")]
    [InlineData("no-hook-errors", Fault.HookThrows, "Wrecker.Update on \"Enemy\" threw InvalidOperationException: wrecked")]
    [InlineData("enemy-on-navmesh", Fault.OffNavMesh, "enemy at (30, 0, 0), no navmesh within")]
    public void A_watch_fails_the_run_on_the_first_frame_that_breaks_it_with_the_time_and_what_it_saw(string watch, Fault fault, string observed)
    {
        var result = Run($"""
            scene Probe direct
            watch {watch}
            wait 3
            """, scene => FaultyEnemy(scene, fault));
        Assert.Equal((ScenarioOutcome.ExpectationFailed, 3), (result.Outcome.ExitCode, result.Outcome.Line));
        // The text stops at "1.0" so that the remaining digits of the frame's time are left open.
        Assert.StartsWith($"watch {watch} broken at 1.0", result.Outcome.Message);
        Assert.Contains(observed, result.Outcome.Message);
    }

    [Theory]
    [InlineData(Fault.NaNPosition)]
    [InlineData(Fault.HookThrows)]
    [InlineData(Fault.OffNavMesh)]
    public void Watches_of_other_conditions_let_a_fault_pass(Fault fault)
    {
        // Pairs each fault with a watch that looks at something else. The script also adds
        // enemy-not-stuck, which must hold for the 3 s although nothing on this enemy makes it
        // walk.
        var others = new Dictionary<Fault, string> { [Fault.NaNPosition] = "enemy-on-navmesh", [Fault.HookThrows] = "finite", [Fault.OffNavMesh] = "no-hook-errors" };
        var result = Run($"""
            scene Probe direct
            watch {others[fault]}
            watch enemy-not-stuck 1
            wait 3
            """, scene => FaultyEnemy(scene, fault));
        Assert.Equal(ScenarioOutcome.Passed, result.Outcome.ExitCode);
    }

    [Theory]
    [InlineData("watch everything", "\"everything\" is not a watch")]
    [InlineData("watch enemy-not-stuck", "a number of seconds")]
    [InlineData("wander", "a number of seconds")]
    [InlineData("wander 10 seed -1", "seed")]
    public void Mistakes_in_watch_and_wander_lines_are_found_before_the_run(string line, string error)
    {
        // Only the parser runs, so these lines are refused before a scene is loaded.
        var parse = ScenarioParser.Parse($"scene Probe direct\n{line}");
        Assert.Contains(error, Assert.Single(parse.Errors).ToString());
    }

    [Fact]
    public void The_stuck_clock_counts_only_time_meant_for_moving_and_starts_over_on_making_way()
    {
        // One clock takes the steps in order, so each result rests on those before it. Moves of up
        // to 0.2 stay within the 0.3 limit and time adds up to 9; x = 0.5 is beyond it and
        // restarts at 0. A moment not meant for moving also gives 0, and counting begins again at
        // 14, so time 20 gives 6.
        var clock = new StuckClock(0.3f);
        (double time, float x, bool meant, double stuck)[] steps =
        [
            (0, 0, true, 0), (5, 0.2f, true, 5), (9, 0.1f, true, 9),
            (10, 0.5f, true, 0), (12, 0.5f, true, 2),
            (13, 0.5f, false, 0), (14, 0.5f, true, 0), (20, 0.5f, true, 6),
        ];
        foreach (var (time, x, meant, stuck) in steps)
            Assert.Equal(stuck, clock.Feed(time, new Vector3(x, 0f, 0f), meant), 3);
    }

    [Fact]
    public void Wander_walks_the_player_between_the_item_spawn_points()
    {
        var result = Run("""
            scene Probe direct
            wander 12 seed 2
            expect probe.Visited == 2
            """, scene =>
        {
            Player(scene, Vector3.Zero);
            // Each point is 5 from the player's start and the two are 8 apart, so seeing both
            // within 12 s takes a walk of about 13, less the reach of the counter.
            foreach (var x in new[] { -4f, 4f }) scene.CreateObject($"Spot {x}", new Vector3(x, 0f, 3f)).AddComponent<ItemSpawnPoint>();
            scene.CreateObject("Visits").AddComponent<VisitCounter>();
        });
        Assert.True(result.Outcome.ExitCode == ScenarioOutcome.Passed, result.Outcome.Message);
    }

    [Fact]
    public void Wander_without_spawn_points_is_a_script_error()
    {
        var result = Run("scene Probe direct\nwander 5", scene => Player(scene, Vector3.Zero));
        Assert.Equal((ScenarioOutcome.ScriptError, 2), (result.Outcome.ExitCode, result.Outcome.Line));
    }

    /// <summary>
    /// The parser refuses state paths it does not know, so this must run before the wander script
    /// is read. The value is null in a scene without a VisitCounter.
    /// </summary>
    static WatcherTests() => ScenarioStatePaths.Register("probe.Visited", r => r.Scenes.FindFirst<VisitCounter>()?.Visited);

    private static void FaultyEnemy(Scene scene, Fault fault)
    {
        Player(scene, new Vector3(-3f, 0f, 0f));
        var enemy = scene.CreateObject("Enemy", new Vector3(2f, 0f, 0f));
        // The tag is what marks this plain object as the enemy; it has no enemy component.
        enemy.Tag = SceneQueries.EnemyTag;
        enemy.AddComponent<Wrecker>().Fault = fault;
    }

    /// <summary>Breaks its object one way at one second.</summary>
    private sealed class Wrecker : Component
    {
        public Fault Fault;

        protected override void Update()
        {
            // Level time is a sum of frame times and can end just under 1 after 60 frames. The
            // margin keeps the fault on that frame instead of the next. From then on the fault is
            // repeated each frame.
            if (Time.TimeSinceLevelLoad < 1f - 1e-4f) return;
            switch (Fault)
            {
                case Fault.NaNPosition: Transform.Position = new Vector3(float.NaN, 0f, 0f); break;
                case Fault.HookThrows: throw new InvalidOperationException("wrecked");
                case Fault.OffNavMesh: Transform.Position = new Vector3(30f, 0f, 0f); break;
            }
        }
    }

    /// <summary>Counts the spawn points the player has stood by.</summary>
    private sealed class VisitCounter : Component
    {
        /// <summary>
        /// A set, so standing by one point for many frames counts once.
        /// </summary>
        private readonly HashSet<ItemSpawnPoint> m_Seen = [];
        public int Visited => m_Seen.Count;

        protected override void Update()
        {
            var player = Runtime.Scenes.FindWithTag(SceneQueries.PlayerTag);
            var points = new List<ItemSpawnPoint>();
            Runtime.Scenes.FindAll(points);
            // A point counts when the player is within 0.7 of it, height included. Without a
            // player nothing is counted.
            foreach (var point in points)
                if (player is not null && Vector3.Distance(point.Transform.Position, player.Transform.Position) < 0.7f) m_Seen.Add(point);
        }
    }
}
