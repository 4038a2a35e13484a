/*
 * Turns one step line, already split into words, into a command object that holds its line number
 * and its checked arguments. Read picks a branch by the first word, and the branch takes the
 * remaining words from left to right through the shared ScriptWords cursor, so the order of the
 * reads is the grammar of the command. Names, message ids and state paths are checked here, before
 * the scenario runs, and a mistake is thrown as a ScriptSyntaxException. Words left over are not
 * noticed here; the parser calls End afterwards for that.
 */
using System.Globalization;
using System.Numerics;
using Engine.Input;
using Stillhouse.Scenarios.Commands;
using Stillhouse.Scenarios.Running;
using Stillhouse.Scenarios.State;

namespace Stillhouse.Scenarios.Script;

/// <summary>Reads the steps of a script (everything after the set-up).</summary>
internal static class CommandReader
{
    /// <summary>
    /// Applies when a step that can wait for something, such as until or walkto, has no "timeout"
    /// words of its own.
    /// </summary>
    public const double DefaultTimeoutSeconds = 30;

    private static readonly string[] s_Actors = [ScenarioDebugActions.Player, ScenarioDebugActions.Enemy];
    /// <summary>
    /// Checking a word against these names first means Enum.Parse only sees a declared name; by
    /// itself it would also take a number or a comma-separated list.
    /// </summary>
    private static readonly string[] s_Keys = Enum.GetNames<Key>();

    /// <summary>
    /// The arguments of each constructor call are evaluated from left to right, and each read moves
    /// the cursor, so swapping two of them changes the syntax. For "expect" the next word is only
    /// peeked at, which leaves it for the chosen reader to consume. "press" and "hold" build the
    /// same command, with null seconds for a press.
    /// </summary>
    public static ScenarioCommand Read(int line, ScriptWords words) => words.Command switch
    {
        "wait" => new WaitCommand(line, words.Seconds()),
        "until" => ReadUntil(line, words),
        "axis" => ReadAxis(line, words),
        "press" => HoldCommand.Button(line, words.OneOf("a button", InputNames.Buttons), null),
        "hold" => HoldCommand.Button(line, words.OneOf("a button", InputNames.Buttons), words.Seconds()),
        "key" => HoldCommand.Key(line, Enum.Parse<Key>(words.OneOf("a key", s_Keys))),
        "look" => new LookCommand(line, new Vector2((float)words.Number("a yaw in degrees"), (float)words.Number("a pitch in degrees", -90, 90)), null),
        "lookat" => new LookCommand(line, null, words.Word("an object")),
        "walkto" => new WalkToCommand(line, Target(words), Timeout(words)),
        "tap" => new TapCommand(line, words.Word("a canvas object")),
        "teleport" => ReadTeleport(line, words),
        "damage" => ReadDamage(line, words),
        "trap" => new TrapCommand(line, words.OneOf("player", [ScenarioDebugActions.Player])),
        "knockdown" => new KnockDownCommand(line, words.OneOf("enemy", [ScenarioDebugActions.Enemy])),
        "timescale" => new TimeScaleCommand(line, (float)words.Number("a time scale", 0, 100)),
        "expect" => words.Peek() == "message" ? ReadExpectMessage(line, words) : ReadExpectState(line, words),
        "snapshot" => new SnapshotCommand(line),
        "watch" => WatchCommand.Read(line, words),
        "wander" => WanderCommand.Read(line, words),
        _ => throw new ScriptSyntaxException($"unknown command \"{words.Command}\""),
    };

    private static ScenarioCommand ReadUntil(int line, ScriptWords words)
    {
        words.Keyword("message");
        return new UntilMessageCommand(line, MessageId(words), Timeout(words));
    }

    /// <summary>
    /// Reads for example "axis NAME 0.5 for 2": the axis, its value, the fixed word "for" and then
    /// the seconds.
    /// </summary>
    private static ScenarioCommand ReadAxis(int line, ScriptWords words)
    {
        var axis = words.OneOf("an axis", InputNames.Axes);
        var value = (float)words.Number("a value");
        words.Keyword("for");
        return new AxisCommand(line, axis, value, words.Seconds());
    }

    private static ScenarioCommand ReadTeleport(int line, ScriptWords words)
    {
        var actor = words.OneOf("player or enemy", s_Actors);
        words.Keyword("to");
        return new TeleportCommand(line, actor, Target(words));
    }

    /// <summary>
    /// The upper limit is float.MaxValue because the amount is narrowed to float; a larger double
    /// could become infinity in the cast.
    /// </summary>
    private static ScenarioCommand ReadDamage(int line, ScriptWords words)
    {
        var actor = words.OneOf("player", [ScenarioDebugActions.Player]);
        return new DamageCommand(line, actor, (float)words.Number("an amount", 0, float.MaxValue));
    }

    /// <summary>
    /// The count stays null when it is not given, which is different from "count 0", where zero is
    /// passed on as the expected number.
    /// </summary>
    private static ScenarioCommand ReadExpectMessage(int line, ScriptWords words)
    {
        words.Keyword("message");
        var id = MessageId(words);
        int? count = words.TryKeyword("count") ? words.Integer("a count", min: 0) : null;
        return new ExpectMessageCommand(line, id, count, count is { } n ? $"message {id} count {n}" : $"message {id}");
    }

    /// <summary>
    /// Reads a path, a comparison and a value, in that order, and stops at the first one that is
    /// wrong. The path is resolved to its reader now, so an unknown one is reported with the
    /// script's other mistakes.
    /// </summary>
    private static ScenarioCommand ReadExpectState(int line, ScriptWords words)
    {
        var path = words.Word("a state path");
        var read = ScenarioStatePaths.Find(path) ?? throw new ScriptSyntaxException($"expect: the state path \"{path}\" is not available in this build");
        var symbol = words.Word("a comparison (==, !=, <, <=, >, >=)");
        if (!CompareOps.BySymbol.TryGetValue(symbol, out var op)) throw new ScriptSyntaxException($"expect: \"{symbol}\" is not a comparison (==, !=, <, <=, >, >=)");
        // The literal is kept as written for the command's description, while Value decides its
        // type. Quotes are already gone by now, so "5" in quotes still becomes a number and "true"
        // in quotes a boolean.
        var literal = words.Word("a value");
        var expected = Value(literal);
        // Booleans and none have no order, so "< true" is refused here, while "== true" and "!=
        // none" are accepted.
        if (op.IsOrdering() && expected.Kind is StateKind.Bool or StateKind.None)
            throw new ScriptSyntaxException($"expect: {symbol} needs a number or a name to compare with, not {literal}");
        return new ExpectStateCommand(line, path, read, op, expected, $"{path} {symbol} {literal}");
    }

    /// <summary><c>true</c>/<c>false</c>, <c>none</c> (nothing there), a number, or else a text or name.</summary>
    private static StateValue Value(string literal) => literal switch
    {
        "true" => StateValue.Of(true),
        "false" => StateValue.Of(false),
        "none" => StateValue.None,
        _ when double.TryParse(literal, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && double.IsFinite(number) => StateValue.Of(number),
        _ => StateValue.Of(literal),
    };

    /// <summary>
    /// The comparison is case-sensitive, and the message starts with the current command because
    /// both until and expect come through here.
    /// </summary>
    private static string MessageId(ScriptWords words)
    {
        var id = words.Word("a message id");
        return KnownMessageIds.All.Contains(id) ? id : throw new ScriptSyntaxException($"{words.Command}: \"{id}\" is not a message id of the game");
    }

    private static ScriptTarget Target(ScriptWords words)
    {
        var (name, point) = words.ObjectOrPoint("an object or X Y Z");
        return new ScriptTarget(name, point);
    }

    /// <summary>
    /// Must be read after the command's other arguments, since it looks only at the next word.
    /// Without the keyword nothing is consumed, and a stray word is left for End to report.
    /// </summary>
    private static double Timeout(ScriptWords words) => words.TryKeyword("timeout") ? words.Seconds("a time-out in seconds") : DefaultTimeoutSeconds;
}
