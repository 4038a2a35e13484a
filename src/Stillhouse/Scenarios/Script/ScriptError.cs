namespace Stillhouse.Scenarios.Script;

/// <summary>A mistake in a script, on a line (1-based; 0 when it concerns the script as a whole).</summary>
public readonly record struct ScriptError(int Line, string Message)
{
    public override string ToString() => Line > 0 ? $"line {Line}: {Message}" : Message;
}

/// <summary>Thrown while reading one line; the parser turns it into a <see cref="ScriptError"/> for that line.</summary>
internal sealed class ScriptSyntaxException(string message) : Exception(message);
