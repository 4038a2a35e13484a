namespace Game.Settings;

/// <summary>One problem in a settings file: where it is, as a JSON path ("$.Player.WalkSpeed"), and what is wrong.</summary>
public readonly record struct SettingsProblem(string Path, string Message)
{
    public override string ToString() => $"{Path}: {Message}";
}
