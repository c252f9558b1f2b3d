using System.Runtime.InteropServices;

namespace Ravelmark.WindowFixtures;

/// <summary>
/// A connection to the X server's test extension, opened on first use: fakes pointer clicks and key taps whose
/// press and release go out together, so both reach the window between the same two frames.
/// </summary>
internal sealed class XTestDisplay : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string XTest = "libXtst.so.6";
    private const uint LeftButton = 1;
    private const ulong NoSymbol = 0;

    private IntPtr display;

    /// <summary>Moves the pointer to desktop pixel (<paramref name="x"/>, <paramref name="y"/>) and clicks the left button there.</summary>
    public void Click(int x, int y)
    {
        var open = Open();
        XTestFakeMotionEvent(open, -1, x, y, 0);
        XTestFakeButtonEvent(open, LeftButton, isPress: true, 0);
        XTestFakeButtonEvent(open, LeftButton, isPress: false, 0);
        XSync(open, discard: false);
    }

    /// <summary>Taps the key X names <paramref name="key"/> ("Escape", "space", "Return"); false when the server has no such key.</summary>
    public bool Tap(string key)
    {
        var open = Open();
        var symbol = XStringToKeysym(key);
        var code = symbol == NoSymbol ? (byte)0 : XKeysymToKeycode(open, symbol);
        if (code == 0)
        {
            return false;
        }

        XTestFakeKeyEvent(open, code, isPress: true, 0);
        XTestFakeKeyEvent(open, code, isPress: false, 0);
        XSync(open, discard: false);
        return true;
    }

    public void Dispose()
    {
        if (display != IntPtr.Zero)
        {
            XCloseDisplay(display);
            display = IntPtr.Zero;
        }
    }

    private IntPtr Open()
    {
        if (display == IntPtr.Zero)
        {
            display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                throw new InvalidOperationException("The X display does not answer.");
            }
        }

        return display;
    }

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11)]
    private static extern int XSync(IntPtr display, [MarshalAs(UnmanagedType.Bool)] bool discard);

    [DllImport(X11, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern ulong XStringToKeysym(string name);

    [DllImport(X11)]
    private static extern byte XKeysymToKeycode(IntPtr display, ulong keysym);

    [DllImport(XTest)]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [DllImport(XTest)]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, [MarshalAs(UnmanagedType.Bool)] bool isPress, ulong delay);

    [DllImport(XTest)]
    private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, [MarshalAs(UnmanagedType.Bool)] bool isPress, ulong delay);
}
