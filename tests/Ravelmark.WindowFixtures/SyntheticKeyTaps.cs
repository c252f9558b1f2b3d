using System.Runtime.InteropServices;
using Ravelmark.Engine.Raylib.Hosting;

namespace Ravelmark.WindowFixtures;

/// <summary>
/// Taps keys through the X server, the way a tool or a very quick finger does: the key goes down and up at
/// once, so press and release reach the window between the same two frames. Keys are named as X names them
/// ("Escape", "space", "Return", "KP_Enter"). Each tap is sent after the frame it is due on.
/// </summary>
public sealed class SyntheticKeyTaps : IHostModule
{
    private const string X11 = "libX11.so.6";
    private const string XTest = "libXtst.so.6";
    private const ulong NoSymbol = 0;

    private readonly List<(string Key, int Frame)> taps;
    private IntPtr display;
    private int frame;

    public SyntheticKeyTaps(List<(string Key, int Frame)> taps)
    {
        this.taps = taps;
    }

    /// <summary>Taps sent, in the order sent.</summary>
    public List<string> Sent { get; } = new();

    public void AfterFrame()
    {
        frame++;
        foreach (var (key, due) in taps)
        {
            if (due == frame)
            {
                Tap(key);
            }
        }
    }

    public void Dispose()
    {
        if (display != IntPtr.Zero)
        {
            XCloseDisplay(display);
            display = IntPtr.Zero;
        }
    }

    private void Tap(string key)
    {
        if (display == IntPtr.Zero)
        {
            display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                throw new InvalidOperationException("The X display does not answer.");
            }
        }

        var symbol = XStringToKeysym(key);
        var code = symbol == NoSymbol ? (byte)0 : XKeysymToKeycode(display, symbol);
        if (code == 0)
        {
            throw new InvalidOperationException($"The X server has no key named \"{key}\" to tap on frame {frame}.");
        }

        XTestFakeKeyEvent(display, code, isPress: true, 0);
        XTestFakeKeyEvent(display, code, isPress: false, 0);
        XSync(display, discard: false);
        Sent.Add($"{key} after frame {frame}");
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
    private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, [MarshalAs(UnmanagedType.Bool)] bool isPress, ulong delay);
}
