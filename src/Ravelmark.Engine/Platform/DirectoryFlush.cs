using System.Runtime.InteropServices;

namespace Ravelmark.Engine.Platform;

/// <summary>
/// Flushes a folder's own entries (the names created, renamed or removed in it) to disk, so that a file
/// just renamed into place is still there after a power cut. .NET has no call for this: on Linux, macOS
/// and FreeBSD the folder is opened read-only and synced through the C library; elsewhere nothing is done
/// (Windows keeps folder entries in its file system's journal).
/// </summary>
internal static class DirectoryFlush
{
    private const int ReadOnly = 0;

    /// <summary>
    /// Flushes <paramref name="folder"/>. Returns false, quietly, where the system cannot do it or the
    /// folder cannot be opened; the rename it follows has happened either way.
    /// </summary>
    public static bool TryFlush(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD())
        {
            return false;
        }

        try
        {
            var descriptor = Open(folder, ReadOnly);
            if (descriptor < 0)
            {
                return false;
            }

            var flushed = FSync(descriptor) == 0;
            _ = Close(descriptor);
            return flushed;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int FSync(int descriptor);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int descriptor);
}
