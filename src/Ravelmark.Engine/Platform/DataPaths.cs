namespace Ravelmark.Engine.Platform;

/// <summary>
/// Where the game keeps its user data: the folder given by <see cref="DataDirOverride"/> (the
/// <c>--data-dir</c> option), else <c>$XDG_DATA_HOME/Ravelmark/</c>, else <c>~/.local/share/Ravelmark/</c>.
/// The paths are computed on each read; <see cref="EnsureRoot"/> creates the folder.
/// </summary>
public static class DataPaths
{
    /// <summary>The folder name under the data home.</summary>
    public const string FolderName = "Ravelmark";

    /// <summary>File name of the preference store.</summary>
    public const string PrefsFileName = "prefs.json";

    /// <summary>File name of the outside-service settings.</summary>
    public const string SettingsFileName = "settings.json";

    /// <summary>File name of the log file.</summary>
    public const string LogFileName = "ravelmark.log";

    /// <summary>Name of the folder beside the user data that keeps made content (see <c>ContentCache</c>).</summary>
    public const string ContentCacheFolderName = "content-cache";

    /// <summary>File name of the lock a running game holds on the folder (see <see cref="DataFolderLock"/>).</summary>
    public const string LockFileName = "ravelmark.lock";

    /// <summary>
    /// A folder used as is in place of the default one (relative paths are taken from the current
    /// directory); null or blank means the default. Null at start.
    /// </summary>
    public static string? DataDirOverride { get; set; }

    /// <summary>The user data folder as a full path. Reading it creates nothing.</summary>
    public static string Root =>
        Resolve(DataDirOverride, Environment.GetEnvironmentVariable("XDG_DATA_HOME"), HomeDirectory());

    /// <summary>Full path of the preference store file.</summary>
    public static string PrefsPath => Path.Combine(Root, PrefsFileName);

    /// <summary>Full path of the settings file.</summary>
    public static string SettingsPath => Path.Combine(Root, SettingsFileName);

    /// <summary>Full path of the log file.</summary>
    public static string LogPath => Path.Combine(Root, LogFileName);

    /// <summary>Full path of the folder that keeps content made from code, so a later start can read it back.</summary>
    public static string ContentCachePath => Path.Combine(Root, ContentCacheFolderName);

    /// <summary>Full path of the data folder's lock file.</summary>
    public static string LockPath => Path.Combine(Root, LockFileName);

    /// <summary>
    /// Creates the user data folder when it is missing. Returns false (after an error line) when it cannot
    /// be created; callers then run without files.
    /// </summary>
    public static bool EnsureRoot()
    {
        var root = Root;
        try
        {
            Directory.CreateDirectory(root);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"Could not create the data folder {root}: {e.Message}");
            return false;
        }
    }

    /// <summary>Clears the override.</summary>
    public static void ResetStatics() => DataDirOverride = null;

    /// <summary>
    /// Picks the data folder from its three sources. An XDG data home that is not an absolute path is
    /// ignored, as the XDG rules ask. Without any home the folder lies in the current directory.
    /// </summary>
    internal static string Resolve(string? overrideDir, string? xdgDataHome, string? home)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir))
        {
            return Path.GetFullPath(overrideDir);
        }

        if (!string.IsNullOrWhiteSpace(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
        {
            return Path.GetFullPath(Path.Combine(xdgDataHome, FolderName));
        }

        if (!string.IsNullOrWhiteSpace(home))
        {
            return Path.GetFullPath(Path.Combine(home, ".local", "share", FolderName));
        }

        return Path.GetFullPath(FolderName);
    }

    private static string? HomeDirectory()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        return string.IsNullOrWhiteSpace(home)
            ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)
            : home;
    }
}
