/*
 * Plays the House in a headless session and follows one enemy through standing, falling and
 * rising, once for each game mode. The mode is chosen before the session starts, and the test then
 * alternates between stepping simulated time and reading the enemy's state machine, hips and limb
 * bodies. Kill starts the fall; nothing else is called to bring the enemy back, only time passes.
 */
using Engine.Physics;
using Engine.Scenes;
using Game;
using Game.Gameplay;
using Game.Gameplay.AI;
using Stillhouse.CommandLine;
using Stillhouse.Hosting;
using Stillhouse.Tests.Scenarios;

namespace Stillhouse.Tests;

/// <summary>The shipped enemies' bodies in the running House: a knock-down lets the limbs fall, and the body gets up again.</summary>
[Collection(ScenarioCollection.Name)]
public class HouseEnemyKnockDownTests
{
    private const float FRAME = 1f / 60f;
    /// <summary>
    /// Hips height in metres above the enemy's own position. It lies well over the 0.45 m allowed
    /// for a body on the floor, so the two poses cannot be confused.
    /// </summary>
    private const float STANDING_HIPS = 0.7f;

    [Theory]
    [InlineData(EGameMode.Normal, "Zombie")]
    [InlineData(EGameMode.Dark, "Butcher")]
    public void A_knocked_down_enemy_falls_limp_and_rises_standing_after_the_respawn_time(EGameMode mode, string name)
    {
        var config = Directory.CreateTempSubdirectory("stillhouse-knockdown-");
        // The game mode is static and outlives the session, so the finally block puts it back for
        // the tests that follow.
        var previousMode = UserSettings.GameMode;
        try
        {
            UserSettings.GameMode = mode;
            Assert.True(GameSession.TryStart(new LaunchOptions { Headless = true, SceneName = "House", ConfigFolder = config.FullName, Seed = 7 }, out var session, out var error), error);
            using (session)
            {
                session.LoadStartScene();
                Run(session, 5f);
                var enemy = session.Runtime.Scenes.FindFirst<Enemy>()!;
                Assert.Equal(name, enemy.SceneObject.Name);
                var machine = enemy.AIStateMachine!;
                var hips = machine.animator!.GetBoneTransform(Engine.Animation.HumanBone.Hips)!;
                // Collected once while standing, so the same bodies are compared before and after:
                // not kinematic while limp, kinematic again once animation has taken over.
                var limbs = hips.SceneObject.GetComponentsInChildren<RigidBody>().ToList();
                Assert.True(hips.Position.Y - enemy.Position.Y > STANDING_HIPS, "standing before the knock-down");

                enemy.Kill();
                Run(session, 3f);
                Assert.Equal(AIBoneControlType.Ragdoll, machine.boneControlType);
                Assert.All(limbs, limb => Assert.False(limb.IsKinematic, limb.SceneObject.Path));
                float floor = enemy.Position.Y;
                // Hips may sink 0.1 m below the enemy's position or rest up to 0.45 m above it,
                // which leaves room for different ways of landing.
                Assert.InRange(hips.Position.Y - floor, -0.1f, 0.45f);
                // The joints hold the body together: every limb lies within a body's length of the hips, none under the floor.
                Assert.All(limbs, limb => Assert.True(System.Numerics.Vector3.Distance(limb.Transform.Position, hips.Position) < 1.1f
                    && limb.Transform.Position.Y > floor - 0.1f, $"{limb.SceneObject.Name} at {limb.Transform.Position}"));

                int respawnTime = ((IAIDirector)enemy.GameplayDirector!).Difficulty.EnemyRespawnTime;
                // Three seconds have already passed since Kill, so the wait ends at the respawn
                // time plus 5 s, the figure in the failure message. A respawn time of 10 would be
                // checked after 15 s.
                Run(session, respawnTime + 2f);
                Assert.True(machine.IsUp, $"still down {respawnTime + 5} s in");
                Assert.Equal(100, machine.health);
                Assert.All(limbs, limb => Assert.True(limb.IsKinematic, limb.SceneObject.Path));
                Assert.True(hips.Position.Y - enemy.Position.Y > STANDING_HIPS, $"hips at {hips.Position.Y - enemy.Position.Y:0.00} above the feet after rising");
            }
        }
        finally
        {
            UserSettings.GameMode = previousMode;
            config.Delete(recursive: true);
        }
    }

    private static void Run(GameSession session, float seconds)
    {
        // Advances in fixed frames rather than by the wall clock: 3 s is about 180 steps, give or
        // take one for float rounding.
        for (float t = 0f; t < seconds; t += FRAME) session.Step(FRAME);
    }
}
