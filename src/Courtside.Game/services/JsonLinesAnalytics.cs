using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Courtside.Game.Services;

/// <summary>
/// Both analytics services for the desktop: every event becomes one JSON line (service, name, level,
/// value, parameters) appended to <c>analytics.jsonl</c> in the data dir. Nothing leaves the machine.
/// </summary>
public sealed class JsonLinesAnalytics : IPublisherAnalytics, ISocialAppEvents
{
    private readonly string? m_Path;
    private readonly List<string> m_Recent = new();

    public JsonLinesAnalytics(string? path) => m_Path = path;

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
        try
        {
            File.AppendAllText(m_Path, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Analytics must never stop the game; the next event tries again.
            WriteFailed?.Invoke(e.Message);
        }
    }

    /// <summary>Raised when a line could not be appended (the host logs it).</summary>
    public event Action<string>? WriteFailed;
}
