using System.Diagnostics;
using Ravelmark.Content;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.Raylib.Audio;
using Ravelmark.Engine.Raylib.Hosting;

namespace Ravelmark.Desktop;

/// <summary>
/// The desktop program: reads the command line, opens the data folder (preferences, settings, log),
/// seeds the random source, starts the game and runs it in a window or headless. Exit codes: 0 after a
/// normal run, 1 when no window could be opened, 2 for a bad command line, 3 when another game is
/// running on the same data folder, 4 when the screenshot asked for could not be written.
/// </summary>
public static class Program
{
    public const int ExitOk = 0;
    public const int ExitNoWindow = 1;
    public const int ExitUsage = 2;
    public const int ExitDataFolderInUse = 3;
    public const int ExitNoScreenshot = 4;

    public static int Main(string[] args)
    {
        if (!LaunchOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return ExitUsage;
        }

        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return ExitOk;
        }

        if (!options.Headless && !DisplayCheck.TryFindDisplay(out var noDisplay))
        {
            Log.Error($"Could not open the game window: {noDisplay}. To play without a window, run with --headless.");
            return ExitNoWindow;
        }

        DataPaths.DataDirOverride = options.DataDir;
        using var logFile = OpenDataFolder(out var folderLock);
        using var heldFolder = folderLock;
        if (folderLock is { HeldElsewhere: true })
        {
            return ExitDataFolderInUse;
        }

        if (options.Seed is { } seed)
        {
            Rng.Seed(seed);
        }
        else
        {
            Rng.SeedFromClock();
        }

        // A bad scene name is a bad command line: say so before the run's start line.
        var scene = GameBootstrap.Prepare(options.Scene);
        if (scene == null)
        {
            Console.Error.WriteLine($"There is no scene named \"{options.Scene}\". The scenes are: {string.Join(", ", SceneManager.SceneNames)}.");
            Console.Error.WriteLine(LaunchOptions.Usage);
            return ExitUsage;
        }

        Log.Info(StartLine.For(options, Rng.CurrentSeed, logFile is null ? null : DataPaths.Root));

        // Figures, effects, sounds and songs are made on the other cores while the boot flow is up, and kept
        // beside the user data for the next start.
        ContentPreparation.Begin(logFile is null ? null : new ContentCache(DataPaths.ContentCachePath, ContentPreparation.CacheKey()));
        GameBootstrap.Open(scene);

        var code = options.Headless ? RunHeadless(options) : RunWindow(options);
        GameBootstrap.Shutdown();
        Prefs.Save();
        return code;
    }

    // The folder's lock is taken before the store opens and held until Main returns, after the last save.
    private static FileLogSink? OpenDataFolder(out DataFolderLock? folderLock)
    {
        folderLock = null;
        if (!DataPaths.EnsureRoot())
        {
            return null;
        }

        var sink = new FileLogSink(DataPaths.LogPath);
        Log.AddSink(ConsoleLogSink.Shared);
        Log.AddSink(sink);
        folderLock = DataFolderLock.Acquire(DataPaths.LockPath);
        if (folderLock.HeldElsewhere)
        {
            return sink;
        }

        Prefs.Store = new FilePreferenceStore(DataPaths.PrefsPath);
        GameSettings.Current = GameSettings.Load(DataPaths.SettingsPath);
        return sink;
    }

    private static int RunWindow(LaunchOptions options)
    {
        var host = new RaylibHost(new HostOptions
        {
            Fullscreen = options.Fullscreen,
            MaxFrames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
        });
        host.AddModule(new RaylibAudioModule());
        if (!host.Run())
        {
            return ExitNoWindow;
        }

        return host.ScreenshotFailed ? ExitNoScreenshot : ExitOk;
    }

    // Fixed 1/60 s steps. With a frame count the run goes as fast as it can; without one it keeps real
    // time so it does not spin a core while waiting for the game to quit.
    private static int RunHeadless(LaunchOptions options)
    {
        if (options.ScreenshotPath != null)
        {
            Console.WriteLine($"Headless run: no screenshot can be taken, so {options.ScreenshotPath} is not written.");
        }

        var clock = Stopwatch.StartNew();
        var frames = 0;
        while (!AppServices.QuitRequested && (options.Frames == 0 || frames < options.Frames))
        {
            EngineLoop.Step(Time.FixedStep);
            frames++;
            if (options.Frames == 0)
            {
                var ahead = TimeSpan.FromSeconds(frames * (double)Time.FixedStep) - clock.Elapsed;
                if (ahead > TimeSpan.Zero)
                {
                    Thread.Sleep(ahead);
                }
            }
        }

        Log.Info($"Headless run ended after {frames} frames.");
        return ExitOk;
    }
}
