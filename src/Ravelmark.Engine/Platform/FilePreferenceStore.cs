using System.Globalization;

namespace Ravelmark.Engine.Platform;

/// <summary>
/// A preference store kept in one JSON file of typed values (<see cref="PreferenceFileFormat"/>).
/// The file is read once on construction; changes stay in memory until <see cref="Save"/>.
/// Saving writes this process's own temporary file beside the store, flushes it to disk, renames it over
/// the old file and flushes the folder, so neither an interrupted save nor a power cut leaves a
/// half-written store. A file whose content does not parse is kept aside as
/// <c>&lt;name&gt;.corrupt-&lt;UTC time&gt;</c> and the store starts empty. A file that cannot be opened
/// (locked, or being replaced) is tried again a few times; if it stays shut it is left as it is, the store
/// starts empty, and saves do not replace it. Opening the store removes temporary files a killed game left
/// behind, so the host holds the folder's <see cref="DataFolderLock"/> first. Main thread only.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    /// <summary>A store file larger than this is treated as corrupt rather than read.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    /// <summary>Suffix of the temporary file a save writes before renaming it over the store.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>How many times reading the store is tried while the file is locked or being replaced.</summary>
    public const int ReadAttempts = 5;

    /// <summary>The pause between two of those tries.</summary>
    public static readonly TimeSpan RetryDelay = TimeSpan.FromMilliseconds(50);

    // The typed table itself; this class adds the file around it.
    private readonly MemoryPreferenceStore values = new();

    private readonly Action<int> waitBeforeRetry;

    // Why the file on disk could not be read at start, when it could not: saves then leave it alone.
    private string? unreadReason;

    /// <summary>Opens the store at <paramref name="path"/>, reading it when it exists.</summary>
    public FilePreferenceStore(string path)
        : this(path, static _ => Thread.Sleep(RetryDelay))
    {
    }

    /// <summary>
    /// Opens the store, calling <paramref name="waitBeforeRetry"/> with the number of the failed try before
    /// each further one; tests pass their own to change the file between tries.
    /// </summary>
    internal FilePreferenceStore(string path, Action<int> waitBeforeRetry)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(waitBeforeRetry);
        FilePath = Path.GetFullPath(path);
        TempPath = FilePath + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + TempSuffix;
        this.waitBeforeRetry = waitBeforeRetry;
        Load();
    }

    /// <summary>Full path of the store file.</summary>
    public string FilePath { get; }

    /// <summary>
    /// Full path of the temporary file this process's saves write: <c>&lt;name&gt;.&lt;process id&gt;.tmp</c>,
    /// so two processes never write the same one.
    /// </summary>
    public string TempPath { get; }

    /// <summary>The keys currently held, in no particular order.</summary>
    public IEnumerable<string> Keys => values.Keys;

    /// <summary>
    /// Called with the temporary file's path after it is flushed and before it replaces the store.
    /// Tests throw from it to stand in for a crash or a failing disk at the worst moment.
    /// </summary>
    internal Action<string>? BeforeReplace { get; set; }

    public int GetInt(string key, int defaultValue = 0) => values.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => values.SetInt(key, value);

    public float GetFloat(string key, float defaultValue = 0f) => values.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value) => values.SetFloat(key, value);

    public string GetString(string key, string defaultValue = "") => values.GetString(key, defaultValue);

    public void SetString(string key, string value) => values.SetString(key, value);

    public bool HasKey(string key) => values.HasKey(key);

    public void DeleteKey(string key) => values.DeleteKey(key);

    public void DeleteAll() => values.DeleteAll();

    /// <summary>Writes the store to disk; a failure is logged and leaves the previous file in place.</summary>
    public void Save() => TrySave();

    /// <summary>
    /// Writes the store to disk. Returns false after an error line when the write failed, or when the file
    /// could not be read at start and so must not be replaced; the previous file is then untouched and the
    /// values in memory are kept, so a later save can still succeed.
    /// </summary>
    public bool TrySave()
    {
        if (unreadReason != null)
        {
            Log.Error($"Preferences not saved: {FilePath} could not be read at start ({unreadReason}), so it is kept as it was.");
            return false;
        }

        var tempPath = TempPath;
        try
        {
            var folder = Path.GetDirectoryName(FilePath)!;
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                PreferenceFileFormat.Write(stream, values);
                stream.Flush(flushToDisk: true);
            }

            BeforeReplace?.Invoke(tempPath);
            File.Move(tempPath, FilePath, overwrite: true);
            DirectoryFlush.TryFlush(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"Could not save preferences to {FilePath}: {e.Message}");
            TryDelete(tempPath);
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless: loading ignores it and the next start removes it.
        }
    }

    // "<name>.tmp" from earlier builds, or "<name>.<process id>.tmp".
    private static bool IsTemporaryName(string fileName, string storeName)
    {
        if (!fileName.StartsWith(storeName, StringComparison.Ordinal)
            || !fileName.EndsWith(TempSuffix, StringComparison.Ordinal)
            || fileName.Length < storeName.Length + TempSuffix.Length)
        {
            return false;
        }

        var middle = fileName.AsSpan(storeName.Length, fileName.Length - storeName.Length - TempSuffix.Length);
        return middle.IsEmpty
            || (middle.Length > 1 && middle[0] == '.' && !middle[1..].ContainsAnyExceptInRange('0', '9'));
    }

    private void Load()
    {
        RemoveStaleTemporaryFiles();
        var bytes = ReadFile(out var tooLarge);
        if (tooLarge)
        {
            SetAside($"it is larger than {MaxFileBytes} bytes");
            return;
        }

        if (bytes == null)
        {
            return;
        }

        var problem = PreferenceFileFormat.Read(bytes, values);
        if (problem != null)
        {
            values.DeleteAll();
            SetAside(problem);
        }
    }

    // A game killed mid-save leaves its temporary file behind. The host holds the folder's lock while the
    // store is open, so no other game is saving here and every such file is stale.
    private void RemoveStaleTemporaryFiles()
    {
        var folder = Path.GetDirectoryName(FilePath)!;
        var storeName = Path.GetFileName(FilePath);
        try
        {
            if (!Directory.Exists(folder))
            {
                return;
            }

            foreach (var file in Directory.EnumerateFiles(folder, storeName + "*" + TempSuffix))
            {
                if (IsTemporaryName(Path.GetFileName(file), storeName))
                {
                    TryDelete(file);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unlistable folder holds nothing this store can use; reading it reports the trouble.
        }
    }

    /// <summary>
    /// Reads the whole file, trying again while it is locked or being replaced. Null when there is nothing
    /// to read: no file, one larger than <see cref="MaxFileBytes"/> (then <paramref name="tooLarge"/>), or
    /// one that stayed unreadable, which is logged and kept from being saved over.
    /// </summary>
    private byte[]? ReadFile(out bool tooLarge)
    {
        tooLarge = false;
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                if (!File.Exists(FilePath))
                {
                    return null;
                }

                using var stream = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.Read);
                if (stream.Length > MaxFileBytes)
                {
                    tooLarge = true;
                    return null;
                }

                var bytes = new byte[stream.Length];
                stream.ReadExactly(bytes);
                return bytes;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                if (attempt >= ReadAttempts)
                {
                    unreadReason = e.Message;
                    Log.Error($"Preference store {FilePath} could not be read ({e.Message}); left it as it is and started on defaults, which will not be saved over it.");
                    return null;
                }

                waitBeforeRetry(attempt);
            }
        }
    }

    private void SetAside(string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var asidePath = FilePath + ".corrupt-" + stamp;
        for (var n = 2; File.Exists(asidePath); n++)
        {
            // Never overwrite an earlier kept-aside file: it may be the only copy of someone's progress.
            asidePath = FilePath + ".corrupt-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        try
        {
            File.Move(FilePath, asidePath);
            Log.Warning($"Preference store {FilePath} could not be read ({reason}); kept it as {asidePath} and started a new one.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"Preference store {FilePath} could not be read ({reason}) nor kept aside ({e.Message}); started a new one.");
        }
    }
}
