using System.Text;
using Stillhouse.Scenarios.Commands;

namespace Stillhouse.Scenarios.Script;

/// <summary>The outcome of reading a script: the script, or every mistake found with its line.</summary>
public sealed record ScenarioParse(ScenarioScript? Script, IReadOnlyList<ScriptError> Errors);

/// <summary>
/// Reads a whole scenario script before anything runs: one command per line, <c>#</c> comments, set-up lines
/// before the first step. Every line is checked, so one run reports all the mistakes it can find.
/// </summary>
public static class ScenarioParser
{
    /// <summary>Scripts are short; anything larger is not one.</summary>
    public const int MaxScriptBytes = 1 << 20;

    public static ScenarioParse Load(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return Failed($"the scenario file \"{path}\" does not exist");
            if (info.Length > MaxScriptBytes) return Failed($"the scenario file \"{path}\" is larger than {MaxScriptBytes / 1024} KiB; it is not a script");
            var text = File.ReadAllText(path, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true));
            return Parse(text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException or ArgumentException or NotSupportedException)
        {
            return Failed($"the scenario file \"{path}\" cannot be read: {e.Message}");
        }
    }

    public static ScenarioParse Parse(string text)
    {
        var setup = new SetupReader();
        var commands = new List<ScenarioCommand>();
        var errors = new List<ScriptError>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int line = i + 1;
            try
            {
                var words = ScriptTokenizer.Split(lines[i].TrimEnd('\r'));
                if (words.Count == 0) continue;
                var reader = new ScriptWords(words);
                if (SetupReader.IsSetup(reader.Command))
                {
                    if (commands.Count > 0) throw new ScriptSyntaxException($"{reader.Command} is set-up and must come before the first step (line {commands[0].Line})");
                    setup.Read(line, reader);
                }
                else commands.Add(CommandReader.Read(line, reader));
                reader.End();
            }
            catch (ScriptSyntaxException e)
            {
                errors.Add(new ScriptError(line, e.Message));
            }
        }
        errors.AddRange(setup.Check());
        if (errors.Count == 0 && commands.Count == 0) errors.Add(new ScriptError(0, "the script has no steps"));
        return errors.Count > 0 ? new ScenarioParse(null, errors) : new ScenarioParse(new ScenarioScript(setup.Result, commands), []);
    }

    private static ScenarioParse Failed(string message) => new(null, [new ScriptError(0, message)]);
}
