namespace Game.Settings;

/// <summary>
/// The design-time tuning of the whole game, loaded once from the content file "Settings/GameSettings" (see
/// <see cref="SettingsManager"/>). Each field starts at the value a newly authored asset carries; the file overrides them.
/// </summary>
[Serializable]
public sealed class GameSettings
{
    /// <summary>Attempts (lives) per game.</summary>
    public int Attempts = 5;
    /// <summary>One record per difficulty, in the order the menus list them.</summary>
    public DificultySettings[] Dificulties = [];
    public ScaryObjectActivation[] ScaryActivations = [];
    public TextsSettings Texts = new();
    /// <summary>The timed in-game messages of a game, in the order they are shown.</summary>
    public MessageSettings[] Messages = [];
    public InteractiveObjectSettings InteractiveObjects = new();
    public PlayerSettings Player = new();
    public RateUsSettings RateUs = new();
    public TutorialSettings Tutorial = new();
    /// <summary>Kept in the asset's layout; nothing reads it.</summary>
    public TutorialSettings TutorialStandalone = new();

    /// <summary>The first record of that difficulty; null when there is none.</summary>
    public DificultySettings? GetDificultySettings(EDifficulty type)
    {
        foreach (var entry in Dificulties ?? [])
            if (entry is not null && entry.Type == type) return entry;
        return null;
    }

    /// <summary>The cool-down of the first record of that scare kind; 0 when there is none.</summary>
    public float GetScaryObjectReuseTime(EActivationType type)
    {
        foreach (var entry in ScaryActivations ?? [])
            if (entry is not null && entry.Type == type) return entry.ReuseTime;
        return 0f;
    }

    /// <summary>The touch look sensitivity, which serves every controller type.</summary>
    public SensitivitySettings GetSensitivity() => Player.TouchpadLookSensitivity;

    public TutorialSettings GetTutorialSettings() => Tutorial;

    /// <summary>The first tutorial step of that type; null when there is none.</summary>
    public TutorialData? GetTutorialData(ETutorialType type)
    {
        foreach (var step in Tutorial?.Data ?? [])
            if (step is not null && step.Type == type) return step;
        return null;
    }
}
