/*
 * Checks that DirectoryFlush.TryFlush returns true for an existing folder only on Linux, macOS and
 * FreeBSD, and returns false instead of throwing for a folder that does not exist.
 */
using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine.Tests.Platform;

public sealed class DirectoryFlushTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_folder_is_flushed_where_the_system_can_and_quietly_skipped_where_it_cannot()
    {
        var canFlush = OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD();

        Assert.Equal(canFlush, DirectoryFlush.TryFlush(folder.Path));
        Assert.False(DirectoryFlush.TryFlush(Path.Combine(folder.Path, "missing")));
    }
}
