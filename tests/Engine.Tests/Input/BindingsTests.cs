/*
 * Checks how key, mouse and gamepad bindings are read from JSON, written back and loaded with a
 * fallback. BindingsReader applies a text on top of a starting set and adds what it objects to to
 * a list of problems, while BindingsLoader adds the fetching of the file and the logging. Sets are
 * compared mostly by running both through BindingsWriter and comparing the texts. The starting set
 * matters: over the defaults a lost entry stays hidden, over an empty set it shows.
 */
using Engine.Content;
using Engine.Diagnostics;
using Engine.Input;

namespace Engine.Tests.Input;

public class BindingsTests
{
    /// <summary>
    /// Starts from the defaults, as an entry that is refused must fall back to something.
    /// </summary>
    private static InputBindings Read(string json, List<string> problems) => BindingsReader.Read(json, DefaultBindings.Create(), problems);

    [Fact]
    public void The_shipped_bindings_file_reads_cleanly_and_binds_exactly_the_defaults()
    {
        Assert.True(ContentRoot.TryLocate(null, out var root, out var error), error);
        Assert.True(new Resources(root).TryLoadText(BindingsLoader.RESOURCE_PATH, out var text, out error), error);

        var problems = new List<string>();
        // Read into an empty set on purpose: over the defaults, a binding missing from the file
        // would be filled in and the comparison below would still pass.
        var shipped = BindingsReader.Read(text, new InputBindings(), problems);

        Assert.Empty(problems);
        Assert.Equal(BindingsWriter.Write(DefaultBindings.Create()), BindingsWriter.Write(shipped));
    }

    [Fact]
    public void Every_name_the_game_reads_is_bound_by_default()
    {
        var bindings = DefaultBindings.Create();
        // The name doubles as the assertion message, so a failure says which binding is missing.
        Assert.All(InputNames.Axes, name => Assert.True(bindings.Axes.ContainsKey(name), name));
        Assert.All(InputNames.Buttons, name => Assert.True(bindings.Buttons.ContainsKey(name), name));
    }

    [Theory]
    [InlineData("{ \"axes\": ")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"buttons\": [] }")]
    public void A_file_that_is_not_a_bindings_object_is_one_problem_and_changes_nothing(string json)
    {
        // The three inputs are JSON that breaks off, a root that is an array, and a section of the
        // wrong type; each must give one problem, not a chain of them.
        var problems = new List<string>();
        var bindings = Read(json, problems);
        Assert.Single(problems);
        Assert.Equal(BindingsWriter.Write(DefaultBindings.Create()), BindingsWriter.Write(bindings));
    }

    [Fact]
    public void An_entry_with_a_problem_keeps_its_default_while_sound_entries_apply()
    {
        // Interact and Mouse X are sound; the other four entries each hold one mistake. "A, B" is
        // there because .NET's enum parsing accepts comma-separated names, so a plain parse would
        // let it through as a key.
        const string json = """
            {
              "buttons": {
                "Interact": { "keys": ["R"], "gamepadButtons": ["West"] },
                "Hide": { "keys": ["Lfet"] },
                "Drop": { "keys": ["H"], "colour": "red" },
                "Crouch": { "keys": ["A, B"] }
              },
              "axes": {
                "LookX": [ { "gamepadAxis": "RightX", "deadZone": 1.5 } ],
                "Mouse X": [ { "mouseAxis": "X", "sensitivity": 0.25, "invert": true } ]
              }
            }
            """;
        var problems = new List<string>();
        var bindings = Read(json, problems);
        var defaults = DefaultBindings.Create();

        Assert.Equal([Key.R], bindings.Buttons[InputNames.Interact].Keys);
        Assert.Equal([GamepadButton.West], bindings.Buttons[InputNames.Interact].GamepadButtons);
        // Assert.Single also shows that an axis from the file replaces the default sources instead
        // of being added to them.
        Assert.Equal(new MouseAxisSource(MouseAxis.X, 0.25f, true), Assert.Single(bindings.Axes[InputNames.MouseX]));
        Assert.Equal(defaults.Buttons[InputNames.Hide].Keys, bindings.Buttons[InputNames.Hide].Keys);
        // H is a valid key, yet it is not applied: one unknown field turns down the whole entry.
        Assert.Equal(defaults.Buttons[InputNames.Drop].Keys, bindings.Buttons[InputNames.Drop].Keys);
        Assert.Equal(defaults.Buttons[InputNames.Crouch].Keys, bindings.Buttons[InputNames.Crouch].Keys);
        Assert.Equal(defaults.Axes[InputNames.LookX], bindings.Axes[InputNames.LookX]);

        // Assert.Collection checks count and order as well: four refused entries give two lines
        // each, in file order, the cause first and then the note that the default stays.
        // StartsWith is used where the message goes on after the bad name.
        Assert.Collection(problems,
            p => Assert.StartsWith("$.buttons[\"Hide\"].keys[0]: unknown Key \"Lfet\"", p),
            p => Assert.Equal("$.buttons[\"Hide\"]: keeps its built-in default binding", p),
            p => Assert.Equal("$.buttons[\"Drop\"].colour: unknown field", p),
            p => Assert.Equal("$.buttons[\"Drop\"]: keeps its built-in default binding", p),
            p => Assert.StartsWith("$.buttons[\"Crouch\"].keys[0]: unknown Key \"A, B\"", p),
            p => Assert.Equal("$.buttons[\"Crouch\"]: keeps its built-in default binding", p),
            p => Assert.Equal("$.axes[\"LookX\"][0].deadZone: expected a number from 0 to 0.99", p),
            p => Assert.Equal("$.axes[\"LookX\"]: keeps its built-in default binding", p));
    }

    [Fact]
    public void A_written_set_reads_back_the_same()
    {
        // Changes one axis and one button away from the defaults, so a reader that merely returned
        // the defaults would fail.
        var rebound = DefaultBindings.Create()
            .Axis(InputNames.LookY, new GamepadAxisSource(GamepadAxis.RightY, 0.3f, 2f, true))
            .Button(InputNames.Torch, new ButtonBinding([Key.T], [MouseButton.Middle], [GamepadButton.DpadUp]));
        var problems = new List<string>();
        // Again into an empty set, so anything the writer left out would be missing from the
        // result.
        var read = BindingsReader.Read(BindingsWriter.Write(rebound), new InputBindings(), problems);
        Assert.Empty(problems);
        Assert.Equal(BindingsWriter.Write(rebound), BindingsWriter.Write(read));
    }

    [Fact]
    public void A_missing_file_is_reported_and_the_defaults_apply()
    {
        var lines = new List<(LogLevel, string)>();
        // The loader gets its text and its log as delegates, so the test needs neither a content
        // folder nor the global log.
        var bindings = BindingsLoader.Load(Missing, (level, message) => lines.Add((level, message)));
        Assert.Equal(BindingsWriter.Write(DefaultBindings.Create()), BindingsWriter.Write(bindings));
        var (level, message) = Assert.Single(lines);
        Assert.Equal(LogLevel.Error, level);
        Assert.Contains("default bindings apply", message);

        // Has the shape of a failed text lookup: both out values are set, and the error names the
        // path.
        static bool Missing(string path, out string text, out string error)
        {
            text = "";
            error = $"no resource \"{path}\"";
            return false;
        }
    }
}
