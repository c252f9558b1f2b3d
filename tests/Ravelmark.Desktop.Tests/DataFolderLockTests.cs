/*
 * Starts real games as separate processes on one data folder and checks that the second is refused
 * with exit code 3 while the first runs on and its store stays the same byte for byte. Each test
 * first waits until the first game is far enough along, by its first save or its first frame,
 * because only then does it surely hold the folder. The headless test then kills the holder and
 * expects a third game to load the save. The window test also counts the windows that appear on
 * the first game's display.
 */
using System.Diagnostics;

namespace Ravelmark.Desktop.Tests;

/// <summary>Two real games on one data folder: the second one must leave the first one's files alone.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromMinutes(1);

    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "ravelmark-lock-" + Guid.NewGuid().ToString("N"));

    private string StorePath => Path.Combine(dataDir, "prefs.json");

    private string LogPath => Path.Combine(dataDir, "ravelmark.log");

    public void Dispose()
    {
        if (Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Fact]
    public void A_second_game_on_the_same_folder_says_so_and_exits_with_three_and_a_killed_game_leaves_it_usable()
    {
        int firstId;
        byte[] store;
        // Without --frames the first game runs until it is killed, so it still holds the folder
        // while the second one tries.
        using (var first = DesktopProgram.Launch("--headless", "--seed", "1", "--data-dir", dataDir))
        {
            // Taken while the game is at hand, because the leftover file's name is built after
            // this block has disposed of it.
            firstId = first.Process.Id;
            WaitForTheFirstSave(first);
            store = File.ReadAllBytes(StorePath);

            var second = DesktopProgram.Run("--headless", "--frames", "30", "--seed", "2", "--data-dir", dataDir);

            Assert.Equal(3, second.ExitCode);
            var line = Assert.Single(second.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("in use", line, StringComparison.Ordinal);
            Assert.Contains(dataDir, line, StringComparison.Ordinal);
            Assert.Equal(string.Empty, second.Output);
            Assert.Contains("in use by another game", ReadLog(), StringComparison.Ordinal);
            Assert.False(first.Process.HasExited);
            Assert.Equal(store, File.ReadAllBytes(StorePath));

            first.Kill();
        }

        // The killed game was cut off in the middle of a save.
        var stale = StorePath + "." + firstId + ".tmp";
        // The name carries the dead game's process id: id 4321 gives prefs.json.4321.tmp. The
        // third game must delete it and still read the intact prefs.json.
        File.WriteAllText(stale, "{\"half");

        var third = DesktopProgram.Run("--headless", "--frames", "30", "--seed", "3", "--data-dir", dataDir);

        Assert.True(third.ExitCode == 0, third.Errors);
        Assert.False(File.Exists(stale));
        var log = ReadLog();
        Assert.DoesNotContain("could not be read", log, StringComparison.Ordinal);
        // All three runs share this log. The one hit is the first game's; a second would mean a
        // later game had not found the save.
        Assert.Equal(1, CountOf(log, "No saved game yet"));
    }

    // The window opens unseen while the folder is checked, so a second game in a window is turned away before a
    // person at the screen sees anything of it.
    [WindowFact]
    public void A_second_game_in_a_window_says_so_without_ever_showing_its_window()
    {
        using var first = DesktopProgram.LaunchWindowed(new Dictionary<string, string?>(), "--seed", "1", "--data-dir", dataDir);
        Assert.True(first.WaitForLine("First frame shown", StartTimeout), string.Join('\n', first.Lines));
        // Begun only after the first game's window is up, so that window is not counted.
        using var watch = new XMapWatch(first.Display);
        var store = File.ReadAllBytes(StorePath);

        var second = DesktopProgram.RunWithEnvironment(new Dictionary<string, string?> { ["DISPLAY"] = first.Display }, "--frames", "30", "--seed", "2", "--data-dir", dataDir);

        Assert.Equal(3, second.ExitCode);
        var line = Assert.Single(second.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("in use", line, StringComparison.Ordinal);
        Assert.Equal(0, watch.TakeMapped());
        Assert.Equal(store, File.ReadAllBytes(StorePath));
        Assert.False(first.Process.HasExited);

        // Proves that the watch works: it must count its own window, or the zero above would mean
        // nothing.
        watch.ShowOwnWindow();
        Assert.Equal(1, watch.TakeMapped());
    }

    /// <summary>
    /// Counts matches that do not overlap, so "aa" is found twice in "aaaa". The part must not be
    /// empty, or the search would never move on.
    /// </summary>
    private static int CountOf(string text, string part)
    {
        var count = 0;
        for (var at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + part.Length, StringComparison.Ordinal))
        {
            count++;
        }

        return count;
    }

    // A new game writes its first save at start, after it has taken the folder's lock.
    private void WaitForTheFirstSave(DesktopProgram.Running first)
    {
        var clock = Stopwatch.StartNew();
        while (!File.Exists(StorePath))
        {
            // A game that has exited will never save, so the wait ends at once instead of running
            // to the timeout.
            if (first.Process.HasExited || clock.Elapsed > StartTimeout)
            {
                var result = first.Kill();
                Assert.Fail($"The first game never saved (exit {result.ExitCode}).\n{result.Output}\n{result.Errors}");
            }

            Thread.Sleep(50);
        }
    }

    private string ReadLog()
    {
        // Sharing for read and write lets the log be opened while a running game still has it open
        // for writing.
        using var stream = new FileStream(LogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
