using Game;

namespace Stillhouse.Scenarios.Script;

/// <summary>How a scenario's scene is brought in, from the set-up lines before its first step.</summary>
public sealed record ScenarioSetup
{
    public const string DefaultScene = "House";
    public const string DefaultLanguage = "en";

    public string SceneName { get; init; } = DefaultScene;
    /// <summary>The line of the <c>scene</c> command, 0 when the default scene is used.</summary>
    public int SceneLine { get; init; }
    /// <summary>Opened directly: the scene root brings itself up (and writes difficulty 99) instead of being driven as the menus' loading does.</summary>
    public bool Direct { get; init; }
    /// <summary>Null keeps the mode's stored default.</summary>
    public EDifficulty? Difficulty { get; init; }
    /// <summary>Null: the normal mode when started like the menus do, no mode when opened directly.</summary>
    public EGameMode? Mode { get; init; }
    public bool? ExtraLocks { get; init; }
    public EControllerType Controller { get; init; } = EControllerType.Touchpad;
    public int? Seed { get; init; }
    public string Language { get; init; } = DefaultLanguage;

    public EGameMode EffectiveMode => Mode ?? (Direct ? EGameMode.NotSet : EGameMode.Normal);
}
