/*
 * Checks the normal life of the preference store: values are set in memory, written by Flush or by
 * Tick, and read back by a newly opened store. It also covers the first line of defence against
 * loss, namely the backup, the setting aside of unreadable files and the retry after a failed
 * write. The tests work on real files in a temporary folder, except one that uses an in-memory
 * store. Time is passed to Tick as a number, so no test has to wait.
 */
using System.Text.Json;
using Courtside.Engine.Logging;
using Courtside.Engine.Storage;

namespace Courtside.Engine.Tests;

public sealed class PrefStoreTests : IDisposable
{
    private readonly TempFolder m_Folder = new();
    private readonly Log m_Log = new();

    public void Dispose() => m_Folder.Dispose();

    private string PrefsPath => m_Folder.File(PrefStore.FileName);
    private string BackupPath => PrefsPath + PrefStore.BackupSuffix;

    /// <summary>
    /// Stands for a new program start on the same folder. The log is shared by all stores of a
    /// test, so an error count covers every start so far.
    /// </summary>
    private PrefStore Open() => PrefStore.Open(m_Folder.Path, m_Log);

    [Theory]
    [InlineData("Coins", 0)]
    [InlineData("Coins", 1250)]
    [InlineData("Level", -1)]
    [InlineData("Max", int.MaxValue)]
    [InlineData("Min", int.MinValue)]
    [InlineData("Münze €", 7)]
    public void IntegersSurviveAFlushAndAReopen(string key, int value)
    {
        var store = Open();
        store.SetInt(key, value);
        Assert.True(store.Flush());
        var reopened = Open();
        Assert.True(reopened.HasKey(key));
        // The default 12345 is none of the tested values, so a lost key cannot pass as a saved
        // one.
        Assert.Equal(value, reopened.GetInt(key, 12345));
        Assert.Equal(0, m_Log.ErrorCount);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Rookies")]
    [InlineData("Zoë ☃ 日本語 🏀")]
    [InlineData("say \"hi\" and 'bye'")]
    [InlineData("back\\slash / slash")]
    [InlineData("line\nbreak\ttab")]
    [InlineData("{\"not\": \"an object\"}")]
    public void StringsSurviveAFlushAndAReopen(string value)
    {
        var store = Open();
        store.SetString("TeamName", value);
        // The same value goes under a key that itself needs escaping in JSON, so names and values
        // are both tested.
        store.SetString("key \"quoted\" ☃", value);
        Assert.True(store.Flush());
        var reopened = Open();
        Assert.Equal(value, reopened.GetString("TeamName", "missing"));
        Assert.Equal(value, reopened.GetString("key \"quoted\" ☃", "missing"));
        Assert.Equal(0, m_Log.ErrorCount);
    }

    [Fact]
    public void FileIsOneObjectOfNumbersAndStringsInWriteOrder()
    {
        var store = Open();
        store.SetInt("Coins", 5);
        store.SetString("Name", "Hawks");
        // Writing a key again replaces its value but keeps its place: Coins stays before Name and
        // holds 6.
        store.SetInt("Coins", 6);
        store.Flush();
        using var doc = JsonDocument.Parse(File.ReadAllBytes(PrefsPath));
        var properties = doc.RootElement.EnumerateObject().ToList();
        Assert.Equal(new[] { "Coins", "Name" }, properties.Select(p => p.Name));
        Assert.Equal(JsonValueKind.Number, properties[0].Value.ValueKind);
        Assert.Equal(6, properties[0].Value.GetInt32());
        Assert.Equal("Hawks", properties[1].Value.GetString());
    }

    [Fact]
    public void WritesStayInMemoryUntilFlushed()
    {
        var store = Open();
        store.SetInt("Coins", 5);
        // Reads see the new value at once, before anything is on disk.
        Assert.Equal(5, store.GetInt("Coins"));
        Assert.True(store.IsDirty);
        Assert.False(File.Exists(PrefsPath));
        store.Flush();
        Assert.False(store.IsDirty);
        Assert.True(File.Exists(PrefsPath));
    }

    [Fact]
    public void FlushKeepsThePreviousGoodFileAsBackupAndLeavesNoTemporaryFile()
    {
        var store = Open();
        store.SetInt("Coins", 1);
        store.Flush();
        var first = File.ReadAllBytes(PrefsPath);
        Assert.False(File.Exists(BackupPath)); // nothing older to keep yet

        store.SetInt("Coins", 2);
        store.Flush();
        // The backup must equal the earlier save byte for byte, not merely hold the same values.
        Assert.Equal(first, File.ReadAllBytes(BackupPath));
        Assert.Equal(2, Open().GetInt("Coins"));
        // Comparing the whole folder listing also proves that no temporary or set-aside file
        // remains.
        Assert.Equal(new[] { PrefStore.FileName, PrefStore.FileName + PrefStore.BackupSuffix },
            Directory.GetFiles(m_Folder.Path).Select(Path.GetFileName).Order());
    }

    /// <summary>
    /// Unlike a single value of the wrong kind, an error in the structure rejects the whole file.
    /// That includes a trailing comma, text after the object, a root that is not an object, and an
    /// empty file.
    /// </summary>
    [Theory]
    [InlineData("{ \"Coins\": 12")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"Coins\": 1,}")]
    [InlineData("{\"Coins\" 1}")]
    [InlineData("{\"Coins\": 1} trailing")]
    [InlineData("")]
    public void UnreadableFileIsMovedAsideWithOneErrorAndTheStoreStartsFresh(string garbage)
    {
        File.WriteAllText(PrefsPath, garbage);
        var store = Open();

        Assert.Equal(1, m_Log.ErrorCount);
        Assert.NotNull(store.LoadProblem);
        Assert.Empty(store.Keys);
        Assert.False(File.Exists(PrefsPath));
        var aside = Assert.Single(Directory.GetFiles(m_Folder.Path, PrefStore.FileName + ".corrupt-*"));
        // The content is kept unchanged, so nothing the player had is destroyed.
        Assert.Equal(garbage, File.ReadAllText(aside));

        // The fresh state is written back, so the next start reads a good file without complaint.
        store.SetInt("Coins", 3);
        store.Flush();
        var again = Open();
        Assert.Equal(3, again.GetInt("Coins"));
        Assert.Null(again.LoadProblem);
        // Still the one error from the first start, as the second start adds none.
        Assert.Equal(1, m_Log.ErrorCount);
    }

    [Fact]
    public void UnreadableFileFallsBackToAGoodBackup()
    {
        var store = Open();
        store.SetInt("Coins", 40);
        store.Flush();
        store.SetInt("Coins", 41);
        store.Flush(); // the backup holds 40
        File.WriteAllText(PrefsPath, "{\"Coins\": 4");

        // The newer 41 is lost with the broken file. The store starts out dirty, so the recovered
        // 40 gets written to the save again.
        var recovered = Open();
        Assert.Equal(40, recovered.GetInt("Coins"));
        Assert.Equal(1, m_Log.ErrorCount);
        Assert.Contains("backup", recovered.LoadProblem);
        Assert.True(recovered.IsDirty);
    }

    [Fact]
    public void OnlyABackupLeftBehindByACrashIsLoaded()
    {
        // A backup without a save is loaded without an error, unlike a save that is present but
        // broken.
        File.WriteAllText(BackupPath, "{\"Coins\": 9}");
        var store = Open();
        Assert.Equal(9, store.GetInt("Coins"));
        Assert.Equal(0, m_Log.ErrorCount);
    }

    [Fact]
    public void TickFlushesAboutTwoSecondsAfterTheStoreBecameDirty()
    {
        var store = Open();
        double now = 0;
        void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                now += 1.0 / 60.0;
                store.Tick(now);
            }
        }
        Frames(30);
        Assert.False(File.Exists(PrefsPath)); // clean store: nothing to write

        store.SetInt("Coins", 8);
        // 118 frames are 1.97 seconds after the change, and three more make 2.02. Counted from the
        // start, the time would already be 2.47 seconds, so this also shows that the delay begins
        // with the change.
        Frames(118);
        Assert.False(File.Exists(PrefsPath));
        Frames(3);
        Assert.True(File.Exists(PrefsPath));
        Assert.False(store.IsDirty);
        Assert.Equal(8, Open().GetInt("Coins"));
    }

    [Fact]
    public void FailedFlushKeepsTheValuesAndRetriesWithoutLoggingEveryFrame()
    {
        var store = Open();
        store.SetInt("Coins", 1);
        // A folder with the name of the temporary file makes the write fail on any system. The
        // suffix must match the one the store uses, or the flush would succeed.
        Directory.CreateDirectory(PrefsPath + ".tmp"); // the temporary file cannot be created
        Assert.False(store.Flush());
        Assert.Equal(1, m_Log.ErrorCount);
        Assert.True(store.IsDirty);
        Assert.Equal(1, store.GetInt("Coins"));

        double now = 0;
        for (int i = 0; i < 60 * 5; i++)
        {
            now += 1.0 / 60.0;
            store.Tick(now);
        }
        // Five seconds of frames are 300 ticks. One error came from the direct Flush, so one to
        // three retries are allowed, not one for each tick.
        Assert.InRange(m_Log.ErrorCount, 2, 4); // a retry every couple of seconds

        Directory.Delete(PrefsPath + ".tmp");
        // Three seconds are enough for at least one more retry, which must now succeed without a
        // call to Flush.
        for (int i = 0; i < 60 * 3; i++)
        {
            now += 1.0 / 60.0;
            store.Tick(now);
        }
        Assert.False(store.IsDirty);
        Assert.Equal(1, Open().GetInt("Coins"));
    }

    [Fact]
    public void DeleteKeyAndDeleteAllAreSaved()
    {
        var store = Open();
        store.SetInt("A", 1);
        store.SetString("B", "two");
        store.Flush();
        // Deletions are judged by reopening the store: first only B is left on disk, and after
        // DeleteAll no key at all.
        store.DeleteKey("A");
        store.Flush();
        var reopened = Open();
        Assert.False(reopened.HasKey("A"));
        Assert.Equal("two", reopened.GetString("B"));
        reopened.DeleteAll();
        reopened.Flush();
        Assert.Empty(Open().Keys);
    }

    [Fact]
    public void ValueOfTheOtherKindReadsAsTheDefault()
    {
        var store = PrefStore.InMemory();
        store.SetString("Coins", "many");
        Assert.Equal(-1, store.GetInt("Coins", -1));
        // The number 3 is not turned into the text "3". Only whole numbers saved as text cross
        // over to the other kind.
        store.SetInt("Name", 3);
        Assert.Equal("none", store.GetString("Name", "none"));
    }
}
