/*
 * Feeds deliberately faulty JSON to the animation loader and compares the captured log with an
 * exact file name and JSON path. The controller tests share one document holding ten separate
 * faults: one theory row checks each fault, and a second test checks what survives them together.
 * The clip theory writes one small faulty file per row. The last test goes through the prefab
 * loader, where a character refers to its controller by path. xUnit builds a new instance per
 * case, so the log capture and content folder are fresh each time and released in Dispose.
 */
using Engine.Animation;
using Engine.Content;
using Engine.Diagnostics;
using Engine.Tests.Content;
using Engine.Tests.Support;

namespace Engine.Tests.Animation;

/// <summary>Broken controller and clip files: every problem names the file and JSON path, and what is valid still plays.</summary>
[Collection("Log")]
public class LoadingTests : IDisposable
{
    /// <summary>
    /// The theory rows address these entries by index, such as transitions[2] for the Hit rule, so
    /// inserting or reordering one means changing the rows too. Each of the four transitions has a
    /// fault of its own.
    /// </summary>
    private const string BrokenController = """
    {
      "clips": "Animation/Clips/T",
      "parameters": { "Speed": "Float", "Hit": "Trigger", "Mood": "Happy" },
      "layers": [ { "name": "Base", "default": "Idel",
        "states": [
          { "name": "Idle", "clip": "Still", "behaviours": [ { "type": "NoSuchBehaviour" } ] },
          { "name": "Walk", "clip": "Missing", "sped": 2 },
          { "name": "Blend", "motions": [ { "clip": "Still", "threshold": 0 }, { "clip": "Still", "threshold": 1 } ] }
        ],
        "transitions": [
          { "from": "Idle", "to": "Walk", "when": [["Sped", "Greater", 0.5]] },
          { "from": "Idle", "to": "Run", "when": [["Speed", "Greater", 2]] },
          { "from": "*", "to": "Walk", "when": [["Hit", "Greater", 1]] },
          { "from": "Walk", "to": "Idle", "when": [["Speed", "Above", 1]] }
        ] } ]
    }
    """;

    private readonly LogCapture m_Log = new();
    private readonly AnimationContent m_Content = new();

    public void Dispose()
    {
        m_Log.Dispose();
        m_Content.Dispose();
    }

    [Theory]
    [InlineData("$.parameters.Mood", "expected one of Float, Int, Bool, Trigger, got \"Happy\"")]
    [InlineData("$.layers[0].default", "no state \"Idel\" (did you mean \"Idle\"?)")]
    [InlineData("$.layers[0].states[0].behaviours[0].type", "unknown state behaviour type \"NoSuchBehaviour\"")]
    [InlineData("$.layers[0].states[1].sped", "unknown key \"sped\" (did you mean \"speed\"?)")]
    [InlineData("$.layers[0].states[1].clip", "no resource \"Animation/Clips/T/Missing\"")]
    [InlineData("$.layers[0].states[2]", "needs \"blend\"")]
    [InlineData("$.layers[0].transitions[0].when[0][0]", "no parameter \"Sped\" (did you mean \"Speed\"?)")]
    [InlineData("$.layers[0].transitions[1].to", "no state \"Run\"")]
    [InlineData("$.layers[0].transitions[2].when[0][0]", "parameter \"Hit\" is a Trigger, expected Float or Int")]
    [InlineData("$.layers[0].transitions[3].when[0][1]", "expected one of Greater, Less, Equals, NotEqual, True, False, Trigger, got \"Above\"")]
    public void A_controller_problem_is_logged_with_the_file_and_json_path(string jsonPath, string problem)
    {
        // Still has to exist so that Missing is the one clip this controller cannot find.
        m_Content.Write("Animation/Clips/T/Still.json", """{ "loop": true, "length": 1, "curves": {} }""");
        m_Content.Controller(BrokenController);
        // The colon after the path keeps a row from passing on a deeper one:
        // "$.layers[0].states[2]: " does not match "$.layers[0].states[2].motions". Path and
        // problem must also share a line, because a single log message may hold several.
        var prefix = $"Animation/Test.json: {jsonPath}: ";
        Assert.True(m_Log.Lines.Any(l => l.Level == LogLevel.Error && l.Message.Split('\n').Any(line => line.StartsWith(prefix, StringComparison.Ordinal) && line.Contains(problem, StringComparison.Ordinal))),
            $"expected \"{prefix}...{problem}\" in:\n{string.Join("\n", m_Log.Lines.Select(l => l.Message))}");
    }

    [Fact]
    public void What_is_valid_in_a_broken_controller_still_plays()
    {
        m_Content.Write("Animation/Clips/T/Still.json", """{ "loop": true, "length": 1, "curves": {} }""");
        var controller = m_Content.Controller(BrokenController);
        Assert.Equal(["Idle", "Walk", "Blend"], controller.Layers[0].States.Select(s => s.Name));
        // A transition with a bad condition or target is dropped whole. If only the bad condition
        // were removed, entries would remain here and could fire without their test.
        Assert.Empty(controller.Layers[0].Transitions);
        var (world, animator) = AnimatedWorld.WithAnimator(controller);
        world.Step(5);
        // The default "Idel" matches no state, yet playback still ends up in Idle, and with no
        // transitions left it stays there.
        Assert.Equal("Idle", animator.GetCurrentStateInfo(0).Name);
    }

    /// <summary>
    /// A keyframe is four numbers, so [0, 1, 2] is refused as an array of 3, and the row starting
    /// with -1 shows that the first number may not be negative.
    /// </summary>
    [Theory]
    [InlineData("""{ "loop": true, """, "$", "malformed JSON")]
    [InlineData("""{ "curves": { "Head": { "rotation": [[0, 1, 2]] } } }""", "$.curves.Head.rotation[0]", "expected an array of 4 numbers, got an array of 3")]
    [InlineData("""{ "curves": { "Head": { "rotaton": [[0, 1, 2, 3]] } } }""", "$.curves.Head.rotaton", "unknown key \"rotaton\" (did you mean \"rotation\"?)")]
    [InlineData("""{ "curves": { "Head": { "position": [[-1, 1, 2, 3]] } } }""", "$.curves.Head.position[0]", "must not be negative")]
    [InlineData("""{ "interpolation": "Cubic" }""", "$.interpolation", "expected one of Linear, Smooth, got \"Cubic\"")]
    [InlineData("""{ "events": [ { "time": 1 } ] }""", "$.events[0]", "missing required \"function\"")]
    public void A_clip_problem_is_logged_with_the_file_and_json_path(string json, string jsonPath, string problem)
    {
        m_Content.Write("Animation/Clips/T/Bad.json", json);
        // GetClip returns a clip even when the file cannot be parsed, named after the last segment
        // of its path, so the caller needs no null check for a broken file.
        var clip = m_Content.Library.GetClip("Animation/Clips/T/Bad");
        Assert.Equal("Bad", clip.Name);
        Assert.True(m_Log.Lines.Any(l => l.Message.Contains($"Animation/Clips/T/Bad.json: {jsonPath}: ", StringComparison.Ordinal) && l.Message.Contains(problem, StringComparison.Ordinal)),
            string.Join("\n", m_Log.Lines.Select(l => l.Message)));
    }

    [Fact]
    public void A_character_whose_controller_file_is_broken_or_missing_still_loads_and_the_file_is_named()
    {
        m_Content.Write("Animation/Broken.json", "{ \"layers\": [ { \"name\": ");
        // Filled in with Replace because string.Format would take the JSON's own braces for
        // placeholders.
        var character = """
        { "root": { "name": "Character", "components": [ { "type": "Rig" }, { "type": "Animator", "fields": { "Controller": "Animation/{0}" } } ],
            "children": [ { "name": "Hips", "position": [0, 1, 0] } ] } }
        """;
        m_Content.Write("Prefabs/Broken.json", character.Replace("{0}", "Broken"));
        m_Content.Write("Prefabs/Missing.json", character.Replace("{0}", "Missing"));
        // Set before any template is built, so that the Controller path in the Animator's fields
        // is looked up in this test's folder.
        AnimationAssets.Use(m_Content.Library);
        var prefabs = new PrefabLibrary(new Resources(new ContentRoot(m_Content.Folder)));

        foreach (var name in new[] { "Broken", "Missing" })
        {
            Assert.True(prefabs.TryGetTemplate(name, out var template, out var error), error);
            // Both cases must give a controller object, although one file is cut off and the other
            // does not exist.
            Assert.NotNull(template.GetComponent<Engine.Animation.Animator>()!.Controller);
        }
        Assert.Contains(m_Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Animation/Broken.json: $: malformed JSON", StringComparison.Ordinal));
        Assert.Contains(m_Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("animation controller \"Animation/Missing\": no resource", StringComparison.Ordinal));
    }
}
