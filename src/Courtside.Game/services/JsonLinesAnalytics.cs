using System.Globalization;
using System.Text;
using System.Text.Json;
using Courtside.Engine.Storage;

namespace Courtside.Game.Services;

/// <summary>
/// Both analytics services for the desktop: every event becomes one JSON line (service, name, level,
/// value, parameters) appended to <c>analytics.jsonl</c> in the data dir. Nothing leaves the machine.
/// </summary>
public sealed class JsonLinesAnalytics : IPublisherAnalytics, ISocialAppEvents
{
    /// <summary>Largest analytics file (about 200 played hours); past it the file becomes the one older copy.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    private readonly string? m_Path;
    private readonly List<string> m_Recent = new();
    private AppendFile? m_File;

    public JsonLinesAnalytics(string? path) => m_Path = path;

    /// <summary>
    /// Opens the file (rotated past <see cref="MaxFileBytes"/>); a link, a pipe or another special
    /// file there is refused and reported through <see cref="WriteFailed"/> once. Opened at the first
    /// line when not called.
    /// </summary>
    public void Open()
    {
        if (m_Path == null || m_File != null)
            return;
        m_File = AppendFile.Open(m_Path, MaxFileBytes);
        if (!m_File.IsOpen)
            WriteFailed?.Invoke($"{m_Path}: {m_File.Problem}; analytics are kept in memory only");
    }

    /// <summary>The lines written so far in this run (kept for tests and the debug panel, capped).</summary>
    public IReadOnlyList<string> Recent => m_Recent;

    public bool IsInitialized { get; private set; }

    public void Init(Action onInitialized, Action<bool> onHidden)
    {
        IsInitialized = true;
        onInitialized();
    }

    public void ActivateApp() => Write("social", "ActivateApp", null, null, null);

    public void LogAppEvent(string name, float? valueToSum = null, IReadOnlyList<KeyValuePair<string, object>>? parameters = null) =>
        Write("social", name, null, valueToSum, parameters);

    public void CustomEvent(string name, int level, IReadOnlyList<KeyValuePair<string, object>>? parameters = null) =>
        Write("publisher", name, level, null, parameters);

    public void LevelStarted(int level, IReadOnlyList<KeyValuePair<string, object>>? parameters = null) =>
        Write("publisher", "LevelStarted", level, null, parameters);

    public void LevelCompleted(int level, IReadOnlyList<KeyValuePair<string, object>>? parameters = null) =>
        Write("publisher", "LevelCompleted", level, null, parameters);

    private void Write(string service, string name, int? level, float? value, IReadOnlyList<KeyValuePair<string, object>>? parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("service", service);
            json.WriteString("name", name);
            if (level is { } l)
                json.WriteNumber("level", l);
            if (value is { } v)
                json.WriteNumber("value", v);
            if (parameters != null)
            {
                json.WriteStartObject("parameters");
                foreach (var (key, item) in parameters)
                {
                    switch (item)
                    {
                        case float f:
                            json.WriteNumber(key, f);
                            break;
                        case int i:
                            json.WriteNumber(key, i);
                            break;
                        default:
                            json.WriteString(key, Convert.ToString(item, CultureInfo.InvariantCulture));
                            break;
                    }
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        var line = Encoding.UTF8.GetString(buffer.ToArray());
        if (m_Recent.Count >= 200)
            m_Recent.RemoveAt(0);
        m_Recent.Add(line);
        if (m_Path == null)
            return;
        Open();
        // Analytics must never stop the game: a refused file stays refused for the run, and a failed
        // line is reported once and the next one tries again.
        if (m_File!.IsOpen && !m_File.AppendLine(line) && !m_WriteFailureReported)
        {
            m_WriteFailureReported = true;
            WriteFailed?.Invoke(m_File.Problem ?? "the line could not be written");
        }
    }

    private bool m_WriteFailureReported;

    /// <summary>Raised when a line could not be appended (the host logs it).</summary>
    public event Action<string>? WriteFailed;
}
