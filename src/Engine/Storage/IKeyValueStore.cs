namespace Engine.Storage;

/// <summary>
/// A store of small user settings: int, float and string values by string key.
/// Values live in memory; <see cref="Save"/> makes them persistent. Saving on quit is the host's job.
/// </summary>
/// <remarks>
/// Each key holds one value of one type. Reading a key that is absent, or that holds a value of another
/// type, returns the given default; it never throws. Setting a key replaces its value and its type.
/// Keys and string values must not be null (<see cref="ArgumentNullException"/>). Not thread-safe:
/// use a store from one thread (the engine's main thread).
/// </remarks>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);

    /// <summary>Whether the key holds a value of any type.</summary>
    bool HasKey(string key);

    /// <summary>Removes the key; does nothing if it is absent.</summary>
    void DeleteKey(string key);

    /// <summary>Removes every key.</summary>
    void DeleteAll();

    /// <summary>Writes the values to persistent storage. Does not throw on I/O failure; see the implementation.</summary>
    void Save();
}
