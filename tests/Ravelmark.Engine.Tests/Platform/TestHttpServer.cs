/*
 * Answers HTTP requests from the tests with canned routes, inside the test process. The
 * constructor binds the socket and starts AcceptLoopAsync, which gives each connection its own
 * ServeAsync task, so a silent route does not hold up the others. Tests add routes while those
 * tasks look them up, hence the concurrent dictionary and the interlocked counter. Dispose cancels
 * the shared stop token, which ends the loop, the silent waits and unfinished writes.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Ravelmark.Engine.Tests.Platform;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 with a free port. Each mapped path answers with a fixed status and
/// body (with or without a Content-Length), or never answers at all. Unmapped paths give 404.
/// One request per connection.
/// </summary>
public sealed class TestHttpServer : IDisposable
{
    private readonly TcpListener listener;
    private readonly CancellationTokenSource stop = new();
    /// <summary>
    /// Paths match by exact case, and the text compared is the raw request target, query string
    /// included. Mapping a path again replaces its route.
    /// </summary>
    private readonly ConcurrentDictionary<string, Route> routes = new(StringComparer.Ordinal);
    private int requestCount;

    public TestHttpServer()
    {
        listener = new TcpListener(IPAddress.Loopback, 0);
        // Port 0 asks the system for a free port, and the real number can be read from
        // LocalEndpoint only once the listener has started.
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        // Not awaited, since it runs until Dispose. The socket is already listening, so a client
        // that connects before the first accept waits in the backlog.
        _ = AcceptLoopAsync();
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>Requests whose headers the server has read.</summary>
    public int RequestCount => Volatile.Read(ref requestCount);

    /// <summary>
    /// The array is kept, not copied, so a caller must leave it unchanged while the route is in
    /// use.
    /// </summary>
    public void Map(string path, int status, byte[] body, bool sendLength = true) =>
        routes[path] = new Route(status, body, sendLength, Silent: false);

    public void Map(string path, int status, string body) => Map(path, status, Encoding.UTF8.GetBytes(body));

    /// <summary>The path reads the request and then keeps the connection open without a word.</summary>
    public void MapSilent(string path) => routes[path] = new Route(0, [], false, Silent: true);

    public void Dispose()
    {
        // Does not wait for the running tasks; they end on their own through the exceptions they
        // catch.
        stop.Cancel();
        listener.Stop();
    }

    private async Task AcceptLoopAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient connection;
            try
            {
                connection = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            // Awaiting this would block the next accept until the connection was finished, and a
            // silent route would then stall the whole server.
            _ = ServeAsync(connection);
        }
    }

    private async Task ServeAsync(TcpClient connection)
    {
        using (connection)
        {
            try
            {
                var stream = connection.GetStream();
                var path = await ReadRequestPathAsync(stream);
                // Counted before the answer is written, so a test that holds a response also sees
                // its request in RequestCount.
                Interlocked.Increment(ref requestCount);
                if (!routes.TryGetValue(path, out var route))
                {
                    route = new Route(404, Encoding.UTF8.GetBytes("not found"), true, false);
                }

                if (route.Silent)
                {
                    // The delay ends only by cancellation, which throws into the catch below and
                    // lets the using block close the connection.
                    await Task.Delay(Timeout.Infinite, stop.Token);
                    return;
                }

                var head = new StringBuilder();
                head.Append(CultureInfo.InvariantCulture, $"HTTP/1.1 {route.Status} {Reason(route.Status)}\r\n");
                // Without a Content-Length, the client learns where the body ends from the
                // connection closing, which the using block does after the last write.
                if (route.SendLength)
                {
                    head.Append(CultureInfo.InvariantCulture, $"Content-Length: {route.Body.Length}\r\n");
                }

                head.Append("Content-Type: application/octet-stream\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), stop.Token);
                // Sends at most 64 KiB per write: a body of 4 MiB plus one byte takes 64 full
                // writes and one of a single byte, and an empty body takes none.
                for (var offset = 0; offset < route.Body.Length; offset += 64 * 1024)
                {
                    var length = Math.Min(64 * 1024, route.Body.Length - offset);
                    await stream.WriteAsync(route.Body.AsMemory(offset, length), stop.Token);
                }
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The client went away (timed out, or stopped reading past its size cap).
            }
        }
    }

    private static async Task<string> ReadRequestPathAsync(NetworkStream stream)
    {
        var received = new List<byte>();
        var buffer = new byte[1024];
        // The headers may arrive over several reads, so bytes pile up until the blank line is
        // seen, the client closes, or 64 KiB have come in.
        while (received.Count < 64 * 1024)
        {
            var read = await stream.ReadAsync(buffer);
            if (read == 0)
            {
                break;
            }

            received.AddRange(buffer.AsSpan(0, read));
            // Searches everything received so far, because the four end bytes can be split between
            // two reads.
            if (Encoding.ASCII.GetString(received.ToArray()).Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                break;
            }
        }

        // "GET /doc HTTP/1.1" gives /doc. With nothing received, Split still returns one empty
        // string, so the index is valid and the path falls back to a slash.
        var requestLine = Encoding.ASCII.GetString(received.ToArray()).Split("\r\n")[0];
        var parts = requestLine.Split(' ');
        return parts.Length >= 2 ? parts[1] : "/";
    }

    /// <summary>
    /// HttpServiceTests expects the 404 and 500 phrases word for word in its error texts.
    /// </summary>
    private static string Reason(int status) => status switch
    {
        200 => "OK",
        404 => "Not Found",
        500 => "Internal Server Error",
        _ => "Status",
    };

    /// <summary>
    /// When Silent is set, the other values are not read.
    /// </summary>
    private readonly record struct Route(int Status, byte[] Body, bool SendLength, bool Silent);
}
