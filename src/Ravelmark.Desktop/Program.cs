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

        Ravelmark.Screens.Debug.BDebugOverlay.PanelsAllowed = options.Debug;

        // Figures, effects, sounds and songs are made on the other cores while the boot flow is up, and kept
        // beside the user data for the next start.
        var cache = logFile is null ? null : DataPaths.ContentCachePath;
        var start = new GameStart(options, logFile is null ? null : DataPaths.Root, cache);
        if (options.Headless && !start.FindScene())
        {
            return ExitUsage;
        }

        var code = options.Headless ? RunHeadless(options, start) : RunWindow(options, start);
        start.StopWarmup();
        if (start.Scene == null)
        {
            return ExitUsage;
        }

        GameBootstrap.Shutdown();
        Prefs.Save();
        return code;
    }

    // The folder's lock is taken before the store opens (see OpenStores) and held until Main returns, after the
    // last save.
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

        JitProfiles.Start(DataPaths.ContentCachePath);
        return sink;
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

    // The window opens from the start; meanwhile the game starts on another thread (the content registered and
    // the scene found, the stores read, the sound device opened, the save loaded, the first scene built) and the
    // first frame waits for both. A bad scene name ends the run before any frame is shown. Making the content
    // waits for the first frame when the game starts in the first scene, whose boot flow goes on while it is made,
    // so it does not hold the window up; a later scene needs it made before it opens. Without a data folder
    // nothing is cached.
    private static int RunWindow(LaunchOptions options, GameStart start)
    {
        var host = new RaylibHost(new HostOptions
        {
            Fullscreen = options.Fullscreen,
            MaxFrames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            CacheFolder = start.Cache,
        });
        host.AddModule(new AfterFirstFrame(start.BeginPlay));
        var opened = host.Run(() =>
        {
            if (!start.FindScene())
            {
                AppServices.Quit();
                return;
            }

            if (start.Scene == ContentRegistry.FirstScene)
            {
                host.AddModule(new AfterFirstFrame(start.BeginContent));
            }
            else
            {
                start.BeginContent();
            }

            OpenStores(start);
            host.AddModule(new RaylibAudioModule());
            GameBootstrap.Open(start.Scene);
        });
        if (!opened)
        {
            return ExitNoWindow;
        }

        return host.ScreenshotFailed ? ExitNoScreenshot : ExitOk;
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
}
