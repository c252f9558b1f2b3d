using System.Text;

namespace Ravelmark.Engine.Platform;

/// <summary>
/// The handle of one GET started by <see cref="HttpService.Get"/>. Its results change only on the main
/// thread inside <see cref="HttpService.Pump"/>: until then <see cref="IsDone"/> is false and the other
/// properties hold their empty values. A request refused at once (bad address) is done on return from
/// <see cref="HttpService.Get"/>; its callback still waits for the next pump.
/// </summary>
public sealed class WebRequest : IPumpedResult
{
    /// <summary>Error text of a request dropped by <see cref="HttpService.Reset"/>.</summary>
    public const string CancelledError = "request cancelled";

    private readonly Action<WebRequest>? onCompleted;
    private FetchResult staged;
    private string? text;
    private bool callbackRan;

    internal WebRequest(string url, Action<WebRequest>? onCompleted)
    {
        Url = url;
        this.onCompleted = onCompleted;
    }

    /// <summary>The address as given to <see cref="HttpService.Get"/>.</summary>
    public string Url { get; }

    /// <summary>True once the result is visible; routines wait on it.</summary>
    public bool IsDone { get; private set; }

    /// <summary>True when done with a response below status 400 that fitted the size cap in time.</summary>
    public bool Succeeded => IsDone && Error.Length == 0;

    /// <summary>The HTTP status of the response; 0 when none came (refused, unreachable, timed out).</summary>
    public int StatusCode { get; private set; }

    /// <summary>Why the request failed ("HTTP 404 Not Found", "request timed out", …); empty on success.</summary>
    public string Error { get; private set; } = string.Empty;

    /// <summary>The body as raw bytes; empty unless <see cref="Succeeded"/>.</summary>
    public byte[] Bytes { get; private set; } = [];

    /// <summary>The body decoded as UTF-8 (a byte order mark is dropped); empty unless <see cref="Succeeded"/>.</summary>
    public string Text => text ??= DecodeUtf8(Bytes);

    void IPumpedResult.StageFailure(string error) => staged = FetchResult.Failure(0, error);

    void IPumpedResult.Publish()
    {
        if (!IsDone)
        {
            Apply(staged);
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
            Apply(FetchResult.Failure(0, CancelledError));
        }
    }

    /// <summary>Worker thread: records the outcome for the next pump.</summary>
    internal void Stage(FetchResult result) => staged = result;

    /// <summary>Main thread: ends the request at once with an error.</summary>
    internal void FailNow(string error) => Apply(FetchResult.Failure(0, error));

    private static string DecodeUtf8(byte[] bytes)
    {
        var span = bytes.AsSpan();
        var bom = Encoding.UTF8.Preamble;
        if (span.StartsWith(bom))
        {
            span = span[bom.Length..];
        }

        return Encoding.UTF8.GetString(span);
    }

    private void Apply(FetchResult result)
    {
        StatusCode = result.StatusCode;
        Error = result.Error ?? string.Empty;
        Bytes = Error.Length == 0 ? result.Bytes ?? [] : [];
        text = null;
        IsDone = true;
    }
}
