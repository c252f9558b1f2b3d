namespace Ravelmark.Engine.Platform;

/// <summary>How one GET behaves. Out-of-range values fall back to the defaults.</summary>
public sealed class WebRequestOptions
{
    /// <summary>Default cap on the response body: 4 MiB.</summary>
    public const long DefaultMaxBytes = 4L * 1024 * 1024;

    /// <summary>Default time limit for the whole request, body included: 10 s of real time.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    /// <summary>Longest time limit honoured; longer ones are cut to it.</summary>
    public static readonly TimeSpan MaxTimeout = TimeSpan.FromMinutes(5);

    /// <summary>The options used when none are given.</summary>
    public static WebRequestOptions Default { get; } = new();

    /// <summary>Largest body accepted, in bytes; a longer one fails with "response too large". At least 1.</summary>
    public long MaxBytes { get; init; } = DefaultMaxBytes;

    /// <summary>Real-time limit for the whole request; past it the request fails with "request timed out".</summary>
    public TimeSpan Timeout { get; init; } = DefaultTimeout;

    /// <summary>Runs once on the main thread, from <see cref="HttpService.Pump"/>, when the request is done.</summary>
    public Action<WebRequest>? OnCompleted { get; init; }

    internal long EffectiveMaxBytes => MaxBytes > 0 ? MaxBytes : DefaultMaxBytes;

    internal TimeSpan EffectiveTimeout =>
        Timeout <= TimeSpan.Zero ? DefaultTimeout : Timeout > MaxTimeout ? MaxTimeout : Timeout;
}
