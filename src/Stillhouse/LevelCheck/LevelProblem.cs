namespace Stillhouse.LevelCheck;

/// <summary>One thing wrong with a level, printed as one line: the object's path, then what is wrong.</summary>
public readonly record struct LevelProblem(string ObjectPath, string Message)
{
    public override string ToString() => $"{ObjectPath}: {Message}";
}
