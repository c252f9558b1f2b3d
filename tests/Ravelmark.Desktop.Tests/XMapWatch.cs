using System.Runtime.InteropServices;

namespace Ravelmark.Desktop.Tests;

/// <summary>
/// Counts the windows shown (mapped) at the top level of an X display from the moment it is made: what a person
/// at that screen would have seen appear, however briefly.
/// </summary>
internal sealed class XMapWatch : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const long SubstructureNotifyMask = 1L << 19;
    private const int MapNotify = 19;

    // An XEvent is a union of 24 longs; its type is the first int.
    private const int EventInts = 48;

    private readonly IntPtr display;
    private readonly nuint root;

    public XMapWatch(string displayName)
    {
        display = XOpenDisplay(displayName);
        if (display == IntPtr.Zero)
        {
            throw new InvalidOperationException($"Could not open X display \"{displayName}\".");
        }

        root = XDefaultRootWindow(display);
        XSelectInput(display, root, SubstructureNotifyMask);
        XSync(display, discard: false);
    }

    /// <summary>Windows shown at the top level since the watch began or since the last call.</summary>
    public int TakeMapped()
    {
        XSync(display, discard: false);
        var mapped = 0;
        var e = new int[EventInts];
        while (XPending(display) > 0)
        {
            XNextEvent(display, e);
            if (e[0] == MapNotify)
            {
                mapped++;
            }
        }

        return mapped;
    }

    /// <summary>Shows a small window of the watch's own and takes it down again, to show the watch sees windows.</summary>
    public void ShowOwnWindow()
    {
        var window = XCreateSimpleWindow(display, root, 0, 0, 8, 8, 0, 0, 0);
        XMapWindow(display, window);
        XSync(display, discard: false);
        XDestroyWindow(display, window);
        XSync(display, discard: false);
    }

    public void Dispose() => XCloseDisplay(display);

    [DllImport(X11, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern IntPtr XOpenDisplay(string name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11)]
    private static extern nuint XDefaultRootWindow(IntPtr display);

    [DllImport(X11)]
    private static extern int XSelectInput(IntPtr display, nuint window, long mask);

    [DllImport(X11)]
    private static extern int XSync(IntPtr display, [MarshalAs(UnmanagedType.Bool)] bool discard);

    [DllImport(X11)]
    private static extern int XPending(IntPtr display);

    [DllImport(X11)]
    private static extern int XNextEvent(IntPtr display, [Out] int[] e);

    [DllImport(X11)]
    private static extern nuint XCreateSimpleWindow(IntPtr display, nuint parent, int x, int y, uint width, uint height, uint borderWidth, nuint border, nuint background);

    [DllImport(X11)]
    private static extern int XMapWindow(IntPtr display, nuint window);

    [DllImport(X11)]
    private static extern int XDestroyWindow(IntPtr display, nuint window);
}
