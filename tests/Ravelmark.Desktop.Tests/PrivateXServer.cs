using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Ravelmark.Desktop.Tests;

/// <summary>
/// An Xvfb screen of its own for one window run. The server picks a free display number itself and reports it
/// (<c>-displayfd</c>), so runs started at the same moment never pick the same one, as <c>xvfb-run -a</c> can.
/// Disposing it stops the server.
/// </summary>
internal sealed class PrivateXServer : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);
    private const int SignalTerminate = 15;

    private readonly Process server;

    private PrivateXServer(Process server, string display)
    {
        this.server = server;
        Display = display;
    }

    /// <summary>The value of DISPLAY that reaches this server (":N").</summary>
    public string Display { get; }

    /// <summary>Starts a 1280x720 screen with Xvfb found at <paramref name="xvfb"/>.</summary>
    public static PrivateXServer Start(string xvfb)
    {
        var start = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };

        // -displayfd 1: the server writes the number it took to its standard output once it accepts clients.
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
        }

        var server = Process.Start(start) ?? throw new InvalidOperationException("Could not start Xvfb.");
        var errors = server.StandardError.ReadToEndAsync();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(StartTimeout) || string.IsNullOrWhiteSpace(line.Result))
        {
            Stop(server);
            var why = errors.Wait(TimeSpan.FromSeconds(5)) ? errors.Result : string.Empty;
            throw new InvalidOperationException($"Xvfb did not report a display within {StartTimeout}.\n{why}");
        }

        _ = server.StandardOutput.ReadToEndAsync();
        return new PrivateXServer(server, ":" + line.Result.Trim());
    }

    public void Dispose()
    {
        Stop(server);
        server.Dispose();
    }

    // A terminated server removes its lock file and socket; one killed outright would leave them behind.
    private static void Stop(Process server)
    {
        if (!server.HasExited)
        {
            _ = Kill(server.Id, SignalTerminate);
            if (!server.WaitForExit(TimeSpan.FromSeconds(10)))
            {
                server.Kill();
            }
        }

        server.WaitForExit();
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
