/*
 * Puts damaged or awkward files where PrefStore keeps its save, opens a store on them and checks
 * the values, the files left in the folder, the log and the problem texts. Three kinds of file
 * matter: the save, the backup holding the save before it, and the copies of unreadable saves that
 * were set aside. A store reads at Open and writes at Flush, so tests prove that something was
 * saved by opening a second store on the same folder.
 */
using System.Text;
using Courtside.Engine.Logging;
using Courtside.Engine.Storage;

namespace Courtside.Engine.Tests;

/// <summary>Saves damaged by hand, by other programs or by the disk: what is kept, what is refused, and what the player is told.</summary>
public sealed class PrefStoreDamageTests : IDisposable
{
    private readonly TempFolder m_Folder = new();
    /// <summary>
    /// Shared by every store a test opens, so error counts also cover the reopened ones.
    /// </summary>
    private readonly Log m_Log = new();

    public void Dispose() => m_Folder.Dispose();

    private string PrefsPath => m_Folder.File(PrefStore.FileName);
    private string BackupPath => PrefsPath + PrefStore.BackupSuffix;

    private PrefStore Open() => PrefStore.Open(m_Folder.Path, m_Log);

    /// <summary>
    /// Finds only the copies set aside; the save and its backup lack the infix and do not match.
    /// </summary>
    private string[] CorruptCopies() => Directory.GetFiles(m_Folder.Path, PrefStore.FileName + PrefStore.CorruptInfix + "*");

    [Theory]
    [InlineData("1.5")]
    [InlineData("1e400")]
    [InlineData("true")]
    [InlineData("false")]
    [InlineData("null")]
    [InlineData("{\"nested\": {\"deeper\": [1, 2]}}")]
    [InlineData("[1, \"two\", 3]")]
    public void OneValueOfAnotherKindFallsBackAloneAndTheRestIsKept(string bad)
    {
        // The value goes in without quotes of its own, so each case is valid JSON of a kind that
        // is neither a string nor a whole number in range. The good members on both sides show
        // that reading goes on after the bad one.
        File.WriteAllText(PrefsPath, $"{{\"Level\": 7, \"Coins\": {bad}, \"Team\": \"Hawks\"}}");
        var store = Open();

        Assert.Equal(7, store.GetInt("Level"));
        Assert.Equal("Hawks", store.GetString("Team"));
        Assert.False(store.HasKey("Coins"));
        Assert.Equal(55, store.GetInt("Coins", 55));
        // One lost value goes to the log only; the player is not told and the file is not set
        // aside.
        Assert.Null(store.LoadProblem);
        Assert.Empty(CorruptCopies());
        var error = Assert.Single(m_Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("\"Coins\"", error.Text);
    }

    [Fact]
    public void AByteOrderMarkIsAccepted()
    {
        // EF BB BF is the UTF-8 byte order mark that some editors put at the start of a file.
        File.WriteAllBytes(PrefsPath, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"Coins\": 12, \"Team\": \"Ünïcode\"}")]);
        var store = Open();
        Assert.Equal(12, store.GetInt("Coins"));
        Assert.Equal("Ünïcode", store.GetString("Team"));
        Assert.Equal(0, m_Log.ErrorCount);
        Assert.Null(store.LoadProblem);
    }

    [Theory]
    [InlineData("12", 12)]
    [InlineData(" -40 ", -40)]
    [InlineData("many", 99)]
    [InlineData("1.5", 99)]
    public void AWholeNumberSavedAsTextIsReadAsTheNumber(string text, int expected)
    {
        var store = PrefStore.InMemory();
        // Spaces around the number are accepted. Text that is not a whole number, such as "many"
        // or "1.5", gives the caller's default of 99.
        store.SetString("Coins", text);
        Assert.Equal(expected, store.GetInt("Coins", 99));
    }

    [Theory]
    [InlineData("big file")]
    [InlineData("endless device")]
    public void ASaveLargerThanTheLimitIsSetAsideLikeACorruptOne(string kind)
    {
        // The big file is 12 bytes over the limit: MaxBytes letters plus the JSON around them. The
        // device never ends and has no useful length, so the limit must hold while reading.
        if (kind == "big file")
            File.WriteAllText(PrefsPath, "{\"Team\": \"" + new string('x', BoundedFile.MaxBytes) + "\"}");
        else if (File.Exists("/dev/zero"))
            File.CreateSymbolicLink(PrefsPath, "/dev/zero");
        else
            return; // no such device on this system

        var store = Open();

        Assert.Empty(store.Keys);
        Assert.NotNull(store.LoadProblem);
        Assert.Single(CorruptCopies());
        Assert.Equal(1, m_Log.ErrorCount);
        Assert.Contains("larger than", m_Log.Lines[0].Text);
        // Setting the file aside leaves its name free, so the new store can save and load as
        // usual.
        store.SetInt("Coins", 3);
        Assert.True(store.Flush());
        Assert.Equal(3, Open().GetInt("Coins"));
    }

    [Fact]
    public void SetAsideCopiesNeverOverwriteEachOtherAndOnlyTheNewestAreKept()
    {
        // Three more than are kept, so the oldest three must be deleted: "broken 00" to "broken
        // 02" go and "broken 03" is the oldest left.
        int starts = PrefStore.CorruptCopiesKept + 3;
        for (int i = 0; i < starts; i++)
        {
            // Starts within the same second (and mostly the same millisecond) each get a name of their own.
            File.WriteAllText(PrefsPath, $"broken {i:D2} {{");
            // Opening is enough to move the broken save away; the store itself is not needed.
            Open();
        }
        var copies = CorruptCopies();
        Assert.Equal(PrefStore.CorruptCopiesKept, copies.Length);
        // Numbers are padded to two digits, so sorting the texts also sorts them by age.
        var kept = copies.Select(File.ReadAllText).Order().ToArray();
        var newest = Enumerable.Range(starts - PrefStore.CorruptCopiesKept, PrefStore.CorruptCopiesKept).Select(i => $"broken {i:D2} {{").ToArray();
        Assert.Equal(newest, kept);
    }

    [Fact]
    public void AReadOnlySaveGivesABackupThatNeverBlocksTheNextFlush()
    {
        if (OperatingSystem.IsWindows())
            return; // Unix file modes only
        var store = Open();
        store.SetInt("Coins", 1);
        Assert.True(store.Flush());
        const UnixFileMode readOnly = UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        // A backup made from this file could take over its read-only mode and then stand in the
        // way of the next one. The loop runs three flushes so that a backup made by this store is
        // itself replaced.
        File.SetUnixFileMode(PrefsPath, readOnly);
        // A read-only backup left behind by an earlier run must not block either.
        File.WriteAllText(BackupPath, "{}");
        File.SetUnixFileMode(BackupPath, readOnly);

        for (int coins = 2; coins <= 4; coins++)
        {
            store.SetInt("Coins", coins);
            Assert.True(store.Flush());
            Assert.True(File.GetUnixFileMode(BackupPath).HasFlag(UnixFileMode.UserWrite));
            Assert.True(File.GetUnixFileMode(PrefsPath).HasFlag(UnixFileMode.UserWrite));
        }
        Assert.Equal(4, Open().GetInt("Coins"));
        // The backup is one save behind: after the flush of 4 it holds 3.
        Assert.Contains("\"Coins\": 3", File.ReadAllText(BackupPath));
        Assert.Null(store.SaveProblem);
        Assert.Equal(0, m_Log.ErrorCount);
    }

    [Fact]
    public void ASaveThatIsAFolderIsReportedAndEveryFlushFailsVisiblyUntilItIsGone()
    {
        var first = Open();
        first.SetInt("Coins", 30);
        first.Flush();
        first.SetInt("Coins", 31);
        first.Flush(); // the backup holds 30
        File.Delete(PrefsPath);
        // With a folder in its place the save can neither be read nor replaced, so loading has to
        // fall back on the backup's 30.
        Directory.CreateDirectory(PrefsPath);

        var store = Open();
        Assert.Equal(30, store.GetInt("Coins"));
        Assert.NotNull(store.LoadProblem);
        Assert.Contains("folder", store.LoadProblem);
        Assert.Contains(m_Folder.Path, store.LoadProblem);
        // The values came from the backup and are not in the save, so the store counts as changed
        // before anything is set.
        Assert.True(store.IsDirty);

        Assert.False(store.Flush());
        Assert.NotNull(store.SaveProblem);
        Assert.Contains("folder", store.SaveProblem);
        Assert.Contains(m_Folder.Path, store.SaveProblem);
        // A failed flush must leave the store dirty, or the next one would have nothing to write.
        Assert.True(store.IsDirty);

        Directory.Delete(PrefsPath);
        // No value is set in between: the flush writes only because the store stayed dirty, and
        // its success clears the problem.
        Assert.True(store.Flush());
        Assert.Null(store.SaveProblem);
        Assert.Equal(30, Open().GetInt("Coins"));
    }

    [Fact]
    public void ABackupThatCannotBeWrittenDoesNotStopTheSave()
    {
        var store = Open();
        store.SetInt("Coins", 1);
        Assert.True(store.Flush());
        Directory.CreateDirectory(BackupPath); // nothing can be renamed over a folder

        for (int coins = 2; coins <= 4; coins++)
        {
            store.SetInt("Coins", coins);
            Assert.True(store.Flush());
        }
        Assert.Equal(4, Open().GetInt("Coins"));
        Assert.Null(store.SaveProblem);
        Assert.Equal(1, m_Log.ErrorCount); // said once, not at every flush
        // The failed backup must not leave its temporary file behind.
        Assert.False(File.Exists(BackupPath + PrefStore.TempSuffix));
    }

    [Fact]
    public void ASaveDamagedWhileRunningDoesNotReplaceTheGoodBackup()
    {
        var store = Open();
        store.SetInt("Coins", 1);
        store.Flush();
        store.SetInt("Coins", 2);
        store.Flush(); // the backup holds 1
        // The file is changed without the store knowing. Had the next flush copied it over the
        // backup as usual, the last good save would be lost.
        File.WriteAllText(PrefsPath, "{ damaged by another program");

        store.SetInt("Coins", 3);
        Assert.True(store.Flush());
        // Still 1, not 2: the value 2 was only in the damaged file, which must not become the
        // backup.
        Assert.Contains("\"Coins\": 1", File.ReadAllText(BackupPath));
        Assert.Equal(3, Open().GetInt("Coins"));
    }

    [Fact]
    public void TheLoadProblemIsInPlainWordsWithoutTheParserText()
    {
        // The closing brace is missing and there is no backup, so nothing can be loaded.
        File.WriteAllText(PrefsPath, "{\"Coins\": 12");
        var store = Open();
        Assert.NotNull(store.LoadProblem);
        // These two words appear in the messages of System.Text.Json exceptions, so finding them
        // would mean the parser's text had been passed on to the player.
        Assert.DoesNotContain("LineNumber", store.LoadProblem);
        Assert.DoesNotContain("BytePositionInLine", store.LoadProblem);
        Assert.StartsWith("Your saved progress could not be read", store.LoadProblem);
        // The details still reach the log.
        Assert.Contains(m_Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("could not be read ("));
    }

    /// <summary>One member whose text is not valid (half a UTF-16 pair, invalid UTF-8) or nested past any reader's default is left out alone.</summary>
    [Theory]
    [InlineData("\"x\\ud800y\"")]
    [InlineData("\"x\\udc00\"")]
    [InlineData("BAD_UTF8")]
    [InlineData("DEEP")]
    public void OneUnreadableMemberIsSkippedAndTheRestOfTheFileKept(string bad)
    {
        var before = Encoding.UTF8.GetBytes("{\"Level\": 7, \"Coins\": ");
        // The first two cases are JSON escapes for half a surrogate pair. FF and FE never occur in
        // valid UTF-8, and 200 nested arrays go well past the default depth of 64 in
        // System.Text.Json.
        var value = bad switch
        {
            "BAD_UTF8" => [(byte)'"', (byte)'x', 0xFF, 0xFE, (byte)'"'],
            "DEEP" => Encoding.UTF8.GetBytes(new string('[', 200) + new string(']', 200)),
            _ => Encoding.UTF8.GetBytes(bad),
        };
        var after = Encoding.UTF8.GetBytes(", \"Team\": \"Hawks\"}");
        // Joined as bytes, because a string written as UTF-8 could not carry the invalid ones.
        File.WriteAllBytes(PrefsPath, [.. before, .. value, .. after]);
        var store = Open();

        Assert.Equal(7, store.GetInt("Level"));
        Assert.Equal("Hawks", store.GetString("Team"));
        Assert.False(store.HasKey("Coins"));
        Assert.Empty(CorruptCopies());
        Assert.Equal(1, store.SkippedValueCount);
        Assert.Contains("\"Coins\"", Assert.Single(m_Log.Lines, l => l.Level == LogLevel.Error).Text);
        // The kept values save and load again.
        Assert.True(store.Flush());
        Assert.Equal(7, Open().GetInt("Level"));
    }

    [Fact]
    public void AKeyWrittenTwiceIsLoggedAndTakesItsLastValue()
    {
        File.WriteAllText(PrefsPath, "{\"Coins\": 5, \"Level\": 2, \"Coins\": 9, \"Coins\": 11}");
        var store = Open();
        Assert.Equal(11, store.GetInt("Coins"));
        // Three values for one key give one error line, not one per repeat.
        Assert.Contains("\"Coins\" is written more than once", Assert.Single(m_Log.Lines, l => l.Level == LogLevel.Error).Text);
    }
}
