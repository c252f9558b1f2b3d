using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using Ravelmark.Content;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.Raylib.Audio;
using Ravelmark.Engine.Raylib.Hosting;
using Ravelmark.Foundation.Warmup;
using Ravelmark.Services.Platform;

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
        var host = options.Headless ? null : new RaylibHost(new HostOptions
        {
            Fullscreen = options.Fullscreen,
            MaxFrames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
        });
        var (folder, start) = host == null ? OpenFolderAndStart(options, null) : OpenBesideTheWindow(options, host);
        using var openFolder = folder;
        if (start == null)
        {
            return ExitDataFolderInUse;
        }

        if (options.Headless && !start.FindScene())
        {
            return ExitUsage;
        }

        var code = host == null ? RunHeadless(options, start) : RunWindow(host);
        start.StopWarmup();
        if (start.Scene == null)
        {
            return ExitUsage;
        }

        GameBootstrap.Shutdown();
        Prefs.Save();
        return code;
    }

    // The window opens unseen on this thread while the data folder is opened on another: a second game on the same
    // folder closes it again without ever showing it, and otherwise the game's start begins as soon as the folder is
    // ours, while the window is still opening.
    private static (OpenedFolder Folder, GameStart? Start) OpenBesideTheWindow(LaunchOptions options, RaylibHost host)
    {
        var opening = Task.Factory.StartNew(() => OpenFolderAndStart(options, host), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        host.OpenHidden();
        (OpenedFolder Folder, GameStart? Start) opened;
        try
        {
            opened = opening.GetAwaiter().GetResult();
        }
        catch
        {
            host.CloseUnshown();
            throw;
        }

        if (opened.Start == null)
        {
            host.CloseUnshown();
        }

        return opened;
    }

    // Opens the data folder (preferences, settings, log) and, when it is ours, seeds the random source and makes the
    // game's start; with a host, its start begins (see RunWindow). No start when another game holds the folder.
    private static (OpenedFolder Folder, GameStart? Start) OpenFolderAndStart(LaunchOptions options, RaylibHost? host)
    {
        var folder = OpenDataFolder();
        if (folder.InUse)
        {
            return (folder, null);
        }

        if (options.Seed is { } seed)
        {
            Rng.Seed(seed);
        }
        else
        {
            Rng.SeedFromClock();
        }

        Ravelmark.Screens.Debug.BDebugOverlay.PanelsAllowed = options.Debug;

        // Figures, effects, sounds and songs are made on the other cores while the boot flow is up, and kept
        // beside the user data for the next start.
        var cache = folder.Log is null ? null : DataPaths.ContentCachePath;
        var start = new GameStart(options, folder.Log is null ? null : DataPaths.Root, cache);
        if (host != null)
        {
            host.AddModule(new AfterFirstFrame(start.BeginPlay));
            host.Begin(() => StartInWindow(host, start), cache);
        }

        return (folder, start);
    }

    // The folder's lock is taken before the store opens (see OpenStores) and held until Main returns, after the
    // last save.
    private static OpenedFolder OpenDataFolder()
    {
        if (!DataPaths.EnsureRoot())
        {
            return new OpenedFolder(null, null);
        }

        var sink = new FileLogSink(DataPaths.LogPath);
        Log.AddSink(ConsoleLogSink.Shared);
        Log.AddSink(sink);
        var folderLock = DataFolderLock.Acquire(DataPaths.LockPath);
        if (!folderLock.HeldElsewhere)
        {
            JitProfiles.Start(DataPaths.ContentCachePath);
        }

        return new OpenedFolder(sink, folderLock);
    }

    // The preferences (with the save) and the settings, read once the folder is ours. Nothing before the game's
    // own start reads them, so a window run reads them while the window opens. Without a data folder the
    // in-memory defaults stay.
    private static void OpenStores(GameStart start)
    {
        if (start.DataFolder == null)
        {
            return;
        }

        Prefs.Store = new FilePreferenceStore(DataPaths.PrefsPath);
        GameSettings.Current = GameSettings.Load(DataPaths.SettingsPath);
        VideoAdSettings.Current = VideoAdSettings.Load(DataPaths.SettingsPath);
    }

    // Runs the window that OpenBesideTheWindow opened; the game's start began on another thread meanwhile, and the
    // first frame waits for it.
    private static int RunWindow(RaylibHost host)
    {
        if (!host.Run())
        {
            return ExitNoWindow;
        }

        return host.ScreenshotFailed ? ExitNoScreenshot : ExitOk;
    }

    // The game's start in a window run, on a thread of its own while the window opens: the content registered and
    // the scene found, then the stores read while the sound device opens, then the save loaded and the first scene
    // built. A bad scene name ends the run before any frame is shown, and before the sound device is tried. Making
    // the content waits for the first frame when the game starts in the first scene, whose boot flow goes on while
    // it is made, so it does not hold the window up; a later scene needs it made before it opens. Without a data
    // folder nothing is cached.
    private static void StartInWindow(RaylibHost host, GameStart start)
    {
        if (!start.FindScene())
        {
            AppServices.Quit();
            return;
        }

        // Opening the sound device can take tens of milliseconds, so it has a thread of its own meanwhile; the scene
        // is built once it is open.
        var sound = Task.Factory.StartNew(() => new RaylibAudioModule(), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        try
        {
            if (start.Scene == ContentRegistry.FirstScene)
            {
                host.AddModule(new AfterFirstFrame(start.BeginContent));
            }
            else
            {
                start.BeginContent();
            }

            OpenStores(start);
        }
        finally
        {
            host.AddModule(sound.GetAwaiter().GetResult());
        }

        GameBootstrap.Open(start.Scene);
    }

    // Fixed 1/60 s steps. With a frame count the run goes as fast as it can; without one it keeps real
    // time so it does not spin a core while waiting for the game to quit.
    private static int RunHeadless(LaunchOptions options, GameStart start)
    {
        OpenStores(start);
        start.BeginContent();
        GameBootstrap.Open(start.Scene!);
        if (options.ScreenshotPath != null)
        {
            Console.WriteLine($"Headless run: no screenshot can be taken, so {options.ScreenshotPath} is not written.");
        }

        var clock = Stopwatch.StartNew();
        var frames = 0;
        while (!AppServices.QuitRequested && (options.Frames == 0 || frames < options.Frames))
        {
            EngineLoop.Step(Time.FixedStep);
            start.BeginPlay();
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

    /// <summary>
    /// What the game's start needs: the command line, the data folder (null without one) and its content cache, and
    /// once <see cref="FindScene"/> has found it, the scene to open.
    /// </summary>
    private sealed class GameStart(LaunchOptions options, string? dataFolder, string? cache)
    {
        private static readonly TimeSpan WarmupStopWait = TimeSpan.FromSeconds(2);

        private readonly CodeWarmup warmup = CodeWarmup.ForGame();
        private bool playing;

        public string? DataFolder => dataFolder;

        public string? Cache => cache;

        public string? Scene { get; private set; }

        /// <summary>
        /// Registers the content and finds the scene to start in, then logs the run's start line; a bad scene name
        /// is a bad command line, said (with the usage) before any start line. False when there is no such scene.
        /// </summary>
        [MemberNotNullWhen(true, nameof(Scene))]
        public bool FindScene()
        {
            Scene = GameBootstrap.Prepare(options.Scene);
            if (Scene == null)
            {
                Console.Error.WriteLine($"There is no scene named \"{options.Scene}\". The scenes are: {string.Join(", ", SceneManager.SceneNames)}.");
                Console.Error.WriteLine(LaunchOptions.Usage);
                return false;
            }

            Log.Info(StartLine.For(options, Rng.CurrentSeed, dataFolder));
            return true;
        }

        /// <summary>
        /// Once the first frame is shown: the runtime's notes from then on begin, and a first launch (no notes from a
        /// run before to compile ahead from) compiles the game's code on a background thread instead. Once.
        /// </summary>
        public void BeginPlay()
        {
            if (playing)
            {
                return;
            }

            playing = true;
            JitProfiles.SwitchToPlay();
            if (!JitProfiles.PlayNotesFound)
            {
                warmup.Start();
            }
        }

        /// <summary>Stops the code warm-up, if it runs, before the log and the data folder close.</summary>
        public void StopWarmup()
        {
            warmup.Stop();
            warmup.Wait(WarmupStopWait);
        }

        /// <summary>Begins making the content ahead, through the cache when there is one.</summary>
        public void BeginContent() => ContentPreparation.Begin(cache == null ? null : new ContentCache(cache, ContentPreparation.CacheKey()));
    }

    /// <summary>The data folder once opened: its log file and its lock (both null without a data folder).</summary>
    private sealed class OpenedFolder(FileLogSink? log, DataFolderLock? folderLock) : IDisposable
    {
        public FileLogSink? Log => log;

        /// <summary>Another running game holds the folder, so this one must leave it alone.</summary>
        public bool InUse => folderLock is { HeldElsewhere: true };

        public void Dispose()
        {
            folderLock?.Dispose();
            log?.Dispose();
        }
    }
}
