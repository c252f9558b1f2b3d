/*
 * Captures the game's window from the X server into PNG files on request. Take only queues a path,
 * so the file does not exist yet when it returns; AfterFrame later empties the queue and hands
 * each path to save, which connects if needed, picks the window, fetches its image and encodes it.
 * The queue and the list of saved paths are static, so callers need no instance, while the display
 * connection belongs to the instance and lasts from the first shot until Dispose.
 */
using System.Runtime.InteropServices;
using Ravelmark.Engine.Raylib.Hosting;
using SkiaSharp;

namespace Ravelmark.WindowFixtures;

/// <summary>
/// Saves what the X screen shows, as a PNG, after the frame in which a fixture asked for it (<see cref="Take"/>), so
/// one window run can leave several screenshots at the moments it chooses. The picture is the game's window as shown
/// (at its own size, letterbox included), read back from the X server.
/// </summary>
public sealed class XWindowShot : IHostModule
{
    private const string X11 = "libX11.so.6";
    private const int ZPixmap = 2;
    private const ulong AllPlanes = ulong.MaxValue;

    // Offsets into Xlib's XImage on a 64-bit system.
    private const int DataOffset = 16;
    /// <summary>
    /// The data pointer fills bytes 16 to 23 and five 4-byte ints fill 24 to 43, which puts this
    /// field at 44 and the next int at 48.
    /// </summary>
    private const int BytesPerLineOffset = 44;
    private const int BitsPerPixelOffset = 48;

    private static readonly Queue<string> pending = new();

    private IntPtr display;

    /// <summary>The shots saved so far, by path.</summary>
    public static List<string> Saved { get; } = new();

    /// <summary>Asks for the screen as it stands once this frame is shown, saved to <paramref name="path"/>.</summary>
    public static void Take(string path) => pending.Enqueue(path);

    public void AfterFrame()
    {
        while (pending.Count > 0)
        {
            // Dequeued before the attempt, so a shot that fails is reported once and not retried,
            // and the rest of the queue still runs.
            var path = pending.Dequeue();
            try
            {
                save(path);
                Saved.Add(path);
                Console.WriteLine($"Shot {path}.");
            }
            catch (Exception e) when (e is InvalidOperationException or DllNotFoundException or IOException)
            {
                Console.Error.WriteLine($"Shot {path} failed: {e.Message}");
            }
        }
    }

    public void Dispose()
    {
        if (display != IntPtr.Zero)
        {
            XCloseDisplay(display);
            // Cleared so that a second Dispose does nothing and a later save opens a new
            // connection.
            display = IntPtr.Zero;
        }
    }

    private void save(string path)
    {
        if (display == IntPtr.Zero)
        {
            display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                throw new InvalidOperationException("The X display does not answer.");
            }
        }

        // Waits until the server has handled this connection's requests; discard false keeps its
        // queued events.
        XSync(display, discard: false);
        var (window, width, height) = largestWindow();
        var image = XGetImage(display, window, 0, 0, (uint)width, (uint)height, AllPlanes, ZPixmap);
        if (image == IntPtr.Zero)
        {
            throw new InvalidOperationException("The X server gave no image of the screen.");
        }

        try
        {
            // The copy below takes four bytes per pixel, so any other layout is refused before a
            // row is read.
            if (Marshal.ReadInt32(image, BitsPerPixelOffset) != 32)
            {
                throw new InvalidOperationException("The X screen is not 32 bits per pixel.");
            }

            var data = Marshal.ReadIntPtr(image, DataOffset);
            // The server may pad its rows, so source rows are stepped by this stride and bitmap
            // rows by RowBytes, while only width * 4 bytes are copied.
            var stride = Marshal.ReadInt32(image, BytesPerLineOffset);
            using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Opaque));
            var row = new byte[width * 4];
            for (var y = 0; y < height; y++)
            {
                Marshal.Copy(data + (y * stride), row, 0, row.Length);
                // Every fourth byte (3, 7, 11 and so on) is the alpha place in BGRA; it is set to
                // 255 because the bitmap is declared opaque.
                for (var x = 3; x < row.Length; x += 4)
                {
                    row[x] = 255;
                }

                Marshal.Copy(row, 0, bitmap.GetPixels() + (y * bitmap.RowBytes), row.Length);
            }

            // The path is made absolute first, so a bare file name also yields a directory to
            // create.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using var encoded = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            using var file = File.Create(path);
            encoded.SaveTo(file);
        }
        finally
        {
            // Frees the pixel data along with the image, also when a check or the file write
            // throws.
            XDestroyImage(image);
        }
    }

    // The game's window: the largest window on the screen (the toolkit's helper windows are tiny).
    private (ulong Window, int Width, int Height) largestWindow()
    {
        var root = XDefaultRootWindow(display);
        var best = (Window: root, Width: 0, Height: 0);
        if (XQueryTree(display, root, out _, out _, out var children, out var count) != 0 && children != IntPtr.Zero)
        {
            for (var i = 0; i < count; i++)
            {
                // Window ids are 8 bytes wide here, so entry i starts at byte i * 8.
                var child = (ulong)Marshal.ReadInt64(children, i * 8);
                // Areas are compared as long to avoid int overflow; on a tie the window met first
                // stays. A child whose geometry cannot be read is skipped.
                if (XGetGeometry(display, child, out _, out _, out _, out var w, out var h, out _, out _) != 0 && (long)w * h > (long)best.Width * best.Height)
                {
                    best = (child, (int)w, (int)h);
                }
            }

            XFree(children);
        }

        // No child gave a size, so the root window is taken at the full size of the screen.
        if (best.Width == 0)
        {
            var screen = XDefaultScreen(display);
            best = (root, XDisplayWidth(display, screen), XDisplayHeight(display, screen));
        }

        return best;
    }

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(X11)]
    private static extern int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out uint count);

    [DllImport(X11)]
    private static extern int XGetGeometry(IntPtr display, ulong drawable, out ulong root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);

    [DllImport(X11)]
    private static extern int XFree(IntPtr data);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11)]
    private static extern int XSync(IntPtr display, [MarshalAs(UnmanagedType.Bool)] bool discard);

    [DllImport(X11)]
    private static extern int XDefaultScreen(IntPtr display);

    [DllImport(X11)]
    private static extern int XDisplayWidth(IntPtr display, int screen);

    [DllImport(X11)]
    private static extern int XDisplayHeight(IntPtr display, int screen);

    [DllImport(X11)]
    private static extern ulong XDefaultRootWindow(IntPtr display);

    [DllImport(X11)]
    private static extern IntPtr XGetImage(IntPtr display, ulong drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [DllImport(X11)]
    private static extern int XDestroyImage(IntPtr image);
}
