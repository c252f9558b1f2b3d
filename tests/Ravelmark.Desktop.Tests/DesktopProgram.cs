using System.Diagnostics;
using System.Reflection;

namespace Ravelmark.Desktop.Tests;

/// <summary>
/// Runs the built desktop program as a child process; a window run without a display gets an Xvfb screen of its
/// own (<see cref="PrivateXServer"/>), so window runs can go on side by side.
/// </summary>
internal static class DesktopProgram
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromMinutes(3);

    /// <summary>The repository's root folder (with a trailing separator).</summary>
    public static string RepositoryRoot => Metadata("RepositoryRoot");

    /// <summary>The data home of runs that pass no <c>--data-dir</c>: one per test process, never the player's.</summary>
    private static readonly string DefaultDataHome = Path.Combine(Path.GetTempPath(), "ravelmark-tests-" + Environment.ProcessId);

    /// <summary>Whether a window can be opened: a display is set, or Xvfb can make one.</summary>
    public static bool CanOpenWindow => HasDisplay || Xvfb != null;

    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    private static string? Xvfb => FindOnPath("Xvfb");

    /// <summary>Runs the program headless-capable as is (no display wrapper).</summary>
    public static Result Run(params string[] args) => Start(windowed: false, args);

    /// <summary>Runs the program as is with some environment variables changed (a null value removes one).</summary>
    public static Result RunWithEnvironment(IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        Start(windowed: false, args, environment: environment);

    /// <summary>Runs the program where it can open a window: on the display, or in a private Xvfb screen.</summary>
    public static Result RunWindowed(params string[] args) => Start(windowed: true, args);

    /// <summary>Starts the program headless-capable as is and leaves it running; disposing the result kills it.</summary>
    public static Running Launch(params string[] args) => new(Process.Start(StartInfo(args, "DesktopProgram"))
        ?? throw new InvalidOperationException("Could not start the program."));

    /// <summary>Runs the program where it can open a window, with some environment variables changed (a null value removes one).</summary>
    public static Result RunWindowedWithEnvironment(IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        Start(windowed: true, args, environment: environment);

    /// <summary>
    /// Starts the program where it can open a window and leaves it running, with some environment variables
    /// changed (a null value removes one); its log lines can be waited for as they come, and the window's X
    /// server (a 1280 × 720 screen of its own, whose only window it is) is at hand for synthetic input.
    /// Disposing the result kills the program and stops its screen.
    /// </summary>
    public static Windowed LaunchWindowed(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        // A screen of its own whenever Xvfb is there, even beside a display: synthetic clicks then reach this window only.
        var screen = Xvfb is { } xvfb ? PrivateXServer.Start(xvfb) : HasDisplay ? null : throw new InvalidOperationException("Xvfb is not installed.");
        var start = StartInfo(args, "DesktopProgram", environment);
        if (screen != null)
        {
            start.Environment["DISPLAY"] = screen.Display;
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start the program.");
        var display = start.Environment.TryGetValue("DISPLAY", out var set) ? set : null;
        return new Windowed(process, screen, display ?? Environment.GetEnvironmentVariable("DISPLAY") ?? string.Empty);
    }

    /// <summary>Runs the window-fixture program (test-only scenes) where it can open a window.</summary>
    public static Result RunFixtureWindowed(params string[] args) => Start(windowed: true, args, "FixtureProgram");

    /// <summary>
    /// Runs a fixture scene for some frames and returns the decoded screenshot saved under artifacts/screenshots;
    /// <paramref name="input"/> adds clicks and key taps (<c>--key Escape@140</c>).
    /// </summary>
    public static PngImage ShootFixture(string scene, string fileName, int frames = 120, params string[] input) =>
        Shoot(scene, fileName, frames, ownScreen: false, input);

    /// <summary>
    /// <see cref="ShootFixture"/> on a screen of its own even beside a display (when Xvfb is there), so that runs
    /// started side by side never share a screen.
    /// </summary>
    public static PngImage ShootFixtureOnOwnScreen(string scene, string fileName, int frames) =>
        Shoot(scene, fileName, frames, ownScreen: true, []);

    private static PngImage Shoot(string scene, string fileName, int frames, bool ownScreen, string[] input)
    {
        var shot = Path.Combine(RepositoryRoot, "artifacts", "screenshots", fileName);
        if (File.Exists(shot))
        {
            File.Delete(shot);
        }

        string[] args = ["--scene", scene, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot, .. input];
        var run = Start(windowed: true, args, "FixtureProgram", ownScreen: ownScreen);
        if (run.ExitCode != 0 || !File.Exists(shot))
        {
            throw new InvalidOperationException($"Fixture '{scene}' failed (exit {run.ExitCode}).\n{run.Output}\n{run.Errors}");
        }

        return PngImage.Read(shot);
    }

    private static Result Start(bool windowed, string[] args, string program = "DesktopProgram", IReadOnlyDictionary<string, string?>? environment = null, bool ownScreen = false)
    {
        using var screen = windowed && (!HasDisplay || (ownScreen && Xvfb != null))
            ? PrivateXServer.Start(Xvfb ?? throw new InvalidOperationException("Xvfb is not installed."))
            : null;
        var start = StartInfo(args, program, environment);
        if (screen != null)
        {
            start.Environment["DISPLAY"] = screen.Display;
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start the program.");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(DefaultTimeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program did not finish within {DefaultTimeout}.");
        }

        process.WaitForExit();
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    private static ProcessStartInfo StartInfo(string[] args, string program, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet))
        {
            dotnet = "dotnet";
        }

        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = RepositoryRoot,
        };

        // A run that names no data folder would use the player's own; give every run of the tests a private one.
        start.Environment["XDG_DATA_HOME"] = DefaultDataHome;

        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        start.FileName = dotnet;
        start.ArgumentList.Add(Metadata(program));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return start;
    }

    private static string Metadata(string key)
    {
        foreach (var attribute in typeof(DesktopProgram).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
        {
            if (attribute.Key == key && !string.IsNullOrEmpty(attribute.Value))
            {
                return attribute.Value;
            }
        }

        throw new InvalidOperationException($"The test build did not record {key}.");
    }

    private static string? FindOnPath(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>A program left running in a window by <see cref="LaunchWindowed"/>, its error stream (the log) read line by line.</summary>
    public sealed class Windowed : IDisposable
    {
        private readonly PrivateXServer? screen;
        private readonly Task<string> stdout;
        private readonly List<string> lines = new();
        private readonly TaskCompletionSource ended = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public Windowed(Process process, PrivateXServer? screen, string display)
        {
            Process = process;
            this.screen = screen;
            Display = display;
            stdout = process.StandardOutput.ReadToEndAsync();
            process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data == null)
                {
                    ended.TrySetResult();
                    return;
                }

                lock (lines)
                {
                    lines.Add(e.Data);
                }
            };
            process.BeginErrorReadLine();
        }

        public Process Process { get; }

        /// <summary>The DISPLAY the window is on.</summary>
        public string Display { get; }

        /// <summary>The log lines written so far.</summary>
        public string[] Lines
        {
            get
            {
                lock (lines)
                {
                    return lines.ToArray();
                }
            }
        }

        /// <summary>Waits until a log line holds <paramref name="text"/>; false when the program ended or the time ran out first.</summary>
        public bool WaitForLine(string text, TimeSpan timeout)
        {
            var deadline = DateTime.UtcNow + timeout;
            while (DateTime.UtcNow < deadline)
            {
                if (Lines.Any(line => line.Contains(text, StringComparison.Ordinal)))
                {
                    return true;
                }

                if (ended.Task.IsCompleted)
                {
                    return false;
                }

                Thread.Sleep(50);
            }

            return false;
        }

        /// <summary>Waits for the program to end by itself; its exit code, or null after the timeout.</summary>
        public int? WaitForExit(TimeSpan timeout)
        {
            if (!Process.WaitForExit(timeout))
            {
                return null;
            }

            Process.WaitForExit();
            ended.Task.Wait(TimeSpan.FromSeconds(5));
            return Process.ExitCode;
        }

        public void Dispose()
        {
            if (!Process.HasExited)
            {
                Process.Kill(entireProcessTree: true);
            }

            Process.WaitForExit();
            _ = stdout.Result;
            Process.Dispose();
            screen?.Dispose();
        }
    }

    /// <summary>A program left running by <see cref="Launch"/>; its output is drained so it never blocks.</summary>
    public sealed class Running : IDisposable
    {
        private readonly Task<string> stdout;
        private readonly Task<string> stderr;

        public Running(Process process)
        {
            Process = process;
            stdout = process.StandardOutput.ReadToEndAsync();
            stderr = process.StandardError.ReadToEndAsync();
        }

        public Process Process { get; }

        /// <summary>Kills the program at once, as a crash or a power cut would stop it, and waits for it to be gone.</summary>
        public Result Kill()
        {
            if (!Process.HasExited)
            {
                Process.Kill(entireProcessTree: true);
            }

            Process.WaitForExit();
            return new Result(Process.ExitCode, stdout.Result, stderr.Result);
        }

        public void Dispose()
        {
            Kill();
            Process.Dispose();
        }
    }
}
