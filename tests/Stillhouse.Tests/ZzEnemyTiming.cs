/*
 * Measures how long a frame of the House scene takes with parts of the enemy switched off, and
 * prints the mean for each variant. The session is started, settled and posed, then the local Step
 * moves the player and runs one frame, first untimed and then timed. The sole assertion is that
 * the session starts, so the figures are for reading and set no limit.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Navigation;
using Game.Gameplay;
using Stillhouse.CommandLine;
using Stillhouse.Hosting;
using Xunit.Abstractions;

namespace Stillhouse.Tests;

public sealed class ZzEnemyTiming(ITestOutputHelper output)
{
    /// <summary>
    /// The difference between "full" and another variant is the cost of the part left out. "full"
    /// is listed twice, and the gap between its two figures shows how much runs vary.
    /// </summary>
    [Theory]
    [InlineData("full")]
    [InlineData("nosensor")]
    [InlineData("noanimator")]
    [InlineData("noenemy")]
    [InlineData("full")]
    public void Time(string variant)
    {
        var config = Directory.CreateTempSubdirectory("probe-");
        var options = new LaunchOptions { Headless = true, SceneName = "House", ConfigFolder = config.FullName, Seed = 11 };
        Assert.True(GameSession.TryStart(options, out var session, out var error), error);
        session.LoadStartScene();
        float ft = LaunchOptions.DefaultFrameTime;
        // Lets the scene run for 240 frames before the player and enemy are looked up and placed.
        for (int i = 0; i < 240; i++) session.Step(ft);
        var player = session.Runtime.Scenes.FindFirst<Player>()!;
        var enemy = (Enemy)player.Enemy!;
        var mesh = NavMesh.Of(session.Runtime);
        // The two spots are 9 apart along Z, and each is moved to the nearest navmesh point within
        // 1.
        mesh.SamplePosition(new Vector3(8.6f, 2.8f, 1.6f), 1f, NavAreas.AllAreas, out var s);
        mesh.SamplePosition(new Vector3(8.6f, 2.8f, 10.6f), 1f, NavAreas.AllAreas, out var n);
        enemy.TeleportTo(s.Position);
        // The height is dropped so that the enemy turns to face the far spot without tilting.
        var d = n.Position - enemy.Position; d.Y = 0;
        enemy.Transform.Rotation = Rotation.LookRotation(Vector3.Normalize(d));
        if (variant == "nosensor") enemy.SceneObject.Transform.Find("Sensor")!.SceneObject.SetActive(false);
        if (variant == "noanimator") foreach (var a in enemy.SceneObject.GetComponentsInChildren<Animator>()) a.Enabled = false;
        if (variant == "noenemy") enemy.SceneObject.SetActive(false);
        int fn = 0;
        void Step()
        {
            // Moves the player smoothly between 0 and 1.5 from the far spot towards the enemy's,
            // one full swing in about 314 frames.
            float along = 0.75f * (1f - MathF.Cos(fn++ * 0.02f));
            player.Transform.Position = n.Position + Vector3.Normalize(s.Position - n.Position) * along;
            // An enemy that comes within 3.5 is put back at its own spot, so a chase cannot end
            // the scene being measured. BaseOffset lifts it from the navmesh point to its standing
            // height.
            if (Vector3.Distance(enemy.Position, player.Position) < 3.5f) enemy.Transform.Position = s.Position + new Vector3(0, enemy.NavAgent!.BaseOffset, 0);
            session.Input.BeginFrame();
            session.Step(ft);
        }
        // These untimed frames let compilation and first-use work finish before the clock starts.
        for (int i = 0; i < 1500; i++) Step();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < 3000; i++) Step();
        // The divisor must equal the number of timed frames above. The state is printed because
        // the cost depends on what the enemy was doing.
        output.WriteLine($"{variant}: {sw.Elapsed.TotalMicroseconds / 3000:F1} us/frame, state {enemy.AIStateMachine?.CurrentStateType}");
        session.Dispose();
    }
}
