/*
 * Runs the desktop program with chosen flags and judges it from outside, by its exit code, its
 * output and error text and the files it leaves in the data folder. Refused command lines must end
 * with 2, a missing display with 1, and help and completed runs with 0. Runs that get as far as a
 * data folder share one path per test case, which Dispose removes. The logging tests read
 * ravelmark.log there, and the warm-up test launches twice on the same folder because the second
 * launch must find what the first one kept.
 */
using System.Text.RegularExpressions;

namespace Ravelmark.Desktop.Tests;

/// <summary>The desktop program's flags, checked on the real program in headless runs.</summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, theory rows included, so the GUID gives
    /// every case a folder of its own. Only the path is made here, not the folder.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "ravelmark-cli-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Cases that never pass the path leave no folder behind, and Directory.Delete throws on a
        // missing one.
        if (Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>
    /// The rows cover an unknown flag, a missing value, text, zero and negative numbers, a number
    /// beyond the int range (99999999999 against 2147483647), another flag where a value belongs,
    /// and an unknown scene.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "abc")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-5")]
    [InlineData("--seed", "twelve")]
    [InlineData("--seed", "99999999999")]
    [InlineData("--screenshot")]
    [InlineData("--data-dir", "--headless")]
    [InlineData("--headless", "--scene", "NoSuchScene")]
    public void BadCommandLinesPrintUsageAndExitWithTwo(params string[] args)
    {
        var run = DesktopProgram.Run(args);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("Usage: Ravelmark", run.Errors);
        // Usage after a mistake belongs to the error text alone; only a requested --help prints it
        // as normal output.
        Assert.DoesNotContain("Usage", run.Output);
    }

    /// <summary>
    /// Messages are compared in full. The last row spells out the scene list in order, so adding,
    /// renaming or moving a scene means changing it too.
    /// </summary>
    [Theory]
    [InlineData("--frames 99999999999 is too large: at most 2147483647.", "--frames", "99999999999")]
    [InlineData("--frames needs a whole number of at least 1, not \"0\".", "--frames", "0")]
    [InlineData("--frames needs a whole number of at least 1, not \"1e3\".", "--frames", "1e3")]
    [InlineData("--seed -99999999999 is out of range: it lies from -2147483648 to 2147483647.", "--seed", "-99999999999")]
    [InlineData("There is no scene named \"NoSuchScene\". The scenes are: Main, banner, Title, ToS, Upgrade, Gameplay, Credits, empty-debug, Story.", "--headless", "--scene", "NoSuchScene")]
    public void BadValuesSayWhatIsWrongAndWhatWouldDo(string message, params string[] args)
    {
        var run = DesktopProgram.Run(args);

        Assert.Equal(2, run.ExitCode);
        // Only the first line is compared, since the usage text follows it; TrimEnd drops the
        // carriage return of a Windows line end.
        Assert.Equal(message, run.Errors.Split('\n')[0].TrimEnd());
    }

    [Theory]
    [InlineData("credits")]
    [InlineData("TITLE")]
    [InlineData("Empty-Debug")]
    public void SceneNamesAreTakenInAnyCase(string scene)
    {
        var run = DesktopProgram.Run("--headless", "--frames", "5", "--seed", "3", "--data-dir", dataDir, "--scene", scene);

        // Assert.True is used instead of Assert.Equal so that a failure shows the program's own
        // error text.
        Assert.True(run.ExitCode == 0, run.Errors);
    }

    // The window library gives up on a missing or silent display only after it started, and then crashes;
    // the program asks first and says so in one line, with the sound device never opened.
    [Theory]
    [InlineData(null, null, "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData(null, "wayland-0", "on Wayland the window needs XWayland")]
    [InlineData(":6543", null, "the display \":6543\" does not answer")]
    public void WithoutADisplayTheWindowRunSaysSoAndExitsWithOne(string? display, string? wayland, string problem)
    {
        // A null must reach the program as an unset variable: the first row expects the message
        // that neither one is set.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        var run = DesktopProgram.RunWithEnvironment(environment, "--frames", "30", "--data-dir", dataDir);

        Assert.True(run.ExitCode == 1, $"Exit code {run.ExitCode}.\n{run.Output}\n{run.Errors}");
        var lines = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Assert.Single both demands exactly one line and returns it, so a crash trace after the
        // message would fail here.
        var line = Assert.Single(lines);
        Assert.Contains("Could not open the game window: ", line);
        Assert.Contains(problem, line);
        Assert.Contains("--headless", line);
        Assert.Equal(string.Empty, run.Output.Trim());
    }

    [Fact]
    public void HeadlessRunStopsAfterTheFramesAndTakesNoScreenshot()
    {
        // The path lies inside the data folder, so a screenshot taken by mistake would be removed
        // with it.
        var shot = Path.Combine(dataDir, "never.png");

        var run = DesktopProgram.Run("--headless", "--frames", "30", "--seed", "3", "--data-dir", dataDir, "--screenshot", shot, "--scene", "Title");

        Assert.True(run.ExitCode == 0, run.Errors);
        // Asking for a screenshot in a headless run is no error: the run succeeds and only
        // mentions it in its output.
        Assert.Contains("no screenshot can be taken", run.Output);
        Assert.False(File.Exists(shot));
        Assert.Contains("Headless run ended after 30 frames.", File.ReadAllText(Path.Combine(dataDir, "ravelmark.log")));
    }

    [Fact]
    public void AHeadlessRunLogsItsStartItsScenesItsSavesAndItsEnd()
    {
        var run = DesktopProgram.Run("--headless", "--frames", "30", "--seed", "3", "--data-dir", dataDir, "--scene", "Title");

        Assert.True(run.ExitCode == 0, run.Errors);
        var log = File.ReadAllLines(Path.Combine(dataDir, "ravelmark.log"));
        // Exactly one line may match. The version is left open as \S+, and the path is escaped
        // because it can hold characters with a meaning in a regex, such as dots or backslashes.
        Assert.Single(log, line => Regex.IsMatch(
            line,
            $@"\[info\] Ravelmark \S+ starting: headless for 30 frames, seed 3, data folder {Regex.Escape(Path.GetFullPath(dataDir))}, start scene Title\.$"));
        // The data folder is new, so this run has no profile to load and must save a new game.
        AssertLogged(log, "[info] Saved a new game (no profile yet, tutorial pending): ");
        AssertLogged(log, "[info] Scene 'Title' loaded.");
        AssertLogged(log, "[info] Headless run ended after 30 frames.");
    }

    // A first launch has no compile notes from a run before, so it compiles the game's code ahead in the background;
    // a later launch on the same folder finds the notes and does not.
    [Fact]
    public void OnlyALaunchWithoutTheNotesOfARunBeforeWarmsTheCodeUp()
    {
        var first = DesktopProgram.Run("--headless", "--frames", "30", "--seed", "3", "--data-dir", dataDir, "--scene", "Title");
        Assert.True(first.ExitCode == 0, first.Errors);
        Assert.True(File.Exists(Path.Combine(dataDir, "content-cache", "play.jitprofile")), "No compile notes were kept.");
        var second = DesktopProgram.Run("--headless", "--frames", "30", "--seed", "3", "--data-dir", dataDir, "--scene", "Title");
        Assert.True(second.ExitCode == 0, second.Errors);

        var log = File.ReadAllText(Path.Combine(dataDir, "ravelmark.log"));
        // Both launches append to one log, and each ends with the split text. Two endings give
        // three parts: runs[0] is the first launch, runs[1] the second up to its end, and runs[2]
        // the rest of the last line.
        var runs = log.Split("Headless run ended", StringSplitOptions.None);
        Assert.Contains("[info] Code warm-up started", runs[0], StringComparison.Ordinal);
        Assert.DoesNotContain("Code warm-up started", runs[1], StringComparison.Ordinal);
    }

    [WindowFact]
    public void AWindowRunLogsItsStartAndItsEnd()
    {
        var run = DesktopProgram.RunWindowed("--frames", "5", "--data-dir", dataDir);

        Assert.True(run.ExitCode == 0, run.Errors);
        var log = File.ReadAllLines(Path.Combine(dataDir, "ravelmark.log"));
        // No seed or scene is passed, so the line must say that the seed came from the clock,
        // which may be negative, and that the first scene is used.
        Assert.Single(log, line => Regex.IsMatch(
            line,
            @"\[info\] Ravelmark \S+ starting: window, seed -?[0-9]+ \(from the clock\), data folder .+, start scene the first scene\.$"));
        AssertLogged(log, "[info] Scene 'ToS' loaded.");
        AssertLogged(log, "[info] Window run ended after 5 frames.");
    }

    // A window run finds its scene while the window opens: a bad name still ends it as a bad command line, before
    // any start line, any frame or anything kept.
    [WindowFact]
    public void AWindowRunWithABadSceneNameShowsNoFrameAndExitsWithTwo()
    {
        var run = DesktopProgram.RunWindowed("--frames", "5", "--data-dir", dataDir, "--scene", "NoSuchScene");

        Assert.Equal(2, run.ExitCode);
        // All lines are searched, not just the first, so other error output ahead of the message
        // does no harm.
        Assert.Contains(run.Errors.Split('\n'), line => line.StartsWith("There is no scene named \"NoSuchScene\". The scenes are: Main,", StringComparison.Ordinal));
        Assert.Contains("Usage: Ravelmark", run.Errors);
        // ReadAllLines throws when the file is missing, so even a refused window run has to leave
        // a log.
        var log = File.ReadAllLines(Path.Combine(dataDir, "ravelmark.log"));
        Assert.DoesNotContain(log, line => line.Contains("starting:", StringComparison.Ordinal) || line.Contains("First frame shown", StringComparison.Ordinal));
        Assert.False(File.Exists(Path.Combine(dataDir, "prefs.json")), "A run refused at its command line kept preferences.");
    }

    [Fact]
    public void HelpPrintsUsageAndSucceeds()
    {
        var run = DesktopProgram.Run("--help");

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("--data-dir DIR", run.Output);
    }

    /// <summary>
    /// Passes when at least one line contains the text, so a time stamp before it or a path after
    /// it does not matter. The failure message carries the whole log.
    /// </summary>
    private static void AssertLogged(string[] log, string text) =>
        Assert.True(log.Any(line => line.Contains(text, StringComparison.Ordinal)), $"No log line holds \"{text}\":\n{string.Join('\n', log)}");
}
