using System.Globalization;
using System.Text;
using Courtside.Engine.Storage;

namespace Courtside.Desktop;

/// <summary>
/// One running game per data folder. Two games on one folder each save their own progress over the
/// other's (the last to exit wins) and tear each other's log and analytics lines, so the second one
/// stops at start. The lock is the operating system's own lock on <c>courtside.lock</c>, held open
/// for the whole run: it goes with the process, so a game that crashed or was killed leaves a file
/// but no lock, and the next start takes it.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "courtside.lock";

    private readonly FileStream m_Stream;

    private DataFolderLock(FileStream stream) => m_Stream = stream;

    /// <summary>
    /// Takes the lock of <paramref name="dataDir"/>; none with <paramref name="problem"/> (one line
    /// for the player) when another game holds it (<paramref name="held"/> true) or the lock file
    /// cannot be used.
    /// </summary>
    public static DataFolderLock? TryTake(string dataDir, out bool held, out string? problem)
    {
        held = false;
        problem = null;
        var path = Path.Combine(dataDir, FileName);
        if (AppendFile.SpecialFileProblem(path) is { } special)
        {
            problem = $"cannot lock the data folder: {path}: {special}";
            return null;
        }
        FileStream stream;
        try
        {
            // No other handle may share it: on Linux and macOS that is an exclusive lock of the open file, on Windows a share lock.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1);
        }
        catch (IOException) when (File.Exists(path))
        {
            held = true;
            problem = $"the game is already running with the data folder {dataDir}; close it first, or start this one with another --data-dir.";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot lock the data folder: {path}: {e.Message}";
            return null;
        }
        if (!stream.CanSeek)
        {
            stream.Dispose();
            problem = $"cannot lock the data folder: {path}: it is not a regular file";
            return null;
        }
        try
        {
            // Only for a person looking at the folder: which process holds it (the lock itself is the open file).
            var pid = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            stream.SetLength(0);
            stream.Write(pid);
            stream.Flush();
        }
        catch (IOException)
        {
            // The lock is held all the same; the number is a courtesy.
        }
        return new DataFolderLock(stream);
    }

    public void Dispose() => m_Stream.Dispose();
}
