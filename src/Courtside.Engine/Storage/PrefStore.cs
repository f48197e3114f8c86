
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
/// that cannot be read is moved aside (<c>prefs.json.corrupt-…</c>) with one logged error; the backup
/// is used if it reads, else the store starts empty.
/// </summary>
public sealed class PrefStore
{
    public const string FileName = "prefs.json";
    public const string BackupSuffix = ".bak";

    /// <summary>Longest time a dirty store waits before <see cref="Tick"/> flushes it.</summary>
    public const double AutoFlushSeconds = 2.0;

    private readonly Dictionary<string, object> m_Values = new(StringComparer.Ordinal);
    private readonly List<string> m_Order = new();
    private readonly string? m_Path;
    private readonly Log? m_Log;
    private double m_DirtySince = -1;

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
    public bool IsDirty { get; private set; }

    /// <summary>Set when the saved file could not be read at start; the host tells the player once.</summary>
    public string? LoadProblem { get; private set; }

    public IReadOnlyList<string> Keys => m_Order;

    public bool HasKey(string key) => m_Values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        m_Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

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

    /// <summary>Makes the store durable. Returns false (and logs) when the disk refused; memory keeps the values.</summary>
    public bool Flush()
    {
        if (m_Path == null)
        {
            IsDirty = false;
            m_DirtySince = -1;
            return true;
        }
        var bytes = Serialize();
        var temp = m_Path + ".tmp";
        try
        {
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            if (File.Exists(m_Path))
                File.Copy(m_Path, m_Path + BackupSuffix, overwrite: true);
            File.Move(temp, m_Path, overwrite: true);
            IsDirty = false;
            m_DirtySince = -1;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            m_Log?.Error($"Could not save progress to {m_Path}: {e.Message}");
            // Wait a full period before the automatic retry, so a full disk does not log every frame.
            m_DirtySince = -1;
            return false;
        }
    }

    private void Load()
    {
        var path = m_Path!;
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
        var aside = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
        try
        {
            File.Move(path, aside, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            aside = "(could not be moved: " + e.Message + ")";
        }
        bool restored = File.Exists(path + BackupSuffix) && TryRead(path + BackupSuffix, out values, out _);
        if (restored)
            Replace(values);
        LoadProblem = restored
            ? $"The saved progress could not be read ({problem}); it was moved to {aside} and the last backup was loaded."
            : $"The saved progress could not be read ({problem}); it was moved to {aside} and a new game was started.";
        m_Log?.Error(LoadProblem);
        // Write the recovered state so that the next start finds a good file.
        IsDirty = true;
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

    private static bool TryRead(string path, out List<KeyValuePair<string, object>> values, out string problem)
    {
        values = new List<KeyValuePair<string, object>>();
        problem = string.Empty;
        try
        {
            var bytes = File.ReadAllBytes(path);
            return TryParse(bytes, values, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>Parses the saved text; false when it is not one object of integers and strings.</summary>
    public static bool TryParse(ReadOnlySpan<byte> bytes, List<KeyValuePair<string, object>> values, out string problem)
    {
        problem = string.Empty;
        try
        {
            var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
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
                var key = reader.GetString()!;
                reader.Read();
                switch (reader.TokenType)
                {
                    case JsonTokenType.Number when reader.TryGetInt32(out var i):
                        values.Add(new(key, i));
                        break;
                    case JsonTokenType.String:
                        values.Add(new(key, reader.GetString()!));
                        break;
                    default:
                        problem = $"the value of \"{key}\" is neither an integer nor a string";
                        return false;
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
