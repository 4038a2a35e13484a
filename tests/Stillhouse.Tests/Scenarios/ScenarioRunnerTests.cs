/*
 * Runs short scripts against small scenes built in code and checks what the steps do and how a run
 * ends. Each test hands Run a script and a callback that fills the scene "Probe"; the script then
 * drives input, time and checks, and the outcome holds the exit code, script line and message.
 * Many expects read probe.* paths, which show what game code saw of the input. A script line that
 * cannot be carried out gives ScriptError, while a condition that does not hold gives
 * ExpectationFailed.
 */
using System.Numerics;
using Stillhouse.Scenarios.Running;
using static Stillhouse.Tests.Scenarios.ScenarioFixture;

namespace Stillhouse.Tests.Scenarios;

[Collection(ScenarioCollection.Name)]
public class ScenarioRunnerTests
{
    /// <summary>
    /// Run with both controllers, because the same script must give the same values whichever
    /// device the input is fed through.
    /// </summary>
    [Theory]
    [InlineData("Touchpad")]
    [InlineData("Gamepad")]
    public void Axis_and_button_input_reach_the_input_map_as_a_players_would(string controller)
    {
        // An axis still has its value when the step after it checks it, and is back at 0 after a
        // short wait. Two presses in a row must count as two, so the button has to be released
        // between them. Holding for 0.5 s at 60 frames a second gives 30 frames.
        var result = Run($"""
            scene Probe direct
            controller {controller}
            axis Horizontal 0.5 for 0.5
            expect probe.Horizontal == 0.5
            wait 0.1
            expect probe.Horizontal == 0
            axis "Mouse X" 2 for 0.1
            expect probe.MouseX == 2
            press Crouch
            press Crouch
            expect probe.CrouchPresses == 2
            hold Interact 0.5
            expect probe.InteractFrames == 30
            """, scene => Probe(scene));
        Assert.Equal(ScenarioOutcome.Success, result.Outcome);
    }

    /// <summary>
    /// The message is sent after 1 s, so a limit of 2 s is met and one of 0.5 s runs out first.
    /// </summary>
    [Theory]
    [InlineData(2.0, ScenarioOutcome.Passed)]
    [InlineData(0.5, ScenarioOutcome.ExpectationFailed)]
    public void Until_message_waits_for_the_id_and_a_time_out_fails(double timeout, int exitCode)
    {
        // The number is written in the invariant culture, since a culture with a decimal comma
        // would put "0,5" into the script.
        var result = Run($"""
            scene Probe direct
            until message noise.appeared timeout {timeout.ToString(System.Globalization.CultureInfo.InvariantCulture)}
            expect message noise.appeared count 1
            """, scene => { GameRoot(scene); Sender(scene, 1f); });
        Assert.Equal(exitCode, result.Outcome.ExitCode);
        if (exitCode != 0) Assert.Equal((2, "no \"noise.appeared\" message within 0.5 s; observed no message"), (result.Outcome.Line, result.Outcome.Message));
    }

    [Fact]
    public void Expect_message_counts_all_sends_and_checks_each_id_since_its_last_check()
    {
        var result = Run("""
            scene Probe direct
            wait 1
            expect message noise.appeared
            expect message noise.appeared count 3
            expect message noise.appeared
            """, scene => { GameRoot(scene); Sender(scene, 0.2f, 0.4f, 0.6f); });
        Assert.Equal((ScenarioOutcome.ExpectationFailed, 5), (result.Outcome.ExitCode, result.Outcome.Line));
        Assert.Contains("not sent since the last check", result.Outcome.Message);
    }

    /// <summary>
    /// A scene opened as a game gets the difficulty of the set-up, or Easy when none is given; one
    /// opened directly skips that and shows DEBUG.
    /// </summary>
    [Theory]
    [InlineData("scene Probe\ndifficulty Hard\nmode Dark", "Hard")]
    [InlineData("scene Probe", "Easy")]
    [InlineData("scene Probe direct", "DEBUG")]
    public void The_gameplay_root_is_driven_like_the_loading_screen_and_sees_the_stored_difficulty(string setup, string difficulty)
    {
        // The last check passes only if difficulties are ordered by value. As text, Hard, Easy and
        // DEBUG would all sort before Practice.
        var result = Run($"""
            {setup}
            wait 0.1
            expect probe.Started == true
            expect probe.Difficulty == {difficulty}
            expect probe.Difficulty >= Practice
            """, scene => { GameRoot(scene); scene.FindRoot("scene")!.CreateChild("Director").AddComponent<SceneObjectProbe>(); });
        Assert.Equal(ScenarioOutcome.Success, result.Outcome);
    }

    [Fact]
    public void A_scene_without_a_gameplay_root_cannot_be_started_as_a_game()
    {
        // Without "direct" the scene is started as a game, which needs a gameplay root, and this
        // one has just the probe. The error is put on the scene line and tells the writer which
        // form to use.
        var result = Run("scene Probe\nwait 1", scene => Probe(scene));
        Assert.Equal((ScenarioOutcome.ScriptError, 1), (result.Outcome.ExitCode, result.Outcome.Line));
        Assert.Contains("open it with \"scene Probe direct\"", result.Outcome.Message);
    }

    /// <summary>
    /// Comparisons allow a small tolerance: an observed 0 passes &gt;= 0.0001 and fails &gt; 0. A
    /// missing object equals none, and a missing player position fails an ordering check without
    /// being a script error. Comparing values of unlike kinds is a script error, and so is a step
    /// that needs a player or target the scene lacks.
    /// </summary>
    [Theory]
    [InlineData("expect scene.Name == Probe", ScenarioOutcome.Passed)]
    [InlineData("expect scene.Name != Probe", ScenarioOutcome.ExpectationFailed)]
    [InlineData("expect object.Probe.Active == true", ScenarioOutcome.Passed)]
    [InlineData("expect object.Missing.Active == none", ScenarioOutcome.Passed)]
    [InlineData("expect player.Position.x > 0", ScenarioOutcome.ExpectationFailed)]
    [InlineData("expect probe.Horizontal < 1", ScenarioOutcome.Passed)]
    [InlineData("expect probe.Horizontal >= 0.0001", ScenarioOutcome.Passed)]
    [InlineData("expect probe.Horizontal > 0", ScenarioOutcome.ExpectationFailed)]
    [InlineData("expect probe.Horizontal <= 0", ScenarioOutcome.Passed)]
    [InlineData("expect probe.Started == 1", ScenarioOutcome.ScriptError)]
    [InlineData("expect scene.Name > 3", ScenarioOutcome.ScriptError)]
    [InlineData("look 0 0", ScenarioOutcome.ScriptError)]
    [InlineData("walkto 1 0 1", ScenarioOutcome.ScriptError)]
    [InlineData("damage player 10", ScenarioOutcome.ScriptError)]
    [InlineData("teleport player to 1 0 1", ScenarioOutcome.ScriptError)]
    [InlineData("lookat Nowhere", ScenarioOutcome.ScriptError)]
    public void Each_step_ends_the_run_with_the_exit_code_of_its_result(string step, int exitCode)
    {
        var result = Run($"scene Probe direct\n{step}", scene => Probe(scene));
        Assert.Equal(exitCode, result.Outcome.ExitCode);
        Assert.Equal(exitCode == 0 ? 0 : 2, result.Outcome.Line);
    }

    [Fact]
    public void Look_lookat_and_walkto_steer_a_player_through_the_look_and_movement_input()
    {
        StandInPlayer? player = null;
        // The player is made inside the callback, so the variable is null until Run has built the
        // scene. The teleport moves the player away from the target, so the last walk starts from
        // a known place.
        var result = Run("""
            scene Probe direct
            look 90 -20
            lookat Target
            walkto Target timeout 10
            teleport player to -2 0 -3
            expect player.Position.x == -2
            walkto 3 0 -3
            """, scene =>
            {
                player = Player(scene, new Vector3(-4f, 0f, -4f));
                scene.CreateObject("Target", new Vector3(4f, 1.6f, 4f));
            });
        Assert.Equal(ScenarioOutcome.Success, result.Outcome);
        var position = player!.Transform.Position;
        // Distance is measured on the ground plane, leaving height out, and the walk may stop up
        // to 0.6 short of its goal.
        Assert.True(Vector2.Distance(new Vector2(position.X, position.Z), new Vector2(3f, -3f)) <= 0.6f, $"player at {position}");
    }

    [Theory]
    [InlineData("Touchpad")]
    [InlineData("Gamepad")]
    public void Look_turns_the_view_to_the_angles_asked_for(string controller)
    {
        StandInPlayer? player = null;
        var result = Run($"scene Probe direct\ncontroller {controller}\nlook -135 30", scene => player = Player(scene, Vector3.Zero));
        Assert.Equal(ScenarioOutcome.Success, result.Outcome);
        // X is the yaw and Y the pitch, both in degrees. The view may end up to half a degree off.
        var angles = Stillhouse.Scenarios.Input.LookSteering.AnglesOf(player!.Eyes);
        Assert.Equal(-135f, angles.X, 0.5f);
        Assert.Equal(30f, angles.Y, 0.5f);
    }

    [Fact]
    public void A_look_the_player_cannot_reach_fails_with_where_the_view_got_to()
    {
        // A pitch of 85 is within the -90 to 90 that the parser accepts, but this player's view
        // stops at 80. That is a failed expectation, and the message says how far the view got.
        var result = Run("scene Probe direct\nlook 0 85", scene => Player(scene, Vector3.Zero));
        Assert.Equal(ScenarioOutcome.ExpectationFailed, result.Outcome.ExitCode);
        Assert.Contains("observed yaw 0 pitch 80", result.Outcome.Message);
    }

    [Theory]
    [InlineData(true, ScenarioOutcome.Passed)]
    [InlineData(false, ScenarioOutcome.ExpectationFailed)]
    public void Tap_clicks_a_shown_canvas_object_through_the_pointer(bool shown, int exitCode)
    {
        var result = Run("""
            scene Probe direct
            tap "Start Button"
            expect probe.Clicks == 1
            """, scene => Button(scene, "Start Button").SetActive(shown));
        // A hidden button must make the run fail as an expectation, not as a script error.
        Assert.Equal(exitCode, result.Outcome.ExitCode);
    }
}
