using System.Text;

namespace Courtside.Engine.Storage;

/// <summary>
/// A text file in the data folder that lines are appended to (the log, the analytics): it never
/// follows a link, never opens a pipe or another special file (which could block the start for
/// ever), and keeps itself under a size: past <see cref="MaxBytes"/> it becomes the one older copy
/// (<c>NAME.1</c>, replacing the one before) and a new file is begun, at start and while running.
/// On disk it therefore never takes more than twice its limit.
/// </summary>
public sealed class AppendFile : IDisposable
{
    public const string OlderCopySuffix = ".1";

    private FileStream? m_Stream;
    private long m_Length;

    private AppendFile(string path, long maxBytes)
    {
        Path = path;
        MaxBytes = maxBytes;
    }

    public string Path { get; }

    public long MaxBytes { get; }

    /// <summary>Why the file cannot be used (in plain words), or none while it can.</summary>
    public string? Problem { get; private set; }

    /// <summary>
    /// Opens <paramref name="path"/> for appending, rotating it first when it is past
    /// <paramref name="maxBytes"/>. When it cannot be used (a link, a folder, a pipe, no rights) the
    /// file is returned closed with its <see cref="Problem"/> set, and every write is a no-op.
    /// </summary>
    public static AppendFile Open(string path, long maxBytes)
    {
        var file = new AppendFile(path, maxBytes);
        file.Problem = file.TryOpen(rotate: false);
        return file;
    }

    public bool IsOpen => m_Stream != null;

    /// <summary>Appends one line (a line break is added); false when the file is unusable or the write failed.</summary>
    public bool AppendLine(string line)
    {
        if (m_Stream == null)
            return false;
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        try
        {
            if (m_Length > 0 && m_Length + bytes.Length > MaxBytes)
            {
                Close();
                Problem = TryOpen(rotate: true);
                if (m_Stream == null)
                    return false;
            }
            m_Stream.Write(bytes);
            m_Stream.Flush();
            m_Length += bytes.Length;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Problem = e.Message;
            return false;
        }
    }

    /// <summary>Why a file in the data folder is not one this game may open, or none when it may (or is absent).</summary>
    public static string? SpecialFileProblem(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget != null)
            return "it is a link, and links in the data folder are not followed";
        if (Directory.Exists(path))
            return "it is a folder, not a file";
        return null;
    }

    private string? TryOpen(bool rotate)
    {
        try
        {
            var problem = SpecialFileProblem(Path);
            if (problem != null)
                return problem;
            if (File.Exists(Path) && (rotate || new FileInfo(Path).Length > MaxBytes))
                Rotate();
            // Read and write: opening a pipe that way never waits for a reader, and a pipe or a device
            // cannot seek, which is how it is told from a regular file.
            var stream = new FileStream(Path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read, bufferSize: 1);
            if (!stream.CanSeek)
            {
                stream.Dispose();
                return "it is not a regular file (a pipe, a socket or a device)";
            }
            m_Length = stream.Seek(0, SeekOrigin.End);
            m_Stream = stream;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return e.Message;
        }
    }

    private void Rotate()
    {
        var older = Path + OlderCopySuffix;
        // A link or a folder in the way of the older copy is not written through.
        if (Directory.Exists(older))
            Directory.Delete(older, recursive: false);
        File.Move(Path, older, overwrite: true);
    }

    private void Close()
    {
        var stream = m_Stream;
        m_Stream = null;
        try
        {
            stream?.Dispose();
        }
        catch (IOException)
        {
            // Closing flushes a buffer that is already written line by line.
        }
    }

    public void Dispose() => Close();
}
