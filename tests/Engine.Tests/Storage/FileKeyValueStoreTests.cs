/*
 * Checks the file-backed key-value store against a real folder on disk: the file format, what
 * survives a round trip, what a failed save leaves behind, and how unreadable content is handled.
 * Most tests go through Open, which ties the temp folder's settings file to a fixed clock and a
 * recording log, so a second Open reads back what an earlier store saved. Values stay in memory
 * until Save, and Save reports a failure through LastSaveError and the log instead of throwing.
 * The recorder is shared by the stores of one test, so log assertions cover everything opened so
 * far.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine.Diagnostics;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class FileKeyValueStoreTests : IDisposable
{
    /// <summary>
    /// The set-aside name below carries this instant as 20250314-092653, so the two must be changed
    /// together.
    /// </summary>
    private static readonly DateTimeOffset s_Now = new(2025, 3, 14, 9, 26, 53, TimeSpan.Zero);
    private const string SET_ASIDE_NAME = "settings.corrupt-20250314-092653.json";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so folder and log start empty
    /// every time and Dispose removes the folder afterwards.
    /// </summary>
    private readonly TempFolder m_Folder = new();
    private readonly LogRecorder m_Log = new();

    public void Dispose() => m_Folder.Dispose();

    private FileKeyValueStore Open() => FileKeyValueStore.Open(m_Folder.SettingsFile, new FixedClock(s_Now), m_Log.Write);

    /// <summary>
    /// Leaves Attempts = 3 and Name = "old" on disk. The final check matters because Save does not
    /// throw: without it, a failed setup would show up later as a puzzling mismatch.
    /// </summary>
    private void WriteGoodFile()
    {
        var store = Open();
        store.SetInt("Attempts", 3);
        store.SetString("Name", "old");
        store.Save();
        Assert.Null(store.LastSaveError);
    }

    [Fact]
    public void FloatsRoundTripBitExactly()
    {
        // Values picked for their edges: both zeros, 16777217f (2^24 + 1, which a float rounds to
        // 16777216), the largest finite value, the smallest normal number next to the largest
        // subnormal one, and the non-finite values that JSON has no number for.
        var values = new List<float>
        {
            0f, -0f, 0.1f, 1f / 3f, 0.5f, -1f, 16777217f, 3.4028235e38f, float.MinValue, float.Epsilon, -float.Epsilon,
            1.17549435e-38f, 1.1754942e-38f, float.NaN, float.PositiveInfinity, float.NegativeInfinity,
        };
        // A fixed seed keeps the random part repeatable, so a failing index can be looked at
        // again.
        var random = new Random(1234);
        while (values.Count < 2000)
        {
            // Drawing bit patterns instead of numbers spreads the samples over all exponents,
            // subnormals included. Patterns that decode to NaN or infinity are dropped, and the
            // loop goes on until the list holds 2000 values.
            var value = BitConverter.Int32BitsToSingle(random.Next(int.MinValue, int.MaxValue));
            if (float.IsFinite(value)) values.Add(value);
        }
        var store = Open();
        for (var i = 0; i < values.Count; i++) store.SetFloat("f" + i.ToString(CultureInfo.InvariantCulture), values[i]);

        store.Save();
        var reread = Open();

        Assert.Empty(m_Log.Entries);
        for (var i = 0; i < values.Count; i++)
        {
            // A key that was lost or stored under another type would come back as 12345 and fail
            // the comparison, where a default of 0 could hide the loss for the zero entries.
            var read = reread.GetFloat("f" + i.ToString(CultureInfo.InvariantCulture), 12345f);
            // NaN only has to stay NaN; its exact bits are not checked. The rest are compared as
            // bits because -0f == 0f is true and would let a lost sign pass.
            if (float.IsNaN(values[i])) Assert.True(float.IsNaN(read));
            else Assert.Equal(BitConverter.SingleToInt32Bits(values[i]), BitConverter.SingleToInt32Bits(read));
        }
    }

    [Fact]
    public void TheFileIsTaggedJsonWrittenInInvariantCulture()
    {
        // German formatting writes 0.5 as "0,5", which would break the JSON. The culture is put
        // back in the finally block so that a failure here does not leak into code that runs
        // later.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var store = Open();
            store.SetFloat("MusicVolume", 0.5f);
            store.SetInt("Attempts", 3);
            store.SetString("Name", "x");
            store.Save();
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }

        var text = File.ReadAllText(m_Folder.SettingsFile);
        Assert.Contains("0.5", text);
        Assert.DoesNotContain("0,5", text);
        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        // The keys were set as MusicVolume, Attempts, Name, so this order shows that the file is
        // sorted by key and does not follow the order of the calls.
        Assert.Equal(["Attempts", "MusicVolume", "Name"], root.EnumerateObject().Select(p => p.Name));
        Assert.Equal("int", root.GetProperty("Attempts").GetProperty("type").GetString());
        Assert.Equal(3, root.GetProperty("Attempts").GetProperty("value").GetInt32());
        Assert.Equal("float", root.GetProperty("MusicVolume").GetProperty("type").GetString());
        Assert.Equal(0.5, root.GetProperty("MusicVolume").GetProperty("value").GetDouble());
        Assert.Equal("string", root.GetProperty("Name").GetProperty("type").GetString());
    }

    [Fact]
    public void AMissingFileIsAnEmptyStoreAndSaveCreatesTheFolder()
    {
        // Two folder levels are missing, so Save has to create the whole chain and not just the
        // last folder.
        var path = Path.Combine(m_Folder.Path, "a", "b", "settings.json");

        var store = FileKeyValueStore.Open(path, new FixedClock(s_Now), m_Log.Write);

        Assert.False(store.HasKey("Attempts"));
        // Opening must leave the disk alone; the folder appears only with the first Save.
        Assert.False(Directory.Exists(Path.Combine(m_Folder.Path, "a")));
        store.SetInt("Attempts", 1);
        store.Save();
        Assert.Null(store.LastSaveError);
        Assert.Equal(1, FileKeyValueStore.Open(path, log: m_Log.Write).GetInt("Attempts"));
        // Just the settings file may remain: a temporary file left over from a successful save
        // would show up here.
        Assert.Equal(["settings.json"], Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
        Assert.Empty(m_Log.Entries);
    }

    [Fact]
    public void ValuesAreOnlyWrittenBySave()
    {
        WriteGoodFile();
        var before = File.ReadAllBytes(m_Folder.SettingsFile);

        var store = Open();
        store.SetInt("Attempts", 99);
        store.DeleteKey("Name");

        Assert.Equal(before, File.ReadAllBytes(m_Folder.SettingsFile));
        // A fresh store still reads 3, since the 99 exists only in the memory of the unsaved
        // store.
        Assert.Equal(3, Open().GetInt("Attempts"));
    }

    [Fact]
    public void AFailedTemporaryWriteLeavesTheOldFileAndDoesNotThrow()
    {
        WriteGoodFile();
        var before = File.ReadAllBytes(m_Folder.SettingsFile);
        // A folder where the temporary file must go makes creating it fail, even for root.
        Directory.CreateDirectory(m_Folder.SettingsFile + ".tmp");
        var store = Open();
        store.SetInt("Attempts", 4);

        store.Save();

        // The failure is reported twice over: as LastSaveError for the caller and as a single
        // Error entry that names the settings file.
        Assert.NotNull(store.LastSaveError);
        Assert.Equal(before, File.ReadAllBytes(m_Folder.SettingsFile));
        var (level, message) = Assert.Single(m_Log.Entries);
        Assert.Equal(LogLevel.Error, level);
        Assert.Contains(m_Folder.SettingsFile, message);
        // A failed save keeps the values in memory, which is what makes the retry below possible.
        Assert.Equal(4, store.GetInt("Attempts"));

        // With the obstacle gone the same store saves normally, and the success resets
        // LastSaveError to null.
        Directory.Delete(m_Folder.SettingsFile + ".tmp");
        store.Save();
        Assert.Null(store.LastSaveError);
        Assert.Equal(4, Open().GetInt("Attempts"));
    }

    [Fact]
    public void AFailureBeforeTheRenameRemovesTheTemporaryFileAndLeavesTheOldFile()
    {
        WriteGoodFile();
        var before = File.ReadAllBytes(m_Folder.SettingsFile);
        var store = Open();
        store.SetInt("Attempts", 4);
        string? written = null;
        // The hook gets the path of the temporary file once the new content is in it and before it
        // takes the place of the old file. Throwing here imitates a disk failure at the last
        // moment at which the old file is still intact.
        store.BeforeReplace = temp =>
        {
            written = File.ReadAllText(temp);
            throw new IOException("disk went away");
        };

        store.Save();

        Assert.Contains("\"Attempts\"", written);
        Assert.IsType<IOException>(store.LastSaveError);
        Assert.Equal(before, File.ReadAllBytes(m_Folder.SettingsFile));
        // The listing would also show a leftover temporary file, so this proves the cleanup after
        // the exception.
        Assert.Equal(["settings.json"], m_Folder.FileNames());
        Assert.Contains("disk went away", Assert.Single(m_Log.Entries).Message);
    }

    /// <summary>
    /// Content that condemns the whole file: broken bytes or JSON, but also valid JSON with the
    /// wrong shape or an unknown tag. A known tag with a bad value costs just that entry, see
    /// EntriesWithABadValueAreSkippedAndReportedTheRestIsKept. In the last row 0xC3 starts a
    /// two-byte UTF-8 sequence that 0x28 cannot continue.
    /// </summary>
    public static TheoryData<string, byte[]> UnusableFiles => new()
    {
        { "garbage bytes", [0x00, 0xFF, 0x13, 0x37, 0xC3, 0x28, 0x9A, 0x00, 0x01] },
        { "empty file", [] },
        { "truncated JSON", "{\"Attempts\": {\"type\": \"int\", \"val"u8.ToArray() },
        { "top level array", "[1, 2, 3]"u8.ToArray() },
        { "entry not an object", "{\"Attempts\": 3}"u8.ToArray() },
        { "entry without a tag", "{\"Attempts\": {\"value\": 3}}"u8.ToArray() },
        { "unknown type tag", "{\"Attempts\": {\"type\": \"bool\", \"value\": true}}"u8.ToArray() },
        { "invalid UTF-8 in a string", [.. "{\"Name\": {\"type\": \"string\", \"value\": \""u8, 0xC3, 0x28, .. "\"}}"u8] },
    };

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void AnUnusableFileIsSetAsideReportedOnceAndReplacedByTheNextSave(string what, byte[] bytes)
    {
        File.WriteAllBytes(m_Folder.SettingsFile, bytes);

        var store = Open();

        Assert.False(store.HasKey("Attempts"), what);
        Assert.False(store.HasKey("Name"), what);
        Assert.Equal(7, store.GetInt("Attempts", 7));
        // The file is moved, not copied: right after Open the settings file is gone and its bytes
        // live on unchanged under the new name.
        Assert.Equal([SET_ASIDE_NAME], m_Folder.FileNames());
        Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(m_Folder.Path, SET_ASIDE_NAME)));
        var (level, message) = Assert.Single(m_Log.Entries);
        Assert.Equal(LogLevel.Warn, level);
        Assert.Contains(SET_ASIDE_NAME, message);

        store.SetInt("Attempts", 5);
        store.Save();
        // Drops the expected warning so that the empty log below speaks for the save and the
        // second Open alone.
        m_Log.Entries.Clear();
        var reread = Open();

        Assert.Null(store.LastSaveError);
        Assert.Equal(5, reread.GetInt("Attempts"));
        Assert.Empty(m_Log.Entries);
        Assert.Equal([SET_ASIDE_NAME, "settings.json"], m_Folder.FileNames());
        // The next save must not touch the set-aside copy, which is the user's only remaining
        // version of the old content.
        Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(m_Folder.Path, SET_ASIDE_NAME)));
    }

    /// <summary>
    /// The fixed clock gives both files the same timestamp. The second one gets the suffix "-2"
    /// instead of replacing the first.
    /// </summary>
    [Fact]
    public void ASecondUnusableFileInTheSameSecondGetsItsOwnName()
    {
        File.WriteAllText(m_Folder.SettingsFile, "first");
        Open();
        File.WriteAllText(m_Folder.SettingsFile, "second");
        Open();

        // FileNames sorts ordinally and '-' comes before '.', so the "-2" name is listed first
        // although it was created second.
        Assert.Equal(["settings.corrupt-20250314-092653-2.json", SET_ASIDE_NAME], m_Folder.FileNames());
        Assert.Equal("first", File.ReadAllText(Path.Combine(m_Folder.Path, SET_ASIDE_NAME)));
        Assert.Equal("second", File.ReadAllText(Path.Combine(m_Folder.Path, "settings.corrupt-20250314-092653-2.json")));
    }

    [Fact]
    public void AnUnusableFileThatCannotBeSetAsideIsNeverOverwritten()
    {
        // A folder in the file's place can be neither read nor moved by a file move, even for root.
        var inner = Path.Combine(m_Folder.SettingsFile, "inner.txt");
        Directory.CreateDirectory(m_Folder.SettingsFile);
        File.WriteAllText(inner, "keep me");

        var store = Open();
        store.SetInt("Attempts", 5);
        store.Save();

        Assert.NotNull(store.LastSaveError);
        Assert.Equal("keep me", File.ReadAllText(inner));
        Assert.Equal(["settings.json"], m_Folder.FileNames());
        // The first error comes from Open, which could not set the path aside, and the second from
        // Save, which could not write there.
        Assert.Equal([LogLevel.Error, LogLevel.Error], m_Log.Entries.Select(e => e.Level));
        Assert.Contains("will not be overwritten", m_Log.Entries[0].Message);

        // The refusal is not permanent: once the path is free, the same store writes the value it
        // kept in memory.
        Directory.Delete(m_Folder.SettingsFile, recursive: true);
        store.Save();

        Assert.Null(store.LastSaveError);
        Assert.Equal(5, Open().GetInt("Attempts"));
    }

    [Fact]
    public void AByteOrderMarkIsAccepted()
    {
        // EF BB BF is the UTF-8 byte order mark, which some editors put in front of the text. It
        // must neither spoil the parse nor get the file set aside.
        File.WriteAllBytes(m_Folder.SettingsFile, [0xEF, 0xBB, 0xBF, .. "{\"Attempts\": {\"type\": \"int\", \"value\": 3}}"u8]);

        Assert.Equal(3, Open().GetInt("Attempts"));
        Assert.Empty(m_Log.Entries);
    }

    [Fact]
    public void EntriesWithABadValueAreSkippedAndReportedTheRestIsKept()
    {
        // Six entries are bad: 3.5 is not whole, 3000000000 is above int.MaxValue (2147483647),
        // 1e40 is above the float maximum of about 3.4e38, two values do not match their tag, and
        // one is missing.
        const string FILE = """
            {
              "Attempts": { "type": "int", "value": 3.5 },
              "TooBig": { "type": "int", "value": 3000000000 },
              "Volume": { "type": "float", "value": "loud" },
              "Overflow": { "type": "float", "value": 1e40 },
              "Name": { "type": "string", "value": 12 },
              "NoValue": { "type": "int" },
              "Good": { "type": "int", "value": 4 },
              "Sensitivity": { "type": "float", "value": 15.5 },
              "Label": { "type": "string", "value": "ok", "note": "extra properties are ignored" }
            }
            """;
        File.WriteAllText(m_Folder.SettingsFile, FILE);

        var store = Open();

        Assert.Equal(4, store.GetInt("Good"));
        Assert.Equal(15.5f, store.GetFloat("Sensitivity"));
        Assert.Equal("ok", store.GetString("Label"));
        foreach (var key in new[] { "Attempts", "TooBig", "Volume", "Overflow", "Name", "NoValue" }) Assert.False(store.HasKey(key), key);
        // The file stays in place, because the remaining entries are still usable.
        Assert.Equal(["settings.json"], m_Folder.FileNames());
        // The six skipped entries share one warning, which gives the count and the reason for each
        // problem checked here.
        var (level, message) = Assert.Single(m_Log.Entries);
        Assert.Equal(LogLevel.Warn, level);
        Assert.Contains("skipped 6 entries", message);
        Assert.Contains("\"Attempts\" (int) has the value 3.5", message);
        Assert.Contains("\"NoValue\" (int) has no value", message);
    }
}
