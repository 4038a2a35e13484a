/*
 * Checks how scenario text becomes a set-up and a list of commands, and how mistakes are reported.
 * ScenarioParser.Parse takes the text and returns either a script or errors that carry line
 * numbers; Load does the same from a path. No scene is opened here, so the rules under test are
 * those that can be decided from the words alone.
 */
using Game;
using Stillhouse.Scenarios.Script;

namespace Stillhouse.Tests.Scenarios;

public class ScenarioParserTests
{
    [Fact]
    public void A_script_with_set_up_comments_and_quoted_words_is_read_whole()
    {
        // Uses set-up lines, steps, quoted names, a blank line and both kinds of comment together.
        // Lower-case "hard" must still be read as Hard, and a quoted word keeps its space.
        var parse = ScenarioParser.Parse("""
            # a comment line
            scene House
            difficulty hard
            mode Dark
            extralocks on
            controller Gamepad
            seed -4
            language de

            wait 0.5   # trailing comment
            until message player.spawned timeout 3
            axis "Mouse X" 2 for 0.25
            press Crouch
            hold Interact 1
            look 90 -10
            lookat "Crate 1"
            walkto 1 0 2.5 timeout 10
            walkto Door
            tap StartButton
            teleport enemy to 0 0 0
            damage player 25
            timescale 0.5
            expect scene.Name == House
            expect "object.Room/Crate 1.Active" != none
            expect message player.died count 0
            snapshot
            """);
        Assert.Empty(parse.Errors);
        var setup = parse.Script!.Setup;
        // The set-up is compared as a whole, so a property that is set by mistake fails too.
        // SceneLine is 2 because the comment above the scene line counts as a line.
        Assert.Equal(new ScenarioSetup
        {
            SceneName = "House", SceneLine = 2, Difficulty = EDifficulty.Hard, Mode = EGameMode.Dark, ExtraLocks = true,
            Controller = EControllerType.Gamepad, Seed = -4, Language = "de",
        }, setup);
        // The set-up lines, comments and blank line are left out of the count: the steps from wait
        // to snapshot are 17.
        Assert.Equal(17, parse.Script.CommandCount);
    }

    [Theory]
    [InlineData("wait 1\nscene Demo", 2, "must come before the first step (line 1)")]
    [InlineData("scene Demo\nscene House\nwait 1", 2, "scene is given twice (first on line 1)")]
    [InlineData("scene ../Secrets\nwait 1", 1, "is not a scene name")]
    [InlineData("scene House direct\ndifficulty Hard\nwait 1", 2, "difficulty has no effect on a scene opened directly")]
    [InlineData("difficulty Impossible\nwait 1", 1, "\"Impossible\" is not a difficulty (one of: Practice, Easy, Normal, Hard)")]
    [InlineData("language xx\nwait 1", 1, "\"xx\" is not a language code")]
    [InlineData("seed 1.5\nwait 1", 1, "a seed must be a whole number")]
    [InlineData("wait\n", 1, "wait needs a number of seconds")]
    [InlineData("wait -1", 1, "must be from 0 to")]
    [InlineData("wait 1 2", 1, "unexpected \"2\" at the end of the line")]
    [InlineData("jump 3", 1, "unknown command \"jump\"")]
    [InlineData("until message player.dies", 1, "\"player.dies\" is not a message id of the game")]
    [InlineData("until player.died", 1, "expected \"message\", not \"player.died\"")]
    [InlineData("axis Sideways 1 for 1", 1, "\"Sideways\" is not an axis")]
    [InlineData("axis Horizontal 1 during 1", 1, "expected \"for\", not \"during\"")]
    [InlineData("press Fly", 1, "\"Fly\" is not a button")]
    [InlineData("look 10 95", 1, "a pitch in degrees must be from -90 to 90")]
    [InlineData("teleport npc to 0 0 0", 1, "\"npc\" is not player or enemy")]
    [InlineData("damage enemy 5", 1, "\"enemy\" is not player")]
    [InlineData("expect enemy.Mood == Idle", 1, "the state path \"enemy.Mood\" is not available in this build")]
    [InlineData("expect scene.Name = Demo", 1, "\"=\" is not a comparison")]
    [InlineData("expect scene.Name < true", 1, "< needs a number or a name to compare with")]
    [InlineData("expect message player.died count -1", 1, "a count must be at least 0")]
    [InlineData("tap \"Start Button", 1, "a quoted word is not closed")]
    [InlineData("# only a comment\n\n", 0, "the script has no steps")]
    public void Mistakes_are_reported_with_their_line(string script, int line, string message)
    {
        var parse = ScenarioParser.Parse(script);
        Assert.Null(parse.Script);
        // One mistake must give exactly one error, with no follow-on errors from the rest of its
        // line or from later lines.
        var error = Assert.Single(parse.Errors);
        Assert.Equal(line, error.Line);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void Every_bad_line_is_reported_in_one_pass()
    {
        var parse = ScenarioParser.Parse("wait x\nwait 1\npress Fly\r\nexpect nothing");
        Assert.Equal([1, 3, 4], parse.Errors.Select(e => e.Line));
    }

    [Fact]
    public void A_missing_file_is_an_error_not_a_crash()
    {
        // The new Guid makes the folder name one that cannot already exist, so Load meets a
        // missing folder as well as a missing file.
        var parse = ScenarioParser.Load(Path.Combine(Path.GetTempPath(), "no-such-folder-" + Guid.NewGuid(), "x.scenario"));
        Assert.Contains("does not exist", Assert.Single(parse.Errors).Message);
    }
}
