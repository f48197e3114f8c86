using System.Globalization;
using System.Text.Json;
using Courtside.Engine.Logging;
using Courtside.Engine.Storage;

namespace Courtside.Game.Configuration;

/// <summary>
/// The remote configuration read from a local JSON file: one object of key to string or number.
/// A missing file means no configuration; a file that cannot be read is reported once and ignored.
/// </summary>
public sealed class FileRemoteConfigClient : IRemoteConfigClient
{
    private readonly Dictionary<string, JsonElement> m_Values = new(StringComparer.Ordinal);

    public bool IsRunning { get; private set; }
    public event Action? ConfigLoaded;

    /// <summary>Reads the file; true when a configuration was loaded.</summary>
    public bool Load(string path, Log log, bool required)
    {
        m_Values.Clear();
        if (!File.Exists(path))
        {
            if (required)
                log.Error($"Remote configuration file not found: {path}; the built-in values are used.");
            return false;
        }
        // A device such as /dev/zero or a huge file is refused like a corrupt one instead of filling memory.
        if (!BoundedFile.TryRead(path, out var bytes, out var problem))
        {
            log.Error($"Remote configuration {path} could not be read ({problem}); the built-in values are used.");
            return false;
        }
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Error($"Remote configuration {path} is not a JSON object; the built-in values are used.");
                return false;
            }
            foreach (var property in document.RootElement.EnumerateObject())
                m_Values[property.Name] = property.Value.Clone();
        }
        catch (JsonException e)
        {
            log.Error($"Remote configuration {path} could not be read ({e.Message}); the built-in values are used.");
            return false;
        }
        IsRunning = true;
        ConfigLoaded?.Invoke();
        return true;
    }

    /// <summary>Sets values directly (tests).</summary>
    public void Set(string key, JsonElement value) => m_Values[key] = value;

    public void MarkRunningAndNotify()
    {
        IsRunning = true;
        ConfigLoaded?.Invoke();
    }

    public string GetString(string key, string fallback) =>
        m_Values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? fallback : fallback;

    public int GetInt(string key, int fallback)
    {
        if (!m_Values.TryGetValue(key, out var v))
            return fallback;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i))
            return i;
        if (v.ValueKind == JsonValueKind.String && int.TryParse(v.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out i))
            return i;
        return fallback;
    }

    public float GetFloat(string key, float fallback)
    {
        if (!m_Values.TryGetValue(key, out var v))
            return fallback;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f))
            return f;
        if (v.ValueKind == JsonValueKind.String && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out f))
            return f;
        return fallback;
    }
}
