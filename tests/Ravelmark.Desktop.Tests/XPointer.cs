using System.Runtime.InteropServices;

namespace Ravelmark.Desktop.Tests;

/// <summary>
/// Clicks at a pixel of an X display through the server's test extension, as a player's mouse would, for runs of
/// the real program, which takes no scripted input of its own.
/// </summary>
internal static class XPointer
{
    private const string X11 = "libX11.so.6";
    private const string XTest = "libXtst.so.6";

    /// <summary>Moves the pointer to (<paramref name="x"/>, <paramref name="y"/>) of <paramref name="display"/> and clicks the left button.</summary>
    public static void Click(string display, int x, int y)
    {
        var open = XOpenDisplay(display);
        if (open == IntPtr.Zero)
        {
            throw new InvalidOperationException($"Could not open X display \"{display}\".");
        }

        try
        {
            XTestFakeMotionEvent(open, -1, x, y, 0);
            XTestFakeButtonEvent(open, 1, isPress: true, 0);
            XTestFakeButtonEvent(open, 1, isPress: false, 0);
            XSync(open, discard: false);
        }
        finally
        {
            XCloseDisplay(open);
        }
    }

    [DllImport(X11, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern IntPtr XOpenDisplay(string name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11)]
    private static extern int XSync(IntPtr display, [MarshalAs(UnmanagedType.Bool)] bool discard);

    [DllImport(XTest)]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [DllImport(XTest)]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, [MarshalAs(UnmanagedType.Bool)] bool isPress, ulong delay);
}
