using System.Diagnostics;
using System.Net.Sockets;

namespace Ravelmark.Engine.Platform;

/// <summary>
/// One connectivity check against the configured probe (<see cref="GameSettings.ConnectivityProbe"/>): an
/// HTTP GET when the probe is an http(s) address (any status below 400 counts as an answer), a TCP connect
/// when it is <c>host:port</c>. Like a <see cref="WebRequest"/>, the handle changes only inside
/// <see cref="HttpService.Pump"/>. With no probe configured, or an invalid one, it is done at once with a
/// negative round trip.
/// </summary>
public sealed class ConnectivityProbe : IPumpedResult
{
    /// <summary>Default real-time limit of one probe.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);

    private const long MaxProbeBodyBytes = 64 * 1024;

    private readonly Action<ConnectivityProbe>? onCompleted;
    private int stagedMilliseconds = -1;
    private bool callbackRan;

    private ConnectivityProbe(string? target, Action<ConnectivityProbe>? onCompleted)
    {
        Target = target;
        this.onCompleted = onCompleted;
    }

    /// <summary>The probe setting this check used; null when none was configured.</summary>
    public string? Target { get; }

    /// <summary>True once the outcome is visible.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Milliseconds from start to the probe's answer; negative while running and on failure.</summary>
    public int RoundTripMilliseconds { get; private set; } = -1;

    /// <summary>True when done and the probe answered.</summary>
    public bool Succeeded => IsDone && RoundTripMilliseconds >= 0;

    /// <summary>Starts a check against the probe of <see cref="GameSettings.Current"/>.</summary>
    public static ConnectivityProbe Start(Action<ConnectivityProbe>? onCompleted = null) =>
        Start(GameSettings.Current.ConnectivityProbe, DefaultTimeout, onCompleted);

    /// <summary>
    /// Starts a check against <paramref name="target"/> with a real-time limit. The callback runs once from
    /// <see cref="HttpService.Pump"/>, also for a check that failed at once. Call on the main thread.
    /// </summary>
    public static ConnectivityProbe Start(string? target, TimeSpan timeout, Action<ConnectivityProbe>? onCompleted = null)
    {
        var probe = new ConnectivityProbe(target, onCompleted);
        if (string.IsNullOrWhiteSpace(target))
        {
            probe.IsDone = true;
            HttpService.EnqueueFinished(probe);
            return probe;
        }

        if (!ProbeTarget.TryParse(target, out var parsed))
        {
            Log.Warning($"Connectivity probe \"{target}\" is neither an http(s) address nor host:port; reporting offline.");
            probe.IsDone = true;
            HttpService.EnqueueFinished(probe);
            return probe;
        }

        if (timeout <= TimeSpan.Zero || timeout > WebRequestOptions.MaxTimeout)
        {
            timeout = DefaultTimeout;
        }

        HttpService.StartBackground(probe, token => probe.RunAsync(parsed, timeout, token));
        return probe;
    }

    void IPumpedResult.StageFailure(string error) => stagedMilliseconds = -1;

    void IPumpedResult.Publish()
    {
        if (!IsDone)
        {
            RoundTripMilliseconds = stagedMilliseconds;
            IsDone = true;
        }

        if (callbackRan)
        {
            return;
        }

        callbackRan = true;
        onCompleted?.Invoke(this);
    }

    void IPumpedResult.Abandon()
    {
        callbackRan = true;
        if (!IsDone)
        {
            RoundTripMilliseconds = -1;
            IsDone = true;
        }
    }

    private static async Task<bool> ConnectAsync(string host, int port, TimeSpan timeout, CancellationToken resetToken)
    {
        using var timeoutSource = CancellationTokenSource.CreateLinkedTokenSource(resetToken);
        timeoutSource.CancelAfter(timeout);
        try
        {
            using var client = new TcpClient();
            await client.ConnectAsync(host, port, timeoutSource.Token).ConfigureAwait(false);
            return true;
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException or IOException)
        {
            return false;
        }
    }

    private async Task RunAsync(ProbeTarget target, TimeSpan timeout, CancellationToken token)
    {
        var clock = Stopwatch.StartNew();
        bool answered;
        if (target.Url != null)
        {
            var result = await HttpService.FetchAsync(target.Url, MaxProbeBodyBytes, timeout, token).ConfigureAwait(false);
            answered = result.Error.Length == 0;
        }
        else
        {
            answered = await ConnectAsync(target.Host, target.Port, timeout, token).ConfigureAwait(false);
        }

        stagedMilliseconds = answered ? (int)Math.Min(clock.ElapsedMilliseconds, int.MaxValue) : -1;
    }
}
