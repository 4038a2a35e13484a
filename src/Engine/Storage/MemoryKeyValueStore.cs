namespace Engine.Storage;

/// <summary>An <see cref="IKeyValueStore"/> that only lives in memory: <see cref="Save"/> does nothing. For tests and headless runs.</summary>
public class MemoryKeyValueStore : IKeyValueStore
{
    // The boxed value's runtime type (int, float or string) is the stored type.
    private readonly Dictionary<string, object> m_Values = new(StringComparer.Ordinal);

    /// <summary>The stored values; each is an <see cref="int"/>, a <see cref="float"/> or a <see cref="string"/>.</summary>
    protected IReadOnlyDictionary<string, object> Values => m_Values;

    public int GetInt(string key, int defaultValue = 0) => Find(key) is int value ? value : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => Find(key) is float value ? value : defaultValue;
    public string GetString(string key, string defaultValue = "") => Find(key) is string value ? value : defaultValue;

    public void SetInt(string key, int value) => Put(key, value);
    public void SetFloat(string key, float value) => Put(key, value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, value);
    }

    public bool HasKey(string key) => Find(key) is not null;

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        m_Values.Remove(key);
    }

    public void DeleteAll() => m_Values.Clear();

    public virtual void Save() { }

    private object? Find(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return m_Values.GetValueOrDefault(key);
    }

    private void Put(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        m_Values[key] = value;
    }
}
