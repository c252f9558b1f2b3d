using System.Diagnostics;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.Raylib.Devices;
using Ravelmark.Engine.Raylib.Graphics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Ravelmark.Engine.Raylib.Hosting;

/// <summary>
/// Runs the game in a window. Each frame: read the devices into the input snapshot, step the engine with
/// the measured frame time, collect the draw list and paint it straight into the window, the 2048 × 1152
/// view scaled into its letterbox; a screenshot paints the last frame's list once more at 2048 × 1152.
/// Escape is left to the back action (Raylib's exit key is cleared); closing the window asks the game to quit
/// through <see cref="AppServices.Quit"/>, and <see cref="Run"/> returns at the end of that frame so the caller
/// can run the game's shutdown. The full-screen action (<see cref="EngineActions.FullScreen"/>) toggles full screen.
/// </summary>
public sealed class RaylibHost
{
    /// <summary>How the log line that reports the first frame shown begins (the startup measure waits for it).</summary>
    public const string FirstFrameNote = "First frame shown";

    private const int MinWindowWidth = 320;
    private const int MinWindowHeight = 180;

    private readonly HostOptions options;
    private readonly List<IHostModule> modules = new();
    private readonly DrawList drawList = new();
    private readonly RaylibInputReader input = new();
    private int frameRate;
    private int appliedFrameRate = -1;
    private WindowState window;
    private Task<FontAtlas?>? atlas;
    private Task started = Task.CompletedTask;
    private Task? devices;

    public RaylibHost(HostOptions options)
    {
        this.options = options;
    }

    /// <summary>Frames shown since <see cref="Run"/> started.</summary>
    public int FramesShown { get; private set; }

    /// <summary>Whether a screenshot was asked for and could not be written (the reason is in the log).</summary>
    public bool ScreenshotFailed { get; private set; }

    /// <summary>Adds a device service; the host disposes it before the window closes.</summary>
    public void AddModule(IHostModule module) => modules.Add(module);

    /// <summary>
    /// Opens the window without showing it, so that a caller can decide on another thread meanwhile whether the run
    /// goes on at all (<see cref="Begin"/> when it does, <see cref="CloseUnshown"/> when not); <see cref="Run"/> then
    /// shows it. Call on the main thread, once a display was found (<see cref="DisplayCheck.TryFindDisplay"/>).
    /// Raylib's messages are held back until <see cref="Begin"/> or <see cref="CloseUnshown"/>, so the log can be set
    /// up meanwhile.
    /// </summary>
    public void OpenHidden()
    {
        RaylibLog.InstallHolding();
        PrepareDevices();
        OpenWindow(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
    }

    /// <summary>
    /// Starts the run's work that goes on while the window opens, each on a thread of its own: the font atlas, read
    /// from <paramref name="cacheFolder"/> or made and kept there (null keeps nothing), and
    /// <paramref name="starting"/>. Any thread; once, before <see cref="Run"/> (which otherwise calls it).
    /// </summary>
    public void Begin(Action? starting, string? cacheFolder)
    {
        if (atlas != null)
        {
            throw new InvalidOperationException("The host's start has begun already.");
        }

        RaylibLog.Release();
        atlas = OwnThread(() => GameFont.LoadAtlas(GameFont.BundledPath, cacheFolder));
        started = starting == null ? Task.CompletedTask : OwnThread(() =>
        {
            starting();
            return true;
        });
    }

    /// <summary>Closes a window that <see cref="OpenHidden"/> opened and that will not be shown. Main thread.</summary>
    public void CloseUnshown()
    {
        RaylibLog.Release();
        devices?.Wait();
        if (window == WindowState.Hidden)
        {
            RL.CloseWindow();
        }

        window = WindowState.Closed;
        DisposeModules();
    }

    /// <summary>
    /// Opens the window (or shows the one <see cref="OpenHidden"/> opened) and runs frames until the game quits,
    /// the window is closed or <see cref="HostOptions.MaxFrames"/> frames were shown; then saves the screenshot if
    /// one was asked for, closes the window and logs how many frames it showed. While the window opens, the font
    /// atlas is loaded and <paramref name="starting"/> (the game's own start: loading the save, building the first
    /// scene) runs on other threads, unless <see cref="Begin"/> started them already; the first frame waits for both
    /// (the font's texture is made only when text is first drawn, or after the first frame), and a failure in
    /// <paramref name="starting"/> comes out of this call as if it had run here. Returns false (after an error
    /// line) when no window could be opened; a screenshot that could not be written shows in
    /// <see cref="ScreenshotFailed"/>.
    /// </summary>
    public bool Run(Action? starting = null)
    {
        if (window == WindowState.Closed)
        {
            throw new InvalidOperationException("The window was closed unshown; this host does not run again.");
        }

        if (window == WindowState.None)
        {
            if (!DisplayCheck.TryFindDisplay(out var problem))
            {
                Log.Error($"Could not open the game window: {problem}.");
                try
                {
                    if (atlas == null)
                    {
                        starting?.Invoke();
                    }
                    else
                    {
                        WaitForBoth(atlas, started);
                    }
                }
                finally
                {
                    DisposeModules();
                }

                return false;
            }

            RaylibLog.Install();
            PrepareDevices();
            if (atlas == null)
            {
                Begin(starting, options.CacheFolder);
            }

            OpenWindow(ConfigFlags.ResizableWindow);
        }
        else if (atlas == null)
        {
            Begin(starting, options.CacheFolder);
        }

        var opened = window != WindowState.Failed;
        if (window == WindowState.Hidden)
        {
            RL.ClearWindowState(ConfigFlags.HiddenWindow);
        }

        FontAtlas? fontAtlas;
        try
        {
            fontAtlas = WaitForBoth(atlas!, started);
        }
        catch
        {
            if (opened)
            {
                RL.CloseWindow();
            }

            DisposeModules();
            throw;
        }

        if (!opened)
        {
            Log.Error("Could not open the game window (is a desktop session running?).");
            DisposeModules();
            return false;
        }

        RL.SetWindowMinSize(MinWindowWidth, MinWindowHeight);
        RL.SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen)
        {
            RL.ToggleBorderlessWindowed();
        }

        var font = GameFont.FromAtlas(fontAtlas);
        var renderer = new RaylibRenderer(font);
        TextMetrics.Measurer = font.Measurer;
        frameRate = AppServices.TargetFrameRate;
        devices!.Wait();
        input.Attach();
        try
        {
            RunFrames(renderer);
            if (options.ScreenshotPath != null)
            {
                ScreenshotFailed = !SaveScreenshot(renderer, options.ScreenshotPath);
            }
        }
        finally
        {
            input.Detach();
            TextMetrics.Measurer = ApproximateTextMeasurer.Shared;
            DisposeModules();
            renderer.Dispose();
            font.Dispose();
            RL.CloseWindow();
        }

        Log.Info($"Window run ended after {FramesShown} frames.");
        return true;
    }

    // What reading the devices needs that takes time is found on another thread while the window opens.
    private void PrepareDevices() => devices = OwnThread(() =>
    {
        RaylibInputReader.PrepareAhead();
        return true;
    });

    private void OpenWindow(ConfigFlags flags)
    {
        RL.SetConfigFlags(flags);
        RL.InitWindow(options.Width, options.Height, options.Title);
        DisplayCheck.Release();
        window = RL.IsWindowReady() ? (flags.HasFlag(ConfigFlags.HiddenWindow) ? WindowState.Hidden : WindowState.Shown) : WindowState.Failed;
    }

    // A thread of its own rather than the pool's: work already queued there (content made ahead) must not
    // hold the window up.
    private static Task<T> OwnThread<T>(Func<T> work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    // Lets both finish before either's failure is passed on, so nothing runs on after the window is gone.
    private static FontAtlas? WaitForBoth(Task<FontAtlas?> atlas, Task started)
    {
        try
        {
            Task.WaitAll(atlas, started);
        }
        catch (AggregateException)
        {
            // Unwrapped below, the game's own failure first.
        }

        started.GetAwaiter().GetResult();
        return atlas.GetAwaiter().GetResult();
    }

    private bool SaveScreenshot(RaylibRenderer renderer, string path)
    {
        if (FramesShown == 0)
        {
            Log.Error($"No frame was shown, so screenshot {path} was not written.");
            return false;
        }

        return renderer.SaveFrame(drawList, path);
    }

    private void RunFrames(RaylibRenderer renderer)
    {
        FramesShown = 0;
        while (true)
        {
            if (RL.WindowShouldClose())
            {
                AppServices.Quit();
            }

            if (AppServices.QuitRequested || (options.MaxFrames > 0 && FramesShown >= options.MaxFrames))
            {
                return;
            }

            if (FramesShown > 0)
            {
                UpdateFrameRate();
            }

            ReportWindow();
            var box = Letterbox.Fit(RL.GetScreenWidth(), RL.GetScreenHeight());
            input.Read(box);
            if (EngineActions.FullScreen.IsPressed(Input.Next))
            {
                RL.ToggleBorderlessWindowed();
            }

            EngineLoop.Step(options.FixedStep ?? RL.GetFrameTime());
            EngineLoop.CollectDraw(drawList);
            renderer.Draw(drawList, box);
            FramesShown++;
            if (FramesShown == 1)
            {
                ReportFirstFrame();
            }

            for (var i = 0; i < modules.Count; i++)
            {
                modules[i].AfterFrame();
            }

            if (FramesShown == 1)
            {
                // The frame rate is kept from the second frame on: the first has no frame before it to keep time
                // with, and is shown as soon as it is drawn. What the first frame did without (the font's texture,
                // whatever a fade covered) is made ready in the second, before any cover lifts.
                ApplyFrameRate(frameRate);
                PrepareFont(renderer.Font);
                renderer.PaintCoveredOnce();
            }
        }
    }

    // The font's texture, if the first frame drew no text, is made once that frame is up rather than before it.
    private static void PrepareFont(GameFont font)
    {
        font.Prepare();
        TextMetrics.Measurer = font.Measurer;
    }

    // How long the player waited for a picture, from the process start; the benchmark's startup measure waits
    // for this line.
    private static void ReportFirstFrame()
    {
        using var self = Process.GetCurrentProcess();
        Log.Info($"{FirstFrameNote} {(DateTime.Now - self.StartTime).TotalSeconds:F2} s after launch.");
    }

    // The game may change its target frame rate at any time (Time.TargetFrameRate is the same setting).
    private void UpdateFrameRate()
    {
        if (AppServices.TargetFrameRate != frameRate)
        {
            frameRate = AppServices.TargetFrameRate;
            ApplyFrameRate(frameRate);
        }
    }

    private void ApplyFrameRate(int rate)
    {
        var fps = Math.Max(rate, 0);
        if (fps != appliedFrameRate)
        {
            appliedFrameRate = fps;
            RL.SetTargetFPS(fps);
        }
    }

    private static void ReportWindow()
    {
        AppServices.ScreenWidth = RL.GetScreenWidth();
        AppServices.ScreenHeight = RL.GetScreenHeight();
        AppServices.Dpi = RL.GetWindowScaleDPI().X * AppServices.DefaultDpi;
        AppServices.SetPaused(RL.IsWindowMinimized() || !RL.IsWindowFocused());
    }

    private void DisposeModules()
    {
        for (var i = modules.Count - 1; i >= 0; i--)
        {
            try
            {
                modules[i].Dispose();
            }
            catch (Exception e)
            {
                Log.Error($"Closing {modules[i].GetType().Name} failed: {e.Message}");
            }
        }

        modules.Clear();
    }

    private enum WindowState
    {
        None,
        Hidden,
        Shown,
        Failed,
        Closed,
    }
}
