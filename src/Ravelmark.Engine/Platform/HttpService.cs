using System.Collections.Concurrent;
using System.Net;

namespace Ravelmark.Engine.Platform;

/// <summary>
/// HTTP GET for the game. Requests run on worker threads; their results become visible only when the main
/// thread calls <see cref="Pump"/> (the frame loop does so once per frame), so game code never sees a
/// handle change in the middle of a frame. Only absolute http(s) addresses are fetched; responses are capped
/// in size and time, and a status of 400 or above is an error. Redirects are followed up to
/// <see cref="MaxRedirects"/> times, never from https to http. The system proxy is used, except for
/// loopback addresses.
/// </summary>
public static class HttpService
{
    /// <summary>How many redirects one request follows.</summary>
    public const int MaxRedirects = 5;

    private const int ReadBufferBytes = 16 * 1024;

    private static readonly ConcurrentQueue<(int Generation, IPumpedResult Result)> finished = new();
    private static readonly List<IPumpedResult> pending = new();
    private static readonly Lock clientGate = new();
    private static HttpClient? client;
    private static CancellationTokenSource resetSource = new();
    private static int generation;

    /// <summary>Requests and probes started and not yet published (main thread only).</summary>
    public static int PendingCount => pending.Count;

    /// <summary>Results that finished on a worker and wait for the next <see cref="Pump"/>.</summary>
    internal static int WaitingForPumpCount => finished.Count;

    /// <summary>
    /// Starts a GET of <paramref name="url"/>. An empty, malformed or non-http(s) address fails at once: the
    /// handle returned is already done with an error (and a warning is logged). Call on the main thread.
    /// </summary>
    public static WebRequest Get(string url, WebRequestOptions? options = null)
    {
        options ??= WebRequestOptions.Default;
        var request = new WebRequest(url ?? string.Empty, options.OnCompleted);
        if (string.IsNullOrWhiteSpace(url))
        {
            request.FailNow("empty URL");
            Log.Warning("HTTP request refused: empty URL.");
            Enqueue(generation, request);
            return request;
        }

        if (!WebAddress.TryParseHttp(url, out var uri))
        {
            request.FailNow("unsupported URL (only http and https are allowed)");
            Log.Warning($"HTTP request refused: \"{url}\" is not an http(s) address.");
            Enqueue(generation, request);
            return request;
        }

        var maxBytes = options.EffectiveMaxBytes;
        var timeout = options.EffectiveTimeout;
        StartBackground(request, async token => request.Stage(await FetchAsync(uri, maxBytes, timeout, token).ConfigureAwait(false)));
        return request;
    }

    /// <summary>
    /// Publishes every result that finished since the last call: each handle's <c>IsDone</c> turns true and
    /// its callback runs, in the order the work finished. A callback that throws is logged and the rest still
    /// run. Call on the main thread.
    /// </summary>
    public static void Pump()
    {
        // Bound the pass so callbacks that start requests which fail at once cannot keep it going.
        var count = finished.Count;
        for (var i = 0; i < count && finished.TryDequeue(out var item); i++)
        {
            if (item.Generation != generation)
            {
                continue;
            }

            pending.Remove(item.Result);
            try
            {
                item.Result.Publish();
            }
            catch (Exception e)
            {
                Log.Error($"A network completion callback failed: {e}");
            }
        }
    }

    /// <summary>
    /// Drops every pending request and probe: work in flight is cancelled, each handle is ended as cancelled
    /// (<see cref="WebRequest.CancelledError"/>) and no callback of theirs runs. Call on the main thread.
    /// </summary>
    public static void Reset()
    {
        generation++;
        // The old source is cancelled but not disposed: a worker that has not started yet may still link to it.
        resetSource.Cancel();
        resetSource = new CancellationTokenSource();
        finished.Clear();
        for (var i = 0; i < pending.Count; i++)
        {
            pending[i].Abandon();
        }

        pending.Clear();
    }

    /// <summary>Same as <see cref="Reset"/>: the start state has nothing pending.</summary>
    public static void ResetStatics() => Reset();

    /// <summary>Runs <paramref name="work"/> on a worker and queues its result for the next pump.</summary>
    internal static void StartBackground(IPumpedResult result, Func<CancellationToken, Task> work)
    {
        var jobGeneration = generation;
        var token = resetSource.Token;
        pending.Add(result);
        _ = Task.Run(async () =>
        {
            try
            {
                await work(token).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                result.StageFailure("request failed: " + e.Message);
            }

            Enqueue(jobGeneration, result);
        });
    }

    /// <summary>Queues an already finished result (for example a refusal) so its callback runs at the next pump.</summary>
    internal static void EnqueueFinished(IPumpedResult result) => Enqueue(generation, result);

    /// <summary>
    /// Worker side of a GET: fetches <paramref name="uri"/>, reading at most <paramref name="maxBytes"/> of body
    /// within <paramref name="timeout"/>. Never throws for network trouble; the result carries the error.
    /// </summary>
    internal static async Task<FetchResult> FetchAsync(Uri uri, long maxBytes, TimeSpan timeout, CancellationToken resetToken)
    {
        using var timeoutSource = CancellationTokenSource.CreateLinkedTokenSource(resetToken);
        timeoutSource.CancelAfter(timeout);
        var token = timeoutSource.Token;
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, uri);
            using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (status >= 400)
            {
                return FetchResult.Failure(status, $"HTTP {status} {response.ReasonPhrase}".TrimEnd());
            }

            var declared = response.Content.Headers.ContentLength;
            if (declared > maxBytes)
            {
                return FetchResult.Failure(status, "response too large");
            }

            await using var body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
            var bytes = await ReadCappedAsync(body, maxBytes, declared, token).ConfigureAwait(false);
            return bytes == null
                ? FetchResult.Failure(status, "response too large")
                : new FetchResult(status, string.Empty, bytes);
        }
        catch (OperationCanceledException) when (resetToken.IsCancellationRequested)
        {
            return FetchResult.Failure(0, WebRequest.CancelledError);
        }
        catch (OperationCanceledException)
        {
            return FetchResult.Failure(0, "request timed out");
        }
        catch (HttpRequestException e)
        {
            return FetchResult.Failure(0, "connection failed: " + e.Message);
        }
        catch (IOException e)
        {
            return FetchResult.Failure(0, "connection failed: " + e.Message);
        }
    }

    private static HttpClient Client
    {
        get
        {
            lock (clientGate)
            {
                return client ??= CreateClient();
            }
        }
    }

    private static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = MaxRedirects,
            AutomaticDecompression = DecompressionMethods.None,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
            UseProxy = true,
            Proxy = new LoopbackBypassProxy(HttpClient.DefaultProxy),
        };

        // Each request carries its own time limit; the client's own would only get in the way.
        return new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <summary>Reads the whole body, or returns null as soon as it passes the cap.</summary>
    private static async Task<byte[]?> ReadCappedAsync(Stream body, long maxBytes, long? declared, CancellationToken token)
    {
        var initial = (int)Math.Min(declared ?? ReadBufferBytes, Math.Min(maxBytes, int.MaxValue));
        using var collected = new MemoryStream(Math.Max(initial, 0));
        var buffer = new byte[ReadBufferBytes];
        while (true)
        {
            var read = await body.ReadAsync(buffer, token).ConfigureAwait(false);
            if (read == 0)
            {
                return collected.ToArray();
            }

            if (collected.Length + read > maxBytes)
            {
                return null;
            }

            collected.Write(buffer, 0, read);
        }
    }

    private static void Enqueue(int jobGeneration, IPumpedResult result) => finished.Enqueue((jobGeneration, result));
}
