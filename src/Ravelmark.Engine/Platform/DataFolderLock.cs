using System.Globalization;
using System.Text;

namespace Ravelmark.Engine.Platform;

/// <summary>
/// Keeps one game per data folder. The game takes the lock at start, before it opens the preference store,
/// and holds it until it exits: the lock file (<see cref="DataPaths.LockFileName"/>) stays open for exclusive
/// use, which a second game asking for it is refused. The system lets go of it when the process ends in any
/// way, killed included, so a lock file left behind never blocks the next start. The file itself is never
/// deleted (removing it while another game is opening it would let two games hold two different files); it
/// only holds the holder's process id for a person looking in. Main thread only.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    // What a refused open reports: EAGAIN on Linux (11) and on macOS and the BSDs (35), a sharing or lock
    // violation on Windows.
    private static readonly int[] HeldElsewhereResults = [11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    private FileStream? stream;

    private DataFolderLock(string filePath, FileStream? stream, bool heldElsewhere)
    {
        FilePath = filePath;
        this.stream = stream;
        HeldElsewhere = heldElsewhere;
    }

    /// <summary>Full path of the lock file.</summary>
    public string FilePath { get; }

    /// <summary>True from a successful <see cref="Acquire"/> until <see cref="Dispose"/>.</summary>
    public bool IsHeld => stream != null;

    /// <summary>True when another running game held the lock, so this one must not use the folder.</summary>
    public bool HeldElsewhere { get; }

    /// <summary>
    /// Takes the lock at <paramref name="path"/>, whose folder must exist. When another game holds it, logs
    /// one error line saying so and returns a lock with <see cref="HeldElsewhere"/> set; the caller then
    /// leaves the folder alone. When the lock file cannot be made at all (a read-only folder), logs a
    /// warning and returns a lock that holds nothing, and the game runs on as it would without one.
    /// </summary>
    public static DataFolderLock Acquire(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        var fullPath = Path.GetFullPath(path);
        FileStream stream;
        try
        {
            stream = new FileStream(fullPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (Array.IndexOf(HeldElsewhereResults, e.HResult) >= 0)
        {
            Log.Error($"The data folder {Path.GetDirectoryName(fullPath)} is in use by another game that is running (it holds {fullPath}). Close that game first, or start this one with another data folder.");
            return new DataFolderLock(fullPath, null, heldElsewhere: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"Could not take the lock {fullPath} on the data folder ({e.Message}); running without it, so a second game on this folder would not be stopped.");
            return new DataFolderLock(fullPath, null, heldElsewhere: false);
        }

        WriteHolder(stream);
        return new DataFolderLock(fullPath, stream, heldElsewhere: false);
    }

    /// <summary>Lets go of the lock. The lock file stays.</summary>
    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }

    private static void WriteHolder(FileStream stream)
    {
        try
        {
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            stream.Flush();
        }
        catch (IOException)
        {
            // The process id is only a courtesy; the lock is held without it.
        }
    }
}
