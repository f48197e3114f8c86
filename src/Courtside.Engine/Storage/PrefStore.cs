
using System.Globalization;
using System.Text.Json;
using Courtside.Engine.Logging;

namespace Courtside.Engine.Storage;

/// <summary>
/// The key-value preference store: integers and strings by key, kept in memory and made durable in
/// <c>&lt;data dir&gt;/prefs.json</c> (one JSON object of key to number or string).
///
/// Writes change memory at once; <see cref="Flush"/> writes the file: a temporary file is written and
/// synced, the current good file is copied to <c>prefs.json.bak</c>, and the temporary file is renamed
/// over <c>prefs.json</c>. A crash at any point leaves the old or the new file whole. On load, a file
/// that cannot be read (or is larger than <see cref="BoundedFile.MaxBytes"/>) is moved aside
/// (<c>prefs.json.corrupt-…</c>, the newest few kept) with one logged error; the backup is used if
/// it reads, else the store starts empty. A single value of another kind is left out alone.
/// </summary>
public sealed class PrefStore
{
    public const string FileName = "prefs.json";
    public const string BackupSuffix = ".bak";
    public const string TempSuffix = ".tmp";
    public const string CorruptInfix = ".corrupt-";

    /// <summary>How many set-aside unreadable saves are kept; older ones are deleted.</summary>
    public const int CorruptCopiesKept = 5;

    // ENOSPC as .NET reports it on Linux.
    private const int DiskFullErrorCode = 28;

    /// <summary>Longest time a dirty store waits before <see cref="Tick"/> flushes it.</summary>
    public const double AutoFlushSeconds = 2.0;

    private readonly Dictionary<string, object> m_Values = new(StringComparer.Ordinal);
    private readonly List<string> m_Order = new();
    private readonly string? m_Path;
    private readonly Log? m_Log;
    private double m_DirtySince = -1;
    private bool m_BackupProblemLogged;
    // Set when the save exists but this user may not read it: it is then never written over.
    private bool m_KeepsUnreadable;

    private PrefStore(string? path, Log? log)
    {
        m_Path = path;
        m_Log = log;
    }

    /// <summary>A store that never touches the disk (tests, benchmarks).</summary>
    public static PrefStore InMemory() => new(null, null);

    /// <summary>Opens the store in <paramref name="dataDir"/>, creating the folder when missing.</summary>
    public static PrefStore Open(string dataDir, Log log)
    {
        Directory.CreateDirectory(dataDir);
        var store = new PrefStore(Path.Combine(dataDir, FileName), log);
        store.Load();
        return store;
    }

    public string? FilePath => m_Path;

    /// <summary>The folder of the save file; none for a store in memory.</summary>
    public string? DataDirectory => m_Path == null ? null : Path.GetDirectoryName(m_Path);

    public bool IsDirty { get; private set; }

    /// <summary>Flushes that wrote the file since the store was opened.</summary>
    public int FlushCount { get; private set; }

    /// <summary>Set, in the player's words, when the saved file could not be read at start; the host tells the player once.</summary>
    public string? LoadProblem { get; private set; }

    /// <summary>
    /// Set, in the player's words with the data folder, while the last flush failed; cleared by the
    /// next flush that succeeds. The host shows it for as long as it is set.
    /// </summary>
    public string? SaveProblem { get; private set; }

    public IReadOnlyList<string> Keys => m_Order;

    public bool HasKey(string key) => m_Values.ContainsKey(key);

    /// <summary>The integer under <paramref name="key"/>; a whole number saved as text (a hand edit) is read too.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        if (!m_Values.TryGetValue(key, out var v))
            return defaultValue;
        if (v is int i)
            return i;
        return v is string s && int.TryParse(s, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite |
            NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out int parsed) ? parsed : defaultValue;
    }

    /// <summary>Whether the value under <paramref name="key"/> is stored as an integer (false for text or no value).</summary>
    public bool IsInt(string key) => m_Values.TryGetValue(key, out var v) && v is int;

    /// <summary>Whether the value under <paramref name="key"/> is stored as text (false for an integer or no value).</summary>
    public bool IsString(string key) => m_Values.TryGetValue(key, out var v) && v is string;

    public string GetString(string key, string defaultValue = "") =>
        m_Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value ?? string.Empty);

    private void Set(string key, object value)
    {
        if (m_Values.TryGetValue(key, out var old))
        {
            if (old.Equals(value))
                return;
        }
        else
        {
            m_Order.Add(key);
        }
        m_Values[key] = value;
        MarkDirty();
    }

    public void DeleteKey(string key)
    {
        if (m_Values.Remove(key))
        {
            m_Order.Remove(key);
            MarkDirty();
        }
    }

    public void DeleteAll()
    {
        m_Values.Clear();
        m_Order.Clear();
        MarkDirty();
    }

    private void MarkDirty()
    {
        IsDirty = true;
    }

    /// <summary>Flushes when the store has been dirty for <see cref="AutoFlushSeconds"/>; call once per frame.</summary>
    public void Tick(double now)
    {
        if (!IsDirty)
        {
            m_DirtySince = -1;
            return;
        }
        if (m_DirtySince < 0)
            m_DirtySince = now;
        else if (now - m_DirtySince + 1e-6 >= AutoFlushSeconds)
            Flush();
    }

    /// <summary>The saved text of the current values: one JSON object, keys in first-write order.</summary>
    public byte[] Serialize()
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var key in m_Order)
            {
                switch (m_Values[key])
                {
                    case int i:
                        writer.WriteNumber(key, i);
                        break;
                    case string s:
                        writer.WriteString(key, s);
                        break;
                }
            }
            writer.WriteEndObject();
        }
        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }

    /// <summary>
    /// Makes the store durable. Returns false (logs, and sets <see cref="SaveProblem"/>) when the disk
    /// refused or the values could not be written; memory keeps the values and no exception escapes.
    /// </summary>
    public bool Flush()
    {
        if (m_Path == null)
        {
            IsDirty = false;
            m_DirtySince = -1;
            return true;
        }
        if (m_KeepsUnreadable)
        {
            SaveProblem = $"Progress is NOT being saved: {FileName} may not be read, so it is kept and not written over. Data folder: {DataDirectory}";
            return false;
        }
        var temp = m_Path + TempSuffix;
        try
        {
            var bytes = Serialize();
            // A leftover temporary file may be read-only; removing it needs only a writable folder.
            if (File.Exists(temp))
                File.Delete(temp);
            using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            if (File.Exists(m_Path))
                WriteBackup();
            File.Move(temp, m_Path, overwrite: true);
            FlushCount++;
            IsDirty = false;
            m_DirtySince = -1;
            if (SaveProblem != null)
                m_Log?.Info($"Progress is saved again to {m_Path}.");
            SaveProblem = null;
            return true;
        }
        catch (Exception e)
        {
            // Whatever went wrong (disk, permissions, a value too large to write), the game keeps its
            // values in memory and keeps retrying; the player is told through SaveProblem.
            m_Log?.Error($"Could not save progress to {m_Path}: {e.Message}");
            SaveProblem = SaveProblemText(e);
            m_DirtySince = -1;
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>
    /// Copies the current good file to the backup through a fresh file renamed into place, so the
    /// backup never takes over the mode of the save (a read-only save would otherwise give a
    /// read-only backup that blocks every later flush).
    /// </summary>
    private void WriteBackup()
    {
        var path = m_Path!;
        // Only a file that reads is worth keeping; an unreadable one must not replace a good backup.
        if (!BoundedFile.TryRead(path, out var current, out _) || !TryParse(current, new List<KeyValuePair<string, object>>(), out _, new List<string>()))
            return;
        var backup = path + BackupSuffix;
        var temp = backup + TempSuffix;
        try
        {
            if (File.Exists(temp))
                File.Delete(temp);
            File.WriteAllBytes(temp, current);
            File.Move(temp, backup, overwrite: true);
            m_BackupProblemLogged = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The backup is a spare: without it the save itself is still written.
            if (!m_BackupProblemLogged)
                m_Log?.Error($"Could not update the backup {backup}: {e.Message}; the save itself is still written.");
            m_BackupProblemLogged = true;
            TryDelete(temp);
        }
    }

    private string SaveProblemText(Exception e)
    {
        string reason;
        if (Directory.Exists(m_Path))
            reason = $"{FileName} in the data folder is a folder, not a file";
        else if (e is UnauthorizedAccessException)
            reason = "the data folder or the save file may not be written";
        else if (e is IOException && (e.HResult == DiskFullErrorCode || e.Message.Contains("space", StringComparison.OrdinalIgnoreCase)))
            reason = "the disk is full";
        else if (e is IOException)
            reason = "the disk refused to write the save file";
        else
            reason = "the progress could not be written";
        return $"Progress is NOT being saved: {reason}. The game keeps trying. Data folder: {DataDirectory}";
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
                File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next flush deletes it first or fails with the reason already reported.
        }
    }

    /// <summary>True when <paramref name="path"/> is a plain file that exists and this user may not read.</summary>
    private static bool ReadIsRefused(string path)
    {
        if (FileKind.NotPlainFile(path) != null)
            return false;
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }

    private void Load()
    {
        var path = m_Path!;
        if (Directory.Exists(path))
        {
            // Nothing can be read or written there; say so instead of quietly starting a new game.
            bool fromBackup = TryRead(path + BackupSuffix, out var backupValues, out _);
            if (fromBackup)
                Replace(backupValues);
            LoadProblem = $"Your progress cannot be loaded or saved: {FileName} in the data folder is a folder, not a file. " +
                          (fromBackup ? "The last backup was loaded. " : "A new game was started. ") +
                          $"Move that folder away to save again. Data folder: {DataDirectory}";
            m_Log?.Error($"The save {path} is a folder, not a file; " + (fromBackup ? "the last backup was loaded." : "a new game was started."));
            IsDirty = true;
            return;
        }
        if (!File.Exists(path))
        {
            // A crash between backup and rename can leave only the backup.
            if (File.Exists(path + BackupSuffix) && TryRead(path + BackupSuffix, out var fromBackup, out _))
                Replace(fromBackup);
            return;
        }
        if (TryRead(path, out var values, out var problem))
        {
            Replace(values);
            return;
        }
        if (ReadIsRefused(path))
        {
            // Not damaged, only closed to this user: the file is left exactly as it is, and this run
            // never writes over it, or the progress in it would be lost.
            m_KeepsUnreadable = true;
            LoadProblem = $"Your saved progress cannot be read: permission to read {path} is denied. The file is kept as it is and " +
                          "this game is not saved over it; give yourself read and write permission on it and start again.";
            m_Log?.Error($"The save {path} cannot be read: permission denied; it is kept unchanged and this run is not saved.");
            return;
        }
        var aside = SetAside(path);
        bool restored = File.Exists(path + BackupSuffix) && TryRead(path + BackupSuffix, out values, out _);
        if (restored)
            Replace(values);
        string outcome = restored ? "the last backup was loaded" : "a new game was started";
        LoadProblem = $"Your saved progress could not be read, so {outcome}. " +
                      (aside != null ? $"The unreadable copy was kept as {aside}" : $"The unreadable file is still {path}");
        m_Log?.Error($"The saved progress could not be read ({problem}); " +
                     (aside != null ? $"it was moved to {aside}" : "it could not be moved aside") + $" and {outcome}.");
        // Write the recovered state so that the next start finds a good file.
        IsDirty = true;
    }

    /// <summary>
    /// Moves an unreadable save to a name of its own (never over an earlier copy) and keeps only the
    /// newest <see cref="CorruptCopiesKept"/> copies; the new name, or none when the move failed.
    /// </summary>
    private string? SetAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        try
        {
            for (int attempt = 0; attempt < 1000; attempt++)
            {
                var aside = $"{path}{CorruptInfix}{stamp}" + (attempt == 0 ? "" : $"-{attempt:D3}");
                if (File.Exists(aside) || Directory.Exists(aside))
                    continue;
                File.Move(path, aside, overwrite: false);
                PruneCorruptCopies(path);
                return aside;
            }
            m_Log?.Error($"Could not find a free name to set {path} aside.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            m_Log?.Error($"Could not move the unreadable save {path} aside: {e.Message}");
        }
        return null;
    }

    private void PruneCorruptCopies(string path)
    {
        var folder = Path.GetDirectoryName(path)!;
        var copies = Directory.GetFiles(folder, Path.GetFileName(path) + CorruptInfix + "*");
        if (copies.Length <= CorruptCopiesKept)
            return;
        // The names carry the time with fixed width, so name order is age order.
        Array.Sort(copies, StringComparer.Ordinal);
        for (int i = 0; i < copies.Length - CorruptCopiesKept; i++)
            TryDelete(copies[i]);
    }

    private void Replace(List<KeyValuePair<string, object>> values)
    {
        m_Values.Clear();
        m_Order.Clear();
        foreach (var (key, value) in values)
        {
            if (!m_Values.ContainsKey(key))
                m_Order.Add(key);
            m_Values[key] = value;
        }
    }

    private bool TryRead(string path, out List<KeyValuePair<string, object>> values, out string problem)
    {
        values = new List<KeyValuePair<string, object>>();
        if (!BoundedFile.TryRead(path, out var bytes, out problem))
            return false;
        var skipped = new List<string>();
        if (!TryParse(bytes, values, out problem, skipped))
            return false;
        foreach (var key in skipped)
            m_Log?.Error($"The saved value of \"{Shorten(key)}\" in {path} is neither an integer nor a readable text; its default is used and the rest of the progress is kept.");
        SkippedValueCount = skipped.Count;
        // A key written twice (a hand edit, a merge) takes its last value; say so rather than choose silently.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var repeated = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (key, _) in values)
        {
            if (!seen.Add(key) && repeated.Add(key))
                m_Log?.Error($"The key \"{Shorten(key)}\" is written more than once in {path}; its last value is used.");
        }
        return true;
    }

    private static string Shorten(string text) => text.Length <= 60 ? text : text[..60] + "…";

    /// <summary>How many saved values of the file loaded were left out as unreadable (the host tells the player).</summary>
    public int SkippedValueCount { get; private set; }

    /// <summary>
    /// Adds a problem found in the loaded values after the store opened (a value that fell back);
    /// the host shows <see cref="LoadProblem"/> once, so the player hears of it too.
    /// </summary>
    public void AddLoadProblem(string text) => LoadProblem = LoadProblem == null ? text : LoadProblem + " " + text;

    /// <summary>True when <paramref name="text"/> holds half of a UTF-16 pair alone, which no file can hold as text.</summary>
    private static bool HasLoneSurrogate(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                i++;
            else if (char.IsSurrogate(text[i]))
                return true;
        }
        return false;
    }

    /// <summary>Stands for a member whose name could not be read, in the list of left-out values.</summary>
    public const string UnreadableName = "(a name that is not valid text)";

    private static string? ReadableString(ref Utf8JsonReader reader)
    {
        try
        {
            var text = reader.GetString();
            return text == null || HasLoneSurrogate(text) ? null : text;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>Parses the saved text; false when it is not one object of integers and strings.</summary>
    public static bool TryParse(ReadOnlySpan<byte> bytes, List<KeyValuePair<string, object>> values, out string problem) =>
        TryParse(bytes, values, out problem, null);

    /// <summary>
    /// Parses the saved text. With <paramref name="skipped"/>, a value that is neither an integer nor
    /// a string (a fraction, true, false, null, an object or a list) leaves out only its key, which is
    /// added to <paramref name="skipped"/>; without it, such a value refuses the whole text.
    /// </summary>
    public static bool TryParse(ReadOnlySpan<byte> bytes, List<KeyValuePair<string, object>> values, out string problem, List<string>? skipped)
    {
        problem = string.Empty;
        try
        {
            // Depth is bounded by the file's size limit, not the reader's default 64: a deeply nested
            // value is one bad member, skipped like any other, not an unreadable file.
            var reader = new Utf8JsonReader(BoundedFile.WithoutByteOrderMark(bytes), new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow, MaxDepth = BoundedFile.MaxBytes });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                problem = "not a JSON object";
                return false;
            }
            while (reader.Read())
            {
                if (reader.TokenType == JsonTokenType.EndObject)
                {
                    if (reader.Read())
                    {
                        problem = "text after the object";
                        return false;
                    }
                    return true;
                }
                // Invalid UTF-8 or half a UTF-16 pair in a name or a text spoils that member only.
                var key = ReadableString(ref reader) ?? UnreadableName;
                reader.Read();
                string? text = reader.TokenType == JsonTokenType.String ? ReadableString(ref reader) : null;
                switch (reader.TokenType)
                {
                    case JsonTokenType.Number when key != UnreadableName && reader.TryGetInt32(out var i):
                        values.Add(new(key, i));
                        break;
                    case JsonTokenType.String when key != UnreadableName && text != null:
                        values.Add(new(key, text));
                        break;
                    default:
                        if (skipped == null)
                        {
                            problem = $"the value of \"{Shorten(key)}\" is neither an integer nor a string";
                            return false;
                        }
                        skipped.Add(key);
                        // Steps over a whole object or list; a plain value is already consumed.
                        if (!reader.TrySkip())
                        {
                            problem = "the object is not closed";
                            return false;
                        }
                        break;
                }
            }
            problem = "the object is not closed";
            return false;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return false;
        }
        catch (InvalidOperationException e)
        {
            problem = e.Message;
            return false;
        }
    }
}
