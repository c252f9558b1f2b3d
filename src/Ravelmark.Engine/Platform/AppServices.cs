using System.ComponentModel;
using System.Diagnostics;

namespace Ravelmark.Engine.Platform;

/// <summary>
/// Application-level services: quitting, opening web pages, the screen's size and density, the installer,
/// the target frame rate and the pause notices the backend raises when the window loses focus or is
/// minimised. Main thread only.
/// </summary>
public static class AppServices
{
    /// <summary>Screen width at start, in pixels.</summary>
    public const int DefaultScreenWidth = 1280;

    /// <summary>Screen height at start, in pixels.</summary>
    public const int DefaultScreenHeight = 720;

    /// <summary>Screen density at start, in dots per inch.</summary>
    public const float DefaultDpi = 96f;

    /// <summary>Target frame rate at start.</summary>
    public const int DefaultTargetFrameRate = 60;

    private static int screenWidth = DefaultScreenWidth;
    private static int screenHeight = DefaultScreenHeight;
    private static float dpi = DefaultDpi;

    /// <summary>
    /// Raised with true when the app is paused (focus lost, minimised) and with false when it resumes; only on
    /// a change. Raised by the backend through <see cref="SetPaused"/>. A handler that throws is logged and
    /// the others still run.
    /// </summary>
    public static event Action<bool>? PauseChanged;

    /// <summary>True once <see cref="Quit"/> was called; the frame loop ends the run at the end of the frame.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>Whether the app is paused, as last reported through <see cref="SetPaused"/>.</summary>
    public static bool IsPaused { get; private set; }

    /// <summary>
    /// Replaces the system browser for <see cref="OpenUrl"/> (tests, embedded hosts). It receives only addresses
    /// that passed the check and returns whether it opened them. Null at start: the system browser is used.
    /// </summary>
    public static Func<string, bool>? UrlOpener { get; set; }

    /// <summary>Screen (window) width in pixels, set by the backend; values below 1 are taken as 1.</summary>
    public static int ScreenWidth
    {
        get => screenWidth;
        set => screenWidth = Math.Max(1, value);
    }

    /// <summary>Screen (window) height in pixels, set by the backend; values below 1 are taken as 1.</summary>
    public static int ScreenHeight
    {
        get => screenHeight;
        set => screenHeight = Math.Max(1, value);
    }

    /// <summary>Screen density in dots per inch, set by the backend; a value that is not positive and finite is ignored.</summary>
    public static float Dpi
    {
        get => dpi;
        set
        {
            if (float.IsFinite(value) && value > 0f)
            {
                dpi = value;
            }
        }
    }

    /// <summary>The store that installed the app; null on desktop, where no store is known.</summary>
    public static string? InstallerName { get; set; }

    /// <summary>Frames per second the backend aims for; 0 or less means uncapped.</summary>
    public static int TargetFrameRate { get; set; } = DefaultTargetFrameRate;

    /// <summary>Asks the app to quit; the request stays set.</summary>
    public static void Quit() => QuitRequested = true;

    /// <summary>
    /// Backend: reports the app paused or resumed. Raises <see cref="PauseChanged"/> only when the state
    /// changes, so focus loss followed by minimising gives one notice.
    /// </summary>
    public static void SetPaused(bool paused)
    {
        if (paused == IsPaused)
        {
            return;
        }

        IsPaused = paused;
        var handlers = PauseChanged;
        if (handlers == null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<bool>)handler)(paused);
            }
            catch (Exception e)
            {
                Log.Error($"A pause handler failed: {e}");
            }
        }
    }

    /// <summary>
    /// Opens an absolute http(s) address in the system browser (or <see cref="UrlOpener"/>). Anything else is
    /// refused with a warning. Returns whether the address was handed over; a browser that cannot be started
    /// is logged and gives false.
    /// </summary>
    public static bool OpenUrl(string url)
    {
        if (!WebAddress.TryParseHttp(url, out var uri))
        {
            Log.Warning($"Refused to open \"{url}\": only absolute http and https addresses are opened.");
            return false;
        }

        var address = uri.AbsoluteUri;
        try
        {
            var opener = UrlOpener;
            return opener != null ? opener(address) : LaunchBrowser(address);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            Log.Warning($"Could not open {address}: {e.Message}");
            return false;
        }
    }

    /// <summary>Restores every start value and drops the pause handlers and the URL opener.</summary>
    public static void ResetStatics()
    {
        QuitRequested = false;
        IsPaused = false;
        PauseChanged = null;
        UrlOpener = null;
        screenWidth = DefaultScreenWidth;
        screenHeight = DefaultScreenHeight;
        dpi = DefaultDpi;
        InstallerName = null;
        TargetFrameRate = DefaultTargetFrameRate;
    }

    // The address goes to the opener as one argument, never through a shell, so nothing in it is interpreted.
    private static bool LaunchBrowser(string address)
    {
        ProcessStartInfo start;
        if (OperatingSystem.IsWindows())
        {
            start = new ProcessStartInfo(address) { UseShellExecute = true };
        }
        else
        {
            start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(address);
        }

        using var process = Process.Start(start);
        return process != null;
    }
}
