using System.Globalization;

namespace Ravelmark.Engine.Platform;

/// <summary>
/// A preference store kept in one JSON file of typed values (<see cref="PreferenceFileFormat"/>).
/// The file is read once on construction; changes stay in memory until <see cref="Save"/>.
/// Saving writes a temporary file beside the store, flushes it to disk and renames it over the old
/// file, so an interrupted save leaves the previous file whole. A file that cannot be read is kept
/// aside as <c>&lt;name&gt;.corrupt-&lt;UTC time&gt;</c> and the store starts empty. Main thread only.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    /// <summary>A store file larger than this is treated as corrupt rather than read.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    /// <summary>Suffix of the temporary file a save writes before renaming it over the store.</summary>
    public const string TempSuffix = ".tmp";

    // The typed table itself; this class adds the file around it.
    private readonly MemoryPreferenceStore values = new();

    /// <summary>Opens the store at <paramref name="path"/>, reading it when it exists.</summary>
    public FilePreferenceStore(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        FilePath = Path.GetFullPath(path);
        Load();
    }

    /// <summary>Full path of the store file.</summary>
    public string FilePath { get; }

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
    /// Writes the store to disk. Returns false after an error line when the write failed; the previous
    /// file is then untouched and the values in memory are kept, so a later save can still succeed.
    /// </summary>
    public bool TrySave()
    {
        var tempPath = FilePath + TempSuffix;
        try
        {
            var folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                PreferenceFileFormat.Write(stream, values);
                stream.Flush(flushToDisk: true);
            }

            BeforeReplace?.Invoke(tempPath);
            File.Move(tempPath, FilePath, overwrite: true);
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
            // A leftover temporary file is harmless: the next save overwrites it and loading ignores it.
        }
    }

    private void Load()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath))
            {
                return;
            }

            using var stream = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxFileBytes)
            {
                SetAside($"it is larger than {MaxFileBytes} bytes");
                return;
            }

            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            SetAside(e.Message);
            return;
        }

        var problem = PreferenceFileFormat.Read(bytes, values);
        if (problem != null)
        {
            values.DeleteAll();
            SetAside(problem);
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
