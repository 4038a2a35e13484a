using Engine.Storage;

namespace Game.Tests.Flow.Support;

/// <summary>A fresh in-memory store and a chosen game mode for one test; the previous ones come back afterwards.</summary>
internal sealed class UserSettingsScope : IDisposable
{
    private readonly IKeyValueStore m_PreviousStore = UserSettings.Store;
    private readonly EGameMode m_PreviousMode = UserSettings.GameMode;

    public UserSettingsScope(EGameMode mode)
    {
        UserSettings.Store = new MemoryKeyValueStore();
        UserSettings.GameMode = mode;
    }

    public void Dispose()
    {
        UserSettings.Store = m_PreviousStore;
        UserSettings.GameMode = m_PreviousMode;
    }
}
