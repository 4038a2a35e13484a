using Engine.Storage;
using Game.Settings;

namespace Game.Tests.Settings;

/// <summary>
/// Tests that touch the process-wide settings (<see cref="UserSettings"/>' store and game mode,
/// <see cref="SettingsManager.Instance"/>) run one at a time in this collection.
/// </summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class ProcessWideSettings
{
    public const string NAME = "Process-wide settings";
}

/// <summary>Gives a test its own user-settings store and game mode, and puts the previous ones back afterwards.</summary>
internal sealed class UserSettingsScope : IDisposable
{
    private readonly IKeyValueStore m_PreviousStore = UserSettings.Store;
    private readonly EGameMode m_PreviousMode = UserSettings.GameMode;

    public UserSettingsScope(IKeyValueStore? store = null, EGameMode mode = EGameMode.NotSet)
    {
        UserSettings.Store = store ?? new MemoryKeyValueStore();
        UserSettings.GameMode = mode;
    }

    public void Dispose()
    {
        UserSettings.Store = m_PreviousStore;
        UserSettings.GameMode = m_PreviousMode;
    }
}
