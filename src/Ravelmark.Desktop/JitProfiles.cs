using System.Runtime;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Desktop;

/// <summary>
/// The runtime's notes on what a run compiles, kept in the content cache so the next run compiles the same methods
/// ahead on another core before they are needed (the runtime's multicore JIT). Two sets of notes, because the
/// runtime keeps a bounded number of methods per set: <see cref="StartupName"/> from launch to the first frame, and
/// <see cref="PlayName"/> from then on, so the title, the world and the first battle (whose code would otherwise be
/// compiled in the frame the first enemy comes in) are compiled while the boot flow is up. The notes are only a hint:
/// a missing, stale or damaged file costs nothing but that head start, and the first run of all has none.
/// </summary>
public static class JitProfiles
{
    /// <summary>The notes on what a start compiles up to the first frame.</summary>
    public const string StartupName = "startup.jitprofile";

    /// <summary>The notes on what a run compiles from the first frame on.</summary>
    public const string PlayName = "play.jitprofile";

    private static bool started;
    private static bool playing;

    /// <summary>
    /// True when <see cref="Start"/> found the play notes of a run before: the first frame on is then compiled ahead
    /// from them, and the code warm-up of a first launch is not needed.
    /// </summary>
    public static bool PlayNotesFound { get; private set; }

    /// <summary>
    /// Starts the startup notes in <paramref name="folder"/> (created when missing), compiling ahead what the last
    /// start noted. Once the data folder is ours, so a second game refused the folder does not overwrite them.
    /// </summary>
    public static void Start(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not create the cache folder {folder}: {e.Message}");
            return;
        }

        PlayNotesFound = File.Exists(Path.Combine(folder, PlayName));
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(StartupName);
        started = true;
    }

    /// <summary>
    /// After the first frame: keeps the startup notes and starts the play notes, compiling ahead what the last run
    /// compiled from its first frame on. Once; nothing when <see cref="Start"/> did not start.
    /// </summary>
    public static void SwitchToPlay()
    {
        if (!started || playing)
        {
            return;
        }

        playing = true;
        ProfileOptimization.StartProfile(PlayName);
    }
}
