using System.Runtime.InteropServices;

namespace Ravelmark.Engine.Raylib.Hosting;

/// <summary>
/// Whether a window can be opened here, asked before the window library tries: the library we ship does not
/// survive trying without a display (after the failed attempt it goes on setting up drawing and crashes),
/// so the host and the program ask this first. On Linux and the BSDs the library speaks X11 only: a display
/// is an X server named by <c>DISPLAY</c> that answers (on Wayland, XWayland is that server). Elsewhere
/// there always is one.
/// </summary>
public static class DisplayCheck
{
    private const string X11Library = "libX11.so.6";

    // The connection that answered stays open until the window is: an X server that loses its last client
    // starts over, and a window asked for meanwhile fails to open.
    private static IntPtr probe;

    /// <summary>True when a window can be opened; otherwise false and <paramref name="problem"/> says why, in a phrase.</summary>
    public static bool TryFindDisplay(out string problem)
    {
        problem = string.Empty;
        if (probe != IntPtr.Zero || (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()))
        {
            return true;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "there is no display (neither DISPLAY nor WAYLAND_DISPLAY is set)"
                : "there is no X display (DISPLAY is not set; on Wayland the window needs XWayland)";
            return false;
        }

        return TryConnect(display, out problem);
    }

    private static bool TryConnect(string display, out string problem)
    {
        problem = string.Empty;
        try
        {
            probe = XOpenDisplay(IntPtr.Zero);
            if (probe == IntPtr.Zero)
            {
                problem = $"the display \"{display}\" does not answer";
                return false;
            }

            return true;
        }
        catch (DllNotFoundException)
        {
            problem = $"the X11 client library ({X11Library}) is not installed";
            return false;
        }
    }

    /// <summary>Closes the connection <see cref="TryFindDisplay"/> made; the host calls it once its window is open.</summary>
    public static void Release()
    {
        if (probe != IntPtr.Zero)
        {
            XCloseDisplay(probe);
            probe = IntPtr.Zero;
        }
    }

    [DllImport(X11Library)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(X11Library)]
    private static extern int XCloseDisplay(IntPtr display);
}
