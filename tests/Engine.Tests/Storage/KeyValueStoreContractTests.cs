/*
 * Defines the behaviour that key-value stores share and runs it against both the in-memory and the
 * file-backed one. The abstract class holds the tests; each derived class supplies an empty store
 * and a way to save and reread it, and xUnit runs the inherited tests once per derived class. Most
 * tests fill a store, pass it through SaveAndReopen and assert on the result, so for the file
 * store they also cover writing and parsing.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>What every <see cref="IKeyValueStore"/> does. Each check reads its values back through <see cref="SaveAndReopen"/>.</summary>
public abstract class KeyValueStoreContractTests
{
    /// <summary>
    /// Must return an empty store, since the tests assume that no key exists yet.
    /// </summary>
    protected abstract IKeyValueStore CreateStore();

    /// <summary>Saves the store and returns a store that reads what was saved (for a file store, a new instance on the same file).</summary>
    protected abstract IKeyValueStore SaveAndReopen(IKeyValueStore store);

    [Fact]
    public void AbsentKeysReturnTheDefaults()
    {
        var store = CreateStore();

        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(0f, store.GetFloat("missing"));
        Assert.Equal("", store.GetString("missing"));
        Assert.Equal(7, store.GetInt("missing", 7));
        Assert.Equal(-1f, store.GetFloat("missing", -1f));
        Assert.Equal("fallback", store.GetString("missing", "fallback"));
        // Checked after the reads, so it also shows that asking for a default does not create the
        // key.
        Assert.False(store.HasKey("missing"));
    }

    [Fact]
    public void EveryTypeReadsBackWhatWasSet()
    {
        var store = CreateStore();
        store.SetInt("Attempts", 42);
        store.SetInt("Min", int.MinValue);
        store.SetInt("Max", int.MaxValue);
        store.SetFloat("MusicVolume", 0.1f);
        store.SetFloat("Boost", -1f);
        // Quotes, a backslash, control characters, Korean text and an emoji outside the 16-bit
        // range exercise escaping and encoding in stores that write text.
        store.SetString("Name", "Grüße, \"ghost\"\n\t\\ 한국어 🕯");
        store.SetString("Empty", "");
        store.SetString("odd \"key\".with/ünïcode", "x");

        var reread = SaveAndReopen(store);

        Assert.Equal(42, reread.GetInt("Attempts"));
        Assert.Equal(int.MinValue, reread.GetInt("Min"));
        Assert.Equal(int.MaxValue, reread.GetInt("Max"));
        Assert.Equal(0.1f, reread.GetFloat("MusicVolume"));
        Assert.Equal(-1f, reread.GetFloat("Boost"));
        Assert.Equal("Grüße, \"ghost\"\n\t\\ 한국어 🕯", reread.GetString("Name"));
        // The default differs from the stored value on purpose: getting "" back proves that an
        // empty string counts as a value and not as a missing key.
        Assert.Equal("", reread.GetString("Empty", "not empty"));
        Assert.True(reread.HasKey("Empty"));
        Assert.Equal("x", reread.GetString("odd \"key\".with/ünïcode"));
    }

    [Fact]
    public void ReadingAKeyAsAnotherTypeReturnsTheDefault()
    {
        var store = CreateStore();
        store.SetInt("int", 3);
        store.SetFloat("float", 3f);
        store.SetString("string", "3");

        var reread = SaveAndReopen(store);

        // Values are not converted, even where it would be easy: the int 3 is not widened to a
        // float and the string "3" is not parsed. The mismatch yields the default while the key
        // still exists.
        Assert.Equal(-5f, reread.GetFloat("int", -5f));
        Assert.Equal("d", reread.GetString("int", "d"));
        Assert.Equal(-5, reread.GetInt("float", -5));
        Assert.Equal("d", reread.GetString("float", "d"));
        Assert.Equal(-5, reread.GetInt("string", -5));
        Assert.Equal(-5f, reread.GetFloat("string", -5f));
        Assert.True(reread.HasKey("int") && reread.HasKey("float") && reread.HasKey("string"));
    }

    [Fact]
    public void SettingAKeyAgainReplacesItsValueAndType()
    {
        var store = CreateStore();
        store.SetInt("key", 1);
        store.SetInt("key", 2);
        store.SetFloat("other", 1f);
        store.SetString("other", "now a string");

        var reread = SaveAndReopen(store);

        Assert.Equal(2, reread.GetInt("key"));
        Assert.Equal("now a string", reread.GetString("other"));
        // A key holds one value of one type, so the later string has displaced the float 1 and the
        // float read falls back to 9.
        Assert.Equal(9f, reread.GetFloat("other", 9f));
    }

    [Fact]
    public void DeleteKeyRemovesOnlyThatKey()
    {
        var store = CreateStore();
        store.SetInt("keep", 1);
        store.SetInt("drop", 2);

        store.DeleteKey("drop");
        // Deleting an absent key does nothing and must not throw.
        store.DeleteKey("never there");
        var reread = SaveAndReopen(store);

        Assert.True(reread.HasKey("keep"));
        Assert.False(reread.HasKey("drop"));
        Assert.Equal(5, reread.GetInt("drop", 5));
    }

    [Fact]
    public void DeleteAllRemovesEveryKey()
    {
        var store = CreateStore();
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.SetString("c", "3");

        store.DeleteAll();
        var reread = SaveAndReopen(store);

        Assert.False(reread.HasKey("a") || reread.HasKey("b") || reread.HasKey("c"));
    }

    [Fact]
    public void NullKeysAndNullStringsAreRejected()
    {
        var store = CreateStore();

        Assert.Throws<ArgumentNullException>(() => store.GetInt(null!));
        Assert.Throws<ArgumentNullException>(() => store.SetFloat(null!, 1f));
        Assert.Throws<ArgumentNullException>(() => store.HasKey(null!));
        Assert.Throws<ArgumentNullException>(() => store.DeleteKey(null!));
        // Null is refused as a value as well as a key; an empty string is the way to store no
        // text.
        Assert.Throws<ArgumentNullException>(() => store.SetString("key", null!));
    }
}

public sealed class MemoryKeyValueStoreTests : KeyValueStoreContractTests
{
    protected override IKeyValueStore CreateStore() => new MemoryKeyValueStore();

    /// <summary>
    /// Returns the same instance, so here the tests prove that Save leaves the values in memory
    /// unharmed.
    /// </summary>
    protected override IKeyValueStore SaveAndReopen(IKeyValueStore store)
    {
        store.Save();
        return store;
    }
}

public sealed class FileKeyValueStoreContractTests : KeyValueStoreContractTests, IDisposable
{
    private readonly TempFolder m_Folder = new();
    private readonly LogRecorder m_Log = new();

    protected override IKeyValueStore CreateStore() => FileKeyValueStore.Open(m_Folder.SettingsFile, log: m_Log.Write);

    /// <summary>
    /// Save does not throw on failure, so LastSaveError is checked first; otherwise a failed write
    /// would look like lost values. The log is shared by both stores, so a complaint from either
    /// one fails the test.
    /// </summary>
    protected override IKeyValueStore SaveAndReopen(IKeyValueStore store)
    {
        store.Save();
        Assert.Null(((FileKeyValueStore)store).LastSaveError);
        var reopened = FileKeyValueStore.Open(m_Folder.SettingsFile, log: m_Log.Write);
        Assert.Empty(m_Log.Entries);
        return reopened;
    }

    public void Dispose() => m_Folder.Dispose();
}
