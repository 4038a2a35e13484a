using System.Globalization;
using System.Numerics;
using Engine.Input;
using Engine.Navigation;
using Engine.Scenes;
using Game;
using Game.Gameplay;
using Stillhouse.Scenarios.Running;
using Stillhouse.Scenarios.Script;
using Stillhouse.Scenarios.State;
using Stillhouse.Scenarios.Watch;

namespace Stillhouse.Scenarios.Commands;

/// <summary>
/// <c>wander SECONDS [seed N]</c>: the player walks from room to room for the time, each leg a <c>walkto</c> to the
/// navmesh point by an item spawn point drawn at random (seeded, so a run repeats). A leg not walked in time (a shut
/// door, a body caught on a door leaf or furniture) is given up for another, after a press of Interact when the player
/// faces a door, as a player would open it or swing it out of his way. A death drops the leg and the walk goes on from wherever the next
/// attempt puts the player, with a clean slate; a lost game is followed by a new one, started from the menu as the script's own start
/// does, so a long run keeps playing. Many legs failing in a row means the player is stuck for good: a failed run.
/// </summary>
internal sealed class WanderCommand(int line, double seconds, int seed) : ScenarioCommand(line)
{
    private const double LegTimeoutSeconds = 25;
    private const int MaxFailedLegsInARow = 12;
    private const float SpotSearchRadius = 2f;
    private const int PicksPerLeg = 10;
    // Farther than any step of a walk in one frame: the player was put somewhere else (a respawn, a teleport).
    private const float JumpDistance = 2f;

    public static WanderCommand Read(int line, ScriptWords words)
    {
        var seconds = words.Seconds();
        int seed = words.TryKeyword("seed") ? words.Integer("a seed", min: 0) : 1;
        return new WanderCommand(line, seconds, seed);
    }

    public override ICommandRun? Start(ScenarioContext context)
    {
        int frames = context.FramesFor(seconds);
        if (frames == 0) return null;
        var spots = Spots(context);
        if (spots.Count == 0) throw new ScriptRunException("wander needs item spawn points on the navmesh to walk between, and the scene has none");
        var choices = new GameChoices(UserSettings.GameMode, UserSettings.GetDifficulty(), UserSettings.GetExtraLocks());
        return new Run(Line, context.Runtime.Scenes.ActiveSceneName, choices, spots, new Random(seed), frames);
    }

    /// <summary>The navmesh point by each item spawn point (items lie on tables and shelves, the player walks the floor).</summary>
    private static List<Vector3> Spots(ScenarioContext context)
    {
        var points = new List<ItemSpawnPoint>();
        context.Runtime.Scenes.FindAll(points);
        var navMesh = NavMesh.Of(context.Runtime);
        var spots = new List<Vector3>();
        foreach (var point in points)
            if (navMesh.SamplePosition(point.Transform.Position, SpotSearchRadius, NavAreas.AllAreas, out var hit)) spots.Add(hit.Position);
        return spots;
    }

    /// <summary>What the script chose for its game; a menu coming up stores its own defaults over them.</summary>
    private sealed record GameChoices(EGameMode Mode, EDifficulty Difficulty, bool ExtraLocks)
    {
        public void Store()
        {
            UserSettings.GameMode = Mode;
            UserSettings.SetDifficulty(Difficulty);
            UserSettings.SetExtraLocks(ExtraLocks);
        }
    }

    private sealed class Run(int line, string gameScene, GameChoices choices, List<Vector3> spots, Random random, int frames) : ICommandRun
    {
        private readonly TaggedLookup m_PlayerLookup = new(SceneQueries.PlayerTag);
        private SceneStartup? m_NewGame;
        private ICommandRun? m_Leg;
        private SceneObject? m_Player;
        private Vector3 m_LastPosition;
        private int m_Left = frames;
        private int m_FailedInARow;
        private bool m_LegIsWalk;
        private bool m_AfterFailedLeg;

        public void BeforeStep(ScenarioContext context)
        {
            var player = m_PlayerLookup.Find(context.Runtime);
            bool canWalk = player is { ActiveInHierarchy: true } && (player.GetComponent<Player>() is not { } body || (body.IsAlive && !body.IsParalyzed));
            bool moved = player is not null && Vector3.Distance(player.Transform.Position, m_LastPosition) > JumpDistance;
            if (!canWalk || moved || !ReferenceEquals(player, m_Player)) DropLeg(context);
            if (moved) m_FailedInARow = 0;
            m_Player = player;
            if (player is null) return;
            m_LastPosition = player.Transform.Position;
            if (!canWalk) return;
            if (m_Leg is null)
            {
                bool openDoor = m_AfterFailedLeg && FacesDoor(player);
                m_AfterFailedLeg = false;
                m_LegIsWalk = !openDoor;
                m_Leg = openDoor ? HoldCommand.Button(line, InputNames.Interact, null).Start(context) : NextLeg(context);
            }
            m_Leg?.BeforeStep(context);
        }

        public bool AfterStep(ScenarioContext context)
        {
            FollowGame(context);
            if (m_Leg is not null)
            {
                try
                {
                    if (m_Leg.AfterStep(context))
                    {
                        m_Leg = null;
                        if (m_LegIsWalk) m_FailedInARow = 0;
                    }
                }
                catch (ExpectationFailedException e)
                {
                    m_Leg = null;
                    m_AfterFailedLeg = true;
                    LegFailed(e.Message, e.Observed);
                }
            }
            if (--m_Left > 0) return false;
            DropLeg(context);
            return true;
        }

        /// <summary>Back in a menu after a lost game (or a won one): a new game, as the menus would start it.</summary>
        private void FollowGame(ScenarioContext context)
        {
            var runtime = context.Runtime;
            if (m_NewGame is not null)
            {
                // The menu may still be coming up, storing its defaults, until the game scene has loaded.
                choices.Store();
                m_NewGame.AfterStep(runtime);
                if (m_NewGame.IsDone) m_NewGame = null;
                return;
            }
            var active = runtime.Scenes.ActiveSceneName;
            if (active != GameScene.TOUCH_MENU_SCENE && active != GameScene.GAMEPAD_MENU_SCENE) return;
            DropLeg(context);
            m_NewGame = new SceneStartup(gameScene, direct: false, context.FramesFor(ScenarioRunner.StartupTimeoutSeconds));
            m_NewGame.Begin(runtime, active);
        }

        // A shut door is opened; an open leaf the body is caught on swings shut, and opens again at the next failure.
        private static bool FacesDoor(SceneObject player) =>
            player.GetComponent<InteractiveObjectSensor>()?.ActiveInteraction is OpenableInteractiveObject;

        private ICommandRun? NextLeg(ScenarioContext context)
        {
            // Some spots have no path from here (behind a shut door): draw again before calling the leg failed.
            for (int pick = 1; ; pick++)
            {
                var goal = spots[random.Next(spots.Count)];
                try
                {
                    return new WalkToCommand(line, new ScriptTarget(null, goal), LegTimeoutSeconds).Start(context);
                }
                catch (ExpectationFailedException e)
                {
                    if (pick < PicksPerLeg) continue;
                    LegFailed(e.Message, e.Observed);
                    return null;
                }
            }
        }

        private void LegFailed(string why, string observed)
        {
            if (++m_FailedInARow < MaxFailedLegsInARow) return;
            throw new ExpectationFailedException(
                string.Create(CultureInfo.InvariantCulture, $"wander: {m_FailedInARow} legs in a row could not be walked, the last: {why}"), observed);
        }

        private void DropLeg(ScenarioContext context)
        {
            if (m_Leg is null) return;
            m_Leg = null;
            // The leg holds the stick and the look input; let go of everything it held.
            context.Input.ReleaseAll();
        }
    }
}
