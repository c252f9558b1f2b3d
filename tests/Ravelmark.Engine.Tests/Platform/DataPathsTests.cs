/*
 * Checks how DataPaths chooses the data folder and creates it. Resolve is tested purely on its
 * three inputs, while Root, EnsureRoot and the file paths are tested through the static
 * DataDirOverride.
 */
using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine.Tests.Platform;

public sealed class DataPathsTests : PlatformTest
{
    /// <summary>
    /// The override is used as it stands, while the other two sources get a Ravelmark folder
    /// appended. A blank override counts as unset, and a relative xdg value is passed over in
    /// favour of home.
    /// </summary>
    [Theory]
    [InlineData("/custom/dir", "/xdg", "/home/u", "/custom/dir")]
    [InlineData(null, "/xdg", "/home/u", "/xdg/Ravelmark")]
    [InlineData("  ", "/xdg", "/home/u", "/xdg/Ravelmark")]
    [InlineData(null, "", "/home/u", "/home/u/.local/share/Ravelmark")]
    [InlineData(null, "relative/xdg", "/home/u", "/home/u/.local/share/Ravelmark")]
    [InlineData(null, null, "/home/u", "/home/u/.local/share/Ravelmark")]
    public void The_data_folder_comes_from_the_override_then_xdg_then_home(string? dataDir, string? xdg, string? home, string expected)
    {
        // The expected values are Unix paths, so on other systems the test returns early and
        // passes.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return;
        }

        Assert.Equal(expected, DataPaths.Resolve(dataDir, xdg, home));
    }

    [Fact]
    public void The_override_folder_is_created_on_demand_and_holds_the_three_files()
    {
        using var folder = new TempFolder();
        var root = Path.Combine(folder.Path, "data");
        DataPaths.DataDirOverride = root;

        Assert.Equal(root, DataPaths.Root);
        // Asking for Root must not create the folder; that is left to EnsureRoot.
        Assert.False(Directory.Exists(root));
        Assert.True(DataPaths.EnsureRoot());
        Assert.True(Directory.Exists(root));
        Assert.Equal(Path.Combine(root, "prefs.json"), DataPaths.PrefsPath);
        Assert.Equal(Path.Combine(root, "settings.json"), DataPaths.SettingsPath);
        Assert.Equal(Path.Combine(root, "ravelmark.log"), DataPaths.LogPath);
    }

    [Fact]
    public void A_folder_that_cannot_be_created_is_reported()
    {
        using var folder = new TempFolder();
        // A plain file stands where a parent folder is needed, so creating "data" below it fails.
        var blocker = folder.File("file");
        File.WriteAllText(blocker, "in the way");
        DataPaths.DataDirOverride = Path.Combine(blocker, "data");

        Assert.False(DataPaths.EnsureRoot());
        Assert.Equal(1, CountLines(LogLevel.Error));
    }
}
