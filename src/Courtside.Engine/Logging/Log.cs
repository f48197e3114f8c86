namespace Courtside.Engine.Logging;

public enum LogLevel
{
    Info,
    Error,
}

/// <summary>
/// Error and information lines to the console (stderr) and to an optional log file. Tests read
/// <see cref="Lines"/> or subscribe to <see cref="LineWritten"/>.
/// </summary>
public sealed class Log : IDisposable
{
    private readonly List<(LogLevel Level, string Text)> m_Lines = new();
    private StreamWriter? m_File;

    public Log(bool toConsole = false) => ToConsole = toConsole;

    public bool ToConsole { get; set; }
    public bool KeepLines { get; set; } = true;
    public IReadOnlyList<(LogLevel Level, string Text)> Lines => m_Lines;
    public int ErrorCount { get; private set; }
    public event Action<LogLevel, string>? LineWritten;

    /// <summary>Appends every later line to the file at <paramref name="path"/>.</summary>
    public void OpenFile(string path)
    {
        m_File?.Dispose();
        try
        {
            m_File = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            m_File = null;
            Write(LogLevel.Error, $"Cannot open the log file {path}: {e.Message}");
        }
    }

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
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
        try
        {
            m_File.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {line}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // A full disk must not take the game down through its own log: the file is given up
            // for this run, and the lines still reach the console.
            var file = m_File;
            m_File = null;
            try
            {
                file.Dispose();
            }
            catch (IOException)
            {
                // Closing flushes the same unwritable buffer; the file is already given up.
            }
            Console.Error.WriteLine($"error: the log file cannot be written ({e.Message}); later lines go to the console only.");
        }
    }

    public void Dispose()
    {
        m_File?.Dispose();
        m_File = null;
    }
}
