using Courtside.Engine.Storage;

namespace Courtside.Engine.Logging;

/// <summary>
/// Error and information lines to the console (stderr) and to an optional log file. Tests read
/// <see cref="Lines"/> or subscribe to <see cref="LineWritten"/>.
/// </summary>
public sealed class Log : IDisposable
{
    private readonly List<(LogLevel Level, string Text)> m_Lines = new();
    private AppendFile? m_File;

    public Log(bool toConsole = false) => ToConsole = toConsole;

    public bool ToConsole { get; set; }
    public bool KeepLines { get; set; } = true;
    public IReadOnlyList<(LogLevel Level, string Text)> Lines => m_Lines;
    public int ErrorCount { get; private set; }
    public event Action<LogLevel, string>? LineWritten;

    /// <summary>Largest log file; past it the file becomes the one older copy and a new one begins.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>
    /// Appends every later line to the file at <paramref name="path"/>, rotated past
    /// <see cref="MaxFileBytes"/>. A link, a pipe or another special file there is refused with one line.
    /// </summary>
    public void OpenFile(string path, long maxBytes = MaxFileBytes)
    {
        m_File?.Dispose();
        m_File = AppendFile.Open(path, maxBytes);
        if (!m_File.IsOpen)
        {
            var problem = m_File.Problem;
            m_File = null;
            Write(LogLevel.Error, $"Cannot open the log file {path}: {problem}; lines go to the console only.");
        }
    }

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        // One call is one line, whatever a logged key or value holds.
        text = LogText.Escape(text);
        if (level == LogLevel.Error)
            ErrorCount++;
        if (KeepLines)
            m_Lines.Add((level, text));
        string line = level == LogLevel.Error ? "error: " + text : text;
        if (ToConsole)
            Console.Error.WriteLine(line);
        WriteToFile(line);
        LineWritten?.Invoke(level, text);
    }

    private void WriteToFile(string line)
    {
        if (m_File == null)
            return;
        if (m_File.AppendLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {line}"))
            return;
        // A full disk must not take the game down through its own log: the file is given up for
        // this run, and the lines still reach the console.
        var problem = m_File.Problem;
        m_File.Dispose();
        m_File = null;
        Console.Error.WriteLine($"error: the log file cannot be written ({problem}); later lines go to the console only.");
    }

    public void Dispose()
    {
        m_File?.Dispose();
        m_File = null;
    }
}
